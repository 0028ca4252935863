/*
 * Builds the combo steps from clip lengths and the career table, and keeps the short queue of
 * steps to play. Initialize fills the two combo lists; PushFireEvent serves the local button and
 * NetPlayerPushFireEvent a remote report. The step to play is read with NextFireInfo and removed
 * with PopCurrentFireInfo, which moves a buffered step to the front.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The attack queue: the combo step playing and at most one buffered step, taken from the ground combo
/// (four steps) or the jump combo (one step). Lunge distances and timings come from the career table.
/// </summary>
public sealed class BryPlayerFireManager
{
    /// <summary>One combo step.</summary>
    public sealed class FireInfo
    {
        /// <summary>
        /// The step's place in its own list; the push methods add 1 to it to find the following
        /// step.
        /// </summary>
        public int m_iIndex;
        public string m_strAnimation = "";
        public float m_fLength;
        public float m_fStartMoveTime;
        public float m_fEndMoveTime;
        public float m_fStaticDistance;
        public float m_fStaticSpeed;
        public float m_fStaticAccel;
        public float m_fDynamicDistance;
        public float m_fDynamicSpeed;
        public float m_fDynamicAccel;
        public float m_fJumpSpeed;
        /// <summary>
        /// Filled in from remote reports only; PushFireEvent leaves it alone.
        /// </summary>
        public Vector3 m_Position;

        public override string ToString() => m_iIndex.ToString(CultureInfo.InvariantCulture) + " " + m_strAnimation;
    }

    public BryPlayer m_Player;
    public readonly List<FireInfo> m_WarriorList = new(4);
    public readonly List<FireInfo> m_WarriorJumpList = new(3);
    /// <summary>
    /// Holds the very objects of the combo lists, not copies, with the playing step at index 0.
    /// </summary>
    public readonly List<FireInfo> m_CurrentFireList = new(2);

    public BryPlayerFireManager(BryPlayer player) => m_Player = player;

    /// <summary>
    /// The model and the career data must be ready, since each step reads both; a second call would
    /// append the steps again and lengthen the combos.
    /// </summary>
    public void Initialize()
    {
        AddFireInfo(m_WarriorList, "OneHand_Attack01", 0f);
        AddFireInfo(m_WarriorList, "OneHand_Attack02", 0f);
        AddFireInfo(m_WarriorList, "OneHand_Attack03", 0f);
        AddFireInfo(m_WarriorList, "OneHand_Attack04", 0f);
        AddFireInfo(m_WarriorJumpList, "OneHand_JumpAttack01", 0.15f);
    }

    public void AddFireInfo(List<FireInfo> list, string name, float jumpSpeed)
    {
        var info = new FireInfo
        {
            m_iIndex = list.Count,
            m_strAnimation = name,
            m_fLength = m_Player.AnimationLength(name),
            m_fJumpSpeed = jumpSpeed,
        };
        var cfg = m_Player.Career.m_PlayerCfg;
        string key = name + "_player";
        // The row holds static distance, dynamic distance, start frame and end frame, in that
        // order; without a row the step keeps zeros and does not lunge.
        if (cfg.CountArray("player", key) > 0)
        {
            // Frames become seconds at 30 per second, so frame 6 is 0.2 s.
            info.m_fStartMoveTime = ParseInt(cfg.GetArray("player", key, 2)) / 30f;
            info.m_fEndMoveTime = ParseInt(cfg.GetArray("player", key, 3)) / 30f;
            info.m_fStaticDistance = ParseFloat(cfg.GetArray("player", key, 0));
            info.m_fDynamicDistance = ParseFloat(cfg.GetArray("player", key, 1));
            float d = info.m_fEndMoveTime - info.m_fStartMoveTime;
            // An empty or reversed time window leaves speeds and accelerations at zero and avoids
            // a division by zero.
            if (d > 0f)
            {
                // Speed and deceleration are chosen so that the lunge covers its distance and
                // comes to rest just as the window ends: 1 unit in 0.5 s gives speed 4 and
                // deceleration 8, and 4 * 0.5 - 0.5 * 8 * 0.25 = 1.
                info.m_fStaticSpeed = 2f * info.m_fStaticDistance / d;
                info.m_fStaticAccel = 2f * info.m_fStaticDistance / (d * d);
                info.m_fDynamicSpeed = 2f * info.m_fDynamicDistance / d;
                info.m_fDynamicAccel = 2f * info.m_fDynamicDistance / (d * d);
            }
        }
        list.Add(info);
    }

    public FireInfo? NextFireInfo() => m_CurrentFireList.Count > 0 ? m_CurrentFireList[0] : null;

    public void PopCurrentFireInfo()
    {
        if (m_CurrentFireList.Count > 0) m_CurrentFireList.RemoveAt(0);
    }

    public void ClearFireInfo() => m_CurrentFireList.Clear();

    public int HaveFireInfoNum() => m_CurrentFireList.Count;

    /// <summary>The attack button: queue the first step, or buffer the next one behind the playing step.</summary>
    public void PushFireEvent()
    {
        var list = m_Player.IsJump() ? m_WarriorJumpList : m_WarriorList;
        if (list.Count == 0) return;
        // With step 0 playing, a press buffers step 1 and further presses are ignored until a step
        // is popped; the last step of a combo buffers nothing, so the one-step jump combo never
        // chains.
        if (m_CurrentFireList.Count == 0) m_CurrentFireList.Add(list[0]);
        else if (m_CurrentFireList.Count == 1 && m_CurrentFireList[0].m_iIndex < list.Count - 1)
            m_CurrentFireList.Add(list[m_CurrentFireList[0].m_iIndex + 1]);
    }

    /// <summary>
    /// A remote hero's attack report. A report with an index outside the ground combo is dropped, and the queue
    /// never grows past its playing and buffered steps, whatever a peer sends.
    /// </summary>
    public void NetPlayerPushFireEvent(int iIndex, Vector3 position, bool bJump)
    {
        if (m_CurrentFireList.Count >= 2) return;
        if (!bJump)
        {
            if (m_WarriorList.Count == 0)
            {
                Log.Info(m_WarriorJumpList.Count.ToString(CultureInfo.InvariantCulture));
                return;
            }
            int index;
            if (m_CurrentFireList.Count == 0)
            {
                // With nothing playing the combo starts at its first step, whatever index was
                // reported.
                index = 0;
                Log.Info("Add m_WarriorList  " + m_WarriorList[0]);
            }
            else if (ReferenceEquals(m_CurrentFireList[0], m_WarriorList[^1])) return;
            else index = iIndex;
            if (index < 0 || index >= m_WarriorList.Count)
            {
                Log.Warning("Attack report with a step outside the combo dropped: " + index.ToString(CultureInfo.InvariantCulture));
                return;
            }
            var step = m_WarriorList[index];
            // The step object is shared, so a later report of the same step overwrites this
            // position.
            step.m_Position = position;
            m_CurrentFireList.Add(step);
            return;
        }
        if (m_WarriorJumpList.Count == 0) return;
        int j;
        // The reported index plays no part for jumps; the next step follows from the queue, as in
        // PushFireEvent.
        if (m_CurrentFireList.Count == 0) j = 0;
        else if (m_CurrentFireList.Count == 1 && m_CurrentFireList[0].m_iIndex < m_WarriorJumpList.Count - 1) j = m_CurrentFireList[0].m_iIndex + 1;
        else return;
        var jump = m_WarriorJumpList[j];
        jump.m_Position = position;
        m_CurrentFireList.Add(jump);
    }

    /// <summary>
    /// Missing or unreadable table text counts as 0, and so does a fraction such as "7.5".
    /// </summary>
    private static int ParseInt(string? s) =>
        int.TryParse(s?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static float ParseFloat(string? s) =>
        float.TryParse(s?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
