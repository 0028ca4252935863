using System.Numerics;

namespace BryGame.UI;

/// <summary>Tweens the world x, from the x the object has on the first frame; marks its mesh for a rebuild.</summary>
public class KUITransXAnim : KUIValueAnim
{
    public KUINeedUpdateBase? m_NeedUpdateBase;

    protected override void OnStart()
    {
        m_fBeginValue = Transform.Position.X;
        m_NeedUpdateBase = Get<KUINeedUpdateBase>();
    }

    public override void OnValueUpdate(float value)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(value, p.Y, p.Z);
        if (m_NeedUpdateBase != null) m_NeedUpdateBase.NeedUpdate = true;
    }
}
