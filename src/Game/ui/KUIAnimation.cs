using Engine;

namespace BryGame.UI;

/// <summary>
/// A timer over a length on the scaled frame time, with loop and ping-pong; it stands still while the game is
/// paused. Subclasses turn its time into a value.
/// </summary>
public class KUIAnimation : Component
{
    public enum Method
    {
        Line = 0,
        Damped = 1,
        ExponentialOut = 2,
        ExponentialIn = 3,
        SineIn = 4,
        SineOut = 5,
        SineInAndOut = 6,
    }

    public string m_strName = "";
    public bool m_bLoop;
    public bool m_bPingPong;
    public Method m_method = Method.Line;
    public float m_fTimeLength = 1f;
    public float m_fTime;
    public bool m_bFinished;
    public float m_fDirection = 1f;

    protected override void OnUpdate()
    {
        if (m_bFinished) return;
        float dt = Clock.DeltaTime;
        float t = m_fTime + dt * m_fDirection;
        m_fTime = t;
        if (m_bLoop && m_bPingPong)
        {
            if (t >= m_fTimeLength || t <= 0f)
            {
                m_fTime = t >= m_fTimeLength ? m_fTimeLength : 0f;
                m_fDirection = -m_fDirection;
            }
        }
        else if (m_bLoop)
        {
            if (t >= m_fTimeLength) m_fTime = 0f;
        }
        else if (m_bPingPong)
        {
            if (t >= m_fTimeLength)
            {
                m_fTime = m_fTimeLength;
                m_fDirection = -m_fDirection;
            }
            else if (t <= 0f) m_bFinished = true;
        }
        else if (t >= m_fTimeLength) m_bFinished = true;
        DoUpdate(dt);
    }

    public virtual void DoUpdate(float deltaTime) { }
}
