using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>The gold gain text: drifts left and up, opaque, for its time.</summary>
public sealed class BryGoldTextCtrl : Component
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
        BryFloatingText.Drift(Transform, dt);
        if (m_fTimeSum <= 0f || m_fTime / m_fTimeSum >= 1f) SceneObject.Destroy(Owner);
    }
}
