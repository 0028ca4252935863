/*
 * Runs the hit reaction on a BryPlayerSlide: Enter starts the clip and begins a slide as long as
 * the clip, and Loop steps it until it reports its end, then returns to IDLESTATE. The code that
 * enters this state must set m_fBackDistance and m_Direction first, since they are only read here.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>The hit reaction: the damage clip, the blink, the blow burst and a slide away from the monster.</summary>
public sealed class BryPlayerDamageState : IState
{
    public BryPlayer m_Player;
    public float m_fAnimationLength;
    public float m_fTime;
    public float m_fBackDistance;
    public Vector3 m_Direction;
    public float m_fAccel;
    public float m_fSpeed;
    public bool m_bBelow;
    private BryPlayerSlide _slide;

    public BryPlayerDamageState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        p.CrossAnimation("OneHand_Damage01", WrapMode.ClampForever, 0.3f, 0);
        p.StartDamageFlash();
        p.m_Script.PlayEffect("blow", 0f);
        _slide.Begin(p.AnimationLength("OneHand_Damage01"), m_fBackDistance);
        Mirror();
    }

    public override bool Loop(float deltaTime)
    {
        bool done = _slide.Step(m_Player, m_Direction, deltaTime);
        Mirror();
        if (done)
        {
            // Handed over before the switch, so that idle already knows whether the slide ended
            // with ground below.
            m_Player.IDLESTATE.m_bHorizontalMove = _slide.m_bBelow;
            m_Player.SetState(m_Player.IDLESTATE);
        }
        return false;
    }

    public override void Exit() { }

    /// <summary>
    /// Copies the slide's values into the public fields; it must follow each Begin or Step, or they
    /// go stale.
    /// </summary>
    private void Mirror()
    {
        m_fAnimationLength = _slide.m_fAnimationLength;
        m_fTime = _slide.m_fTime;
        m_fAccel = _slide.m_fAccel;
        m_fSpeed = _slide.m_fSpeed;
        m_bBelow = _slide.m_bBelow;
    }
}
