using BryGame.Level;
using Engine;

namespace BryGame.Hero;

public partial class BryPlayer
{
    /// <summary>
    /// The skill or buff button: a skill pays its magic, plays its pose and starts its cool-down (answers 1);
    /// a buff switches on with its pose or off again (answers -1). Anything refused answers -1.
    /// </summary>
    public int ReleaseSkill()
    {
        var skill = m_Skill;
        if (skill == null || IsDoorTranslating() || (SKILLSTATE != null && IsInState(SKILLSTATE)) || IsDead()) return -1;
        string id = Career.m_strSkillName ?? "";
        if (id.StartsWith("skill_", StringComparison.Ordinal)) return ReleaseTimedSkill(skill);
        if (id.StartsWith("buff_", StringComparison.Ordinal)) ToggleBuff(skill);
        return -1;
    }

    private int ReleaseTimedSkill(BrySkill skill)
    {
        if (m_CurrentStandObj == null || SKILLSTATE == null) return -1;
        // the button is the usual guard, but input of a frame is read before the hero's tick re-tests it, and the
        // new-hand table releases on every event: never charge a running skill twice or take magic below zero
        var rt = RunData;
        if (skill.m_bEffecting || rt.m_fPlayerCurMagic < skill.m_iMagic) return -1;
        BryPlayerSounds.Trigger(m_SoundSkill);
        rt.m_fPlayerCurMagic -= skill.m_iMagic;
        var script = LevelScript;
        script.UpdateMagic();
        SetState(SKILLSTATE);
        skill.m_bEffecting = true;
        skill.m_fFinishTime = skill.m_strEffecTime == "action" ? SKILLSTATE.AnimationLength() : ParseFloat(skill.m_strEffecTime);
        if (script.m_SkillCD != null) script.m_SkillCD.RotateAngle = 0f;
        ShowSkillCD(script);
        script.m_SkillBtn?.Disable(true);
        if (IsOnline) Coop.Bry_PacketCS.Instance.CS_AttackState(6);
        return 1;
    }

    private void ToggleBuff(BrySkill skill)
    {
        var script = LevelScript;
        if (skill.m_bEffecting)
        {
            skill.m_bEffecting = false;
            script.HideBuffStatus();
            m_Script.CloseEffect();
            return;
        }
        if (SKILLSTATE == null) return;
        SetState(SKILLSTATE);
        skill.m_bEffecting = true;
        script.ShowBuffStatus();
        BryPlayerSounds.Trigger(m_SoundSkill);
        if (IsOnline) Coop.Bry_PacketCS.Instance.CS_AttackState(7);
    }

    /// <summary>Shows the cool-down wipe with its descendants.</summary>
    internal static void ShowSkillCD(BryGameLevelScript script) => script.m_SkillCD?.Owner.SetActiveWithDescendants(true);

    /// <summary>The skill timer's progress sweeps the cool-down wipe.</summary>
    public void SkillUpdateCallbackFunc(object? param, float factor) => LevelScript.UpdateSkillCD(factor);

    /// <summary>The cool-down is over: the wipe goes, the button comes back unless the magic is short, the effect closes.</summary>
    public void SkillFinishCallbackFunc(object? param)
    {
        var script = LevelScript;
        script.m_SkillCD?.Owner.SetActiveWithDescendants(false);
        var button = script.m_SkillBtn;
        if (button != null)
        {
            button.Reset();
            if (m_Skill != null && RunData.m_fPlayerCurMagic < m_Skill.m_iMagic) button.Disable(true);
        }
        m_Script.CloseEffect();
    }
}
