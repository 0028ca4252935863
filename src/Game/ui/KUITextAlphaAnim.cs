using Engine;

namespace BryGame.UI;

/// <summary>Tweens the alpha of the object's own material instance, from the alpha it has on the first frame.</summary>
public class KUITextAlphaAnim : KUIValueAnim
{
    public Material? m_Material;

    protected override void OnStart()
    {
        m_Material = Get<MeshRenderer>()?.Material;
        if (m_Material != null) m_fBeginValue = m_Material.Color.A;
    }

    public override void OnValueUpdate(float value)
    {
        if (m_Material != null) m_Material.Color = m_Material.Color.WithAlpha(value);
    }
}
