namespace BryGame.Hero;

public sealed partial class BryWarrior
{
    /// <summary>The pose state of the equipped skill or buff; the block and unknown ids have none.</summary>
    public ISkillState? CreateSkillState(string? id) => id switch
    {
        "skill_0002" => new BryWarriorSkill02State(this),
        "skill_0003" or "buff_0001" or "buff_0003" or "buff_0004" => new BryWarriorSkill01State(this),
        "skill_0004" => new BryWarriorSkill03State(this),
        _ => null,
    };

    /// <summary>Takes up the equipped skill with this hero's callbacks and resumes it when it was running.</summary>
    private void TakeUpSkill()
    {
        var career = Career;
        m_Skill = career.m_SkillMgr.GetSkill(career.m_strSkillName ?? "");
        if (m_Skill == null) return;
        m_Skill.m_UpdateCallback = SkillUpdateCallbackFunc;
        m_Skill.m_FinishCallback = SkillFinishCallbackFunc;
        m_Skill.Continue(this);
    }
}
