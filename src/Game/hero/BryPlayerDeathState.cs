/*
 * Ends any skill, drops the body under gravity while the death clip plays, and then switches to
 * WAITREBIRTHSTATE.
 */
using BryGame.Core;
using Engine;

namespace BryGame.Hero;

/// <summary>Death: the body falls on the dead layer for the clip's length, then waits for the revive decision.</summary>
public sealed class BryPlayerDeathState : IState
{
    public BryPlayer m_Player;
    public float m_fAnimationLength;
    public float m_fTime;

    public BryPlayerDeathState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        if (p.m_Skill != null)
        {
            // DoLogic stops ticking the skill once the hero is dead, so it has to be ended here.
            p.m_Skill.Stop();
            p.LevelScript.HideBuffStatus();
        }
        p.m_Script.PlayEffect("blow", 0f);
        p.m_Model.Layer = PhysicLayer.DEAD_LAYER;
        p.CrossAnimation("OneHand_Death01", WrapMode.ClampForever, 0.3f, 0);
        m_fTime = 0f;
        m_fAnimationLength = p.AnimationLength("OneHand_Death01");
    }

    public override bool Loop(float deltaTime)
    {
        m_fTime += deltaTime;
        m_Player.MoveDelta(0f, deltaTime, true);
        // A missing clip has length 0, so the first Loop already moves on.
        if (m_fTime >= m_fAnimationLength) m_Player.SetState(m_Player.WAITREBIRTHSTATE);
        return false;
    }
}
