using Engine;

namespace BryGame.UI;

/// <summary>Top of the control tree: ends every bubbling event at the screen's handler.</summary>
public class KUIControlManager : KUIControl
{
    public KUIHandler? handler;

    /// <summary>Resets its own transform and puts every descendant on the UI layer.</summary>
    public void Initialize(int layer)
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
        SetLayerBelow(Transform, layer);
    }

    private static void SetLayerBelow(Transform t, int layer)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.Owner.Layer = layer;
            SetLayerBelow(child, layer);
        }
    }

    public void SetHandler(KUIHandler? h) => handler = h;

    public override void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) =>
        handler?.HandleEvent(control, eventType, wparam, lparam, data);
}
