namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    /// <summary>
    /// The bookkeeping of one spawn row: how many of its monsters live and have ever been spawned, which depth
    /// slots are free, and when it last spawned (or last had a slot come free).
    /// </summary>
    public sealed class MonsterRefreshStatus
    {
        public bool m_bFirstRefresh = true;
        public int m_iCurNum;
        public int m_iHaveRefreshNum;
        public List<float> m_IndexList = new();
        public float m_fLastTime;

        /// <summary>
        /// How many monsters this pass spawns from the row, already capped by the free slots; -1 when the row is
        /// skipped this pass (its cap is reached, or its interval has not run out since the last spawn pass).
        /// </summary>
        public int SpawnCount(int min, int max, float interval, bool totalCap, float now)
        {
            if (totalCap && m_iHaveRefreshNum >= max) return -1;
            if (m_iCurNum >= max) return -1;
            int count;
            if (m_iCurNum < min) count = min - m_iCurNum;
            else
            {
                if (!m_bFirstRefresh && now - m_fLastTime < interval) return -1;
                count = 1;
            }
            return Math.Min(count, m_IndexList.Count);
        }

        /// <summary>A spawn pass over the row ended (also one that spawned nothing for want of slots).</summary>
        public void EndPass(float now)
        {
            m_bFirstRefresh = false;
            m_fLastTime = now;
        }

        /// <summary>A monster of the row came alive: it takes the first free slot.</summary>
        public void Increase()
        {
            m_iCurNum++;
            if (m_IndexList.Count > 0) m_IndexList.RemoveAt(0);
            m_iHaveRefreshNum++;
        }

        /// <summary>A monster of the row is gone: its slot is free again; the first slot to come free restarts the interval.</summary>
        public void Decrease(float zDelta, float now)
        {
            m_iCurNum--;
            m_IndexList.Add(zDelta);
            if (m_IndexList.Count == 1) m_fLastTime = now;
        }
    }
}
