using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>The level-up banner: fades from the moment it exists, removed at twice its time.</summary>
public sealed class BryLevelUpCtrl : Component
{
    public MeshControllerScript? m_MeshController;
    public float m_fTimeSum = 2f;
    public float m_fTime;
    public bool m_bShow;

    protected override void OnCreate()
    {
        m_fTime = 0f;
        m_MeshController = Owner.Get<MeshControllerScript>();
    }

    protected override void OnUpdate()
    {
        m_fTime += Clock.DeltaTime;
        float t = m_fTimeSum > 0f ? m_fTime / m_fTimeSum : 2f;
        BryFloatingText.SetAlpha(m_MeshController, 1f - t);
        if (t >= 2f) SceneObject.Destroy(Owner);
    }
}
