/*
 * Carries the hero up from the take-off: Enter sets the upward speed and notes the clip length,
 * and Loop moves him until he touches ground (landing state) or the clip time runs out (airborne
 * state).
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Take-off: the upward speed is given and the hero rises until the clip has played or it lands.</summary>
public sealed class BryPlayerJump1State : IJump1State
{
    public BryPlayer m_Player;
    public float m_fJump1Length;
    public bool m_bHaveAbove;

    public BryPlayerJump1State(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        p.m_fGravitySpeed = new Vector3(0f, PlayerConstant.JUMPSPEEDY, 0f);
        p.CrossAnimation("OneHand_Jump01", WrapMode.ClampForever, 0.15f, 0);
        m_fJump1Length = p.AnimationLength("OneHand_Jump01");
        m_bHaveAbove = false;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        int flags = p.MoveDelta(PlayerConstant.JUMPMOVESPEED * deltaTime, deltaTime, true);
        // The first ceiling touch stops the rise; the flag keeps later touches from zeroing the
        // speed again once he is falling.
        if (!m_bHaveAbove && (flags & BryPlayer.ABOVE) != 0)
        {
            p.m_fGravitySpeed = Vector3.Zero;
            m_bHaveAbove = true;
        }
        if (BryPlayer.OnGround(flags))
        {
            p.SetState(p.JUMP3STATE);
            return false;
        }
        m_fJump1Length -= deltaTime;
        if (m_fJump1Length <= 0f) p.SetState(p.JUMP2STATE);
        return false;
    }
}
