using Engine;

namespace BryGame.Screens;

/// <summary>
/// Copies made from templates at run time start on the default layer, which the UI camera does not draw: put
/// under a UI parent, a copy takes the parent's layer on every object of its tree.
/// </summary>
internal static class UiLayers
{
    public static void Attach(SceneObject child, SceneObject parent)
    {
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        SetLayer(child, parent.Layer);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.Transform.ChildCount; i++) SetLayer(obj.Transform.GetChild(i).Owner, layer);
    }
}
