using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>The damage number over a monster: drifts left and up while it fades out.</summary>
public sealed class BryHurtTextCtrl : Component
{
    public MeshControllerScript? m_MeshController;
    public KUILabel? m_Label;
    public float m_fTimeSum = 0.7f;
    public float m_fTime;

    protected override void OnCreate()
    {
        m_fTime = 0f;
        m_MeshController = Owner.Get<MeshControllerScript>();
        m_Label = Owner.FindChild("Label")?.Get<KUILabel>();
    }

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        m_fTime += dt;
        float t = m_fTimeSum > 0f ? m_fTime / m_fTimeSum : 1f;
        BryFloatingText.SetAlpha(m_MeshController, 1f - t);
        BryFloatingText.Drift(Transform, dt);
        if (t >= 1f) SceneObject.Destroy(Owner);
    }
}
