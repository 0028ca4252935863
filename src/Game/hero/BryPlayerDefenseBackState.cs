/*
 * Pushes the hero back after a block: Enter may buy invincibility and begins a slide as long as
 * the clip, and Loop steps it and returns to IDLESTATE at its end. m_fBackDistance and
 * m_BackDirection have to be set before the state is entered.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>The push-back after a blocked hit; pays 20 magic for a spell of invincibility when it can.</summary>
public sealed class BryPlayerDefenseBackState : IState
{
    public BryPlayer m_Player;
    public float m_fInvincibleTime = 3f;
    public float m_fAnimationLength;
    public float m_fTime;
    public float m_fBackDistance;
    public Vector3 m_BackDirection;
    public float m_fAccel;
    public float m_fSpeed;
    public bool m_bBelow;
    private BryPlayerSlide _slide;

    public BryPlayerDefenseBackState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        var rt = p.RunData;
        // Exactly 20 magic is enough; with 19.9 nothing is paid and the push-back runs without
        // invincibility.
        if (rt.m_fPlayerCurMagic >= 20f)
        {
            rt.m_fPlayerCurMagic -= 20f;
            p.LevelScript.UpdateMagic();
            p.m_Script.StartInvincible(m_fInvincibleTime);
        }
        p.CrossAnimation("OneHand_Blocking01", WrapMode.ClampForever, 0.1f, 0);
        _slide.Begin(p.AnimationLength("OneHand_Blocking01"), m_fBackDistance);
        Mirror();
    }

    public override bool Loop(float deltaTime)
    {
        bool done = _slide.Step(m_Player, m_BackDirection, deltaTime);
        Mirror();
        if (done)
        {
            m_Player.IDLESTATE.m_bHorizontalMove = _slide.m_bBelow;
            // DEFENSESTATE clears this flag only when its own wait runs out, so a block cut short
            // by the push-back is ended here.
            m_Player.m_bDefensing = false;
            m_Player.SetState(m_Player.IDLESTATE);
        }
        return false;
    }

    /// <summary>
    /// Clears the distance so that it cannot carry over into the next push-back.
    /// </summary>
    public override void Exit() => m_fBackDistance = 0f;

    private void Mirror()
    {
        m_fAnimationLength = _slide.m_fAnimationLength;
        m_fTime = _slide.m_fTime;
        m_fAccel = _slide.m_fAccel;
        m_fSpeed = _slide.m_fSpeed;
        m_bBelow = _slide.m_bBelow;
    }
}
