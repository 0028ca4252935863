using System.Numerics;

namespace BryGame.Hero;

/// <summary>
/// The decelerating slide shared by the hit and the blocked-hit states: start speed 2d/L slowing uniformly to 0
/// over the clip length L covers exactly d, with ground tracking so a slide off an edge falls from rest.
/// </summary>
public struct BryPlayerSlide
{
    public float m_fAnimationLength;
    public float m_fTime;
    public float m_fAccel;
    public float m_fSpeed;
    public bool m_bBelow;

    public void Begin(float length, float distance)
    {
        m_fAnimationLength = length;
        m_fTime = 0f;
        m_fSpeed = length > 0f ? 2f * distance / length : 0f;
        m_fAccel = length > 0f ? 2f * distance / (length * length) : 0f;
        m_bBelow = true;
    }

    /// <summary>One tick; answers true when the clip's length has passed.</summary>
    public bool Step(BryPlayer player, Vector3 direction, float deltaTime)
    {
        m_fTime += deltaTime;
        float v = MathF.Max(0f, m_fSpeed - m_fAccel * m_fTime);
        int flags = player.MoveToDirection(v * deltaTime, direction, deltaTime, true);
        bool ground = BryPlayer.OnGround(flags);
        if (m_bBelow && !ground)
        {
            m_bBelow = false;
            player.m_fGravitySpeed = Vector3.Zero;
        }
        else if (!m_bBelow && ground) m_bBelow = true;
        return m_fTime >= m_fAnimationLength;
    }
}
