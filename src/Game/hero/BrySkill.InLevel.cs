namespace BryGame.Hero;

public sealed partial class BrySkill
{
    /// <summary>
    /// Resumes a skill that was running when the last scene ended on the new scene's hero: its lasting effect,
    /// the buff marker or the disabled button with its wipe, and the wipe's progress.
    /// </summary>
    public void Continue(BryPlayer player)
    {
        if (!m_bEffecting) return;
        player.m_Script.ContinueEffect(0f);
        string id = player.Career.m_strSkillName ?? "";
        var script = player.LevelScript;
        if (id.StartsWith("buff_", StringComparison.Ordinal))
        {
            script.ShowBuffStatus();
        }
        else if (id.StartsWith("skill_", StringComparison.Ordinal))
        {
            script.m_SkillBtn?.Disable(true);
            BryPlayer.ShowSkillCD(script);
        }
        // a buff has no timer (finish time 0): there is no progress to report
        if (m_fFinishTime > 0f) m_UpdateCallback?.Invoke(m_Param, m_fDuringTime / m_fFinishTime);
    }
}
