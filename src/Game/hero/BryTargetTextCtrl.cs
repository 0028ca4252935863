/*
 * Lifts and fades the label once Show has found it and set m_bShow, then destroys the owner; until
 * then OnUpdate returns at once and no time passes.
 */
using System.Numerics;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Hero;

/// <summary>The kill counter over a task monster: fades out over its time once shown, removed at twice that.</summary>
public sealed class BryTargetTextCtrl : Component
{
    public MeshControllerScript? m_MeshController;
    public KUILabel? m_Label;
    public float m_fTimeSum = 2f;
    public float m_fTime;
    public SceneObject? m_Obj;
    public bool m_bShow;

    protected override void OnCreate()
    {
        m_fTime = 0f;
        m_MeshController = Owner.Get<MeshControllerScript>();
    }

    public void Show()
    {
        m_Obj = Owner.FindChild("Label");
        m_bShow = true;
        BryFloatingText.Shown(this);
    }

    protected override void OnDisable() => BryFloatingText.Hidden(this);

    protected override void OnDestroy() => BryFloatingText.Hidden(this);

    protected override void OnUpdate()
    {
        if (!m_bShow) return;
        m_fTime += Clock.DeltaTime;
        // With 2 seconds, t is 0.5 after one second (alpha 0.5), 1 after two and 2 after four,
        // when the owner goes. A duration of 0 gives 2, so the first update removes it.
        float t = m_fTimeSum > 0f ? m_fTime / m_fTimeSum : 2f;
        if (m_Obj.Exists()) m_Obj!.Transform.LocalPosition = new Vector3(-1.4f, BryFloatingText.Lift(this), 0f);
        BryFloatingText.SetAlpha(m_MeshController, 1f - t);
        if (t >= 2f) SceneObject.Destroy(Owner);
    }
}
