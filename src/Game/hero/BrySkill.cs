using BryGame.Core;

namespace BryGame.Hero;

/// <summary>
/// One skill or buff of the career: its table values, rank and ownership, and the timer of its running effect.
/// The timer outlives the level scene, so the next scene's hero resumes it.
/// </summary>
/// <remarks>Partial: the hero's in-level side (resuming a running skill on a new hero) is added beside it.</remarks>
public sealed partial class BrySkill
{
    public string m_strName = "none";
    public bool m_bUnlock;
    public string m_strEffecTime = "-";
    public int m_iMagic;
    public int m_iRank;
    public bool m_bIsHave;
    public List<float> m_RatorList = new();
    public string m_strRange = "-";
    public bool m_bEffecting;
    public object? m_Param;
    public TimerUpdateCallbackFunc? m_UpdateCallback;
    public TimerFinishCallbackFunc? m_FinishCallback;
    public float m_fFinishTime;
    public float m_fDuringTime;

    /// <summary>The factor of the current rank: entry m_iRank, entry 0 beyond the list, 0 for an empty list.</summary>
    public float Rator()
    {
        if (m_RatorList.Count == 0) return 0f;
        return m_iRank >= 0 && m_iRank < m_RatorList.Count ? m_RatorList[m_iRank] : m_RatorList[0];
    }

    /// <summary>Advances a timed effect; effects without a timer ("-", so every buff) never run out.</summary>
    public void DoLogic(float dt)
    {
        if (!m_bEffecting || m_strEffecTime == "-") return;
        m_fDuringTime += dt;
        if (m_fFinishTime <= m_fDuringTime)
        {
            m_UpdateCallback?.Invoke(m_Param, 1f);
            m_FinishCallback?.Invoke(m_Param);
            m_bEffecting = false;
            m_fDuringTime = 0f;
        }
        else
        {
            m_UpdateCallback?.Invoke(m_Param, m_fDuringTime / m_fFinishTime);
        }
    }

    /// <summary>Ends the effect and reports it finished; the elapsed time stays.</summary>
    public void Stop()
    {
        m_bEffecting = false;
        m_UpdateCallback?.Invoke(m_Param, 1f);
        m_FinishCallback?.Invoke(m_Param);
    }

    public void Reset()
    {
        m_bEffecting = false;
        m_Param = null;
        m_UpdateCallback = null;
        m_FinishCallback = null;
        m_fFinishTime = 0f;
        m_fDuringTime = 0f;
    }
}
