using BryGame.Media;

namespace BryGame.UI;

/// <summary>A tween from a begin to an end value along an easing curve; the value goes to <see cref="OnValueUpdate"/>.</summary>
public class KUIValueAnim : KUIAnimation
{
    public float m_fBeginValue;
    public float m_fEndValue = 1f;
    public float m_fDeltaValue;

    protected override void OnCreate() => m_fDeltaValue = m_fEndValue - m_fBeginValue;

    public override void DoUpdate(float deltaTime)
    {
        float value = Algorithm.Lerp((int)m_method, m_fBeginValue, m_fEndValue, m_fDeltaValue, m_fTime, deltaTime, m_fTimeLength);
        if (m_bFinished) value = m_bPingPong ? m_fBeginValue : m_fEndValue;
        OnValueUpdate(value);
    }

    public virtual void OnValueUpdate(float value) { }
}
