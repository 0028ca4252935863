using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>A text that drifts left and up for its time and is then removed (the gold and damage numbers).</summary>
public abstract class BryDriftTextCtrl : Component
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
        BryFloatingText.Created(this);
    }

    protected override void OnDestroy() => BryFloatingText.Gone(this);

    protected override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        m_fTime += dt;
        float t = m_fTimeSum > 0f ? m_fTime / m_fTimeSum : 1f;
        Fade(t);
        BryFloatingText.Drift(Transform, dt);
        if (t >= 1f) SceneObject.Destroy(Owner);
    }

    /// <summary>The look at a fraction t of the time (1 and over at the end); the text stays opaque unless a kind fades it.</summary>
    protected virtual void Fade(float t) { }
}
