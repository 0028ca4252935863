using System.Numerics;

namespace BryGame.UI;

/// <summary>Tweens the world y, from the y the object has on the first frame; a clipped control's mesh is rebuilt.</summary>
public class KUITransYAnim : KUIValueAnim
{
    public KUIControlImpl? m_Controller;
    public KUINeedUpdateBase? m_NeedUpdateBase;

    protected override void OnStart()
    {
        m_fBeginValue = Transform.Position.Y;
        m_Controller = Get<KUIControlImpl>();
        m_NeedUpdateBase = Get<KUINeedUpdateBase>();
    }

    public override void OnValueUpdate(float value)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, value, p.Z);
        if (m_Controller != null && m_Controller.m_showClipObj != null && m_NeedUpdateBase != null) m_NeedUpdateBase.NeedUpdate = true;
    }
}
