/*
 * Runs one reusable combo text: Show restarts its clock, and OnUpdate advances it, blanks the mesh
 * and at last switches the object off instead of destroying it, so the same object serves the next
 * show.
 */
using System.Numerics;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>The hero's combo counter: fully visible for 60 % of its time, then hidden until the next show.</summary>
public sealed class BryComboTextCtrl : Component
{
    public MeshControllerScript? m_MeshController;
    public KUILabel? m_Label;
    public SceneObject? m_LabelObj;
    public float m_fTimeSum = 0.5f;
    public float m_fTime;
    public bool m_bShow;

    protected override void OnCreate()
    {
        m_fTime = 0f;
        m_MeshController = Owner.Get<MeshControllerScript>();
        m_Label = m_LabelObj?.Get<KUILabel>();
        BryFloatingText.Created(this);
    }

    protected override void OnDestroy() => BryFloatingText.Gone(this);

    public void Show(Vector3 position)
    {
        Owner.SetActiveWithDescendants(true);
        BryFloatingText.SetAlpha(m_MeshController, 1f);
        m_fTime = 0f;
        Transform.Position = position;
        m_bShow = true;
    }

    protected override void OnUpdate()
    {
        if (!m_bShow) return;
        m_fTime += Clock.DeltaTime;
        float raw = m_fTimeSum > 0f ? m_fTime / m_fTimeSum : 1f;
        float t = MathF.Min(raw, 1f);
        // From 0.6 on, 1 - 2t is -0.2 or less, which SetAlpha clamps to 0, so the text vanishes at
        // once. With 0.5 s that happens 0.3 s in, while m_bShow holds until 0.5 s.
        if (t >= 0.6f) BryFloatingText.SetAlpha(m_MeshController, 1f - 2f * t);
        if (m_LabelObj.Exists()) m_LabelObj!.Transform.LocalPosition = Vector3.Zero;
        if (raw >= 1f)
        {
            Owner.SetActiveWithDescendants(false);
            m_bShow = false;
        }
    }
}
