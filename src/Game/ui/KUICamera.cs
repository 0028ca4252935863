/*
 * Initialize does all the setup: it places the object, configures the camera on it (adding one if
 * missing), picks the viewport and then the orthographic size. The screen size is read only there,
 * so a later change of size needs another call. m_viewRect keeps the chosen viewport.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>The UI camera: orthographic over the design space, drawing only the UI layer over what other cameras drew.</summary>
public class KUICamera : Component
{
    /// <summary>
    /// Compared with the runtime type name without its namespace, so renaming that class breaks the
    /// match silently.
    /// </summary>
    public const string LevelControllerTypeName = "BryGameLevelScript";

    public bool lock960x640 = true;
    public Rect m_viewRect;

    public void Initialize(int layer, int depth)
    {
        var camera = Owner.GetOrAdd<Engine.Camera>();
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        float c = KUI.IsRetina ? 4f : 2f;
        float d = KUI.IsDoubleHD ? 2f : 1f;
        // The offset is 1/2 at the base scale, 1/4 with one of the flags set and 1/8 with both.
        Transform.LocalPosition = new Vector3(1f / (c * d), -1f / (c * d), 0f);

        camera.NearClip = -128f;
        camera.FarClip = 128f;
        camera.Orthographic = true;
        camera.Depth = depth;
        // One bit per layer: layer 5 gives 32.
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = CameraClear.DepthOnly;

        int w = Screen.Width, h = Screen.Height;
        var rect = new Rect(0, 0, w, h);
        if (lock960x640)
        {
            // Centres a fixed area: 1280x800 gives an offset of 160, 80. A screen too small for
            // either orientation keeps its full rectangle.
            if (w >= 960 && h >= 640) rect = new Rect((w - 960) / 2f, (h - 640) / 2f, 960, 640);
            else if (w >= 640 && h >= 960) rect = new Rect((w - 640) / 2f, (h - 960) / 2f, 640, 960);
        }
        m_viewRect = rect;
        camera.PixelRect = rect;

        float ratio = h == 0 ? 1f : (float)w / h;
        // Uses the whole screen's shape, not the locked viewport: 1280x800 (1.6) gives 160, while
        // 1024x768 (1.33) gives 180 unless the level controller is found.
        camera.OrthographicSize = ratio >= 1.5f ? 160f : (SceneHasLevelController() ? 160f : 180f);
    }

    // The level controller may not have been created yet when the root is, so the whole tree is searched.
    private static bool SceneHasLevelController()
    {
        foreach (var root in World.Current.Roots)
            if (HasComponentNamed(root, LevelControllerTypeName)) return true;
        return false;
    }

    /// <summary>
    /// Depth first, inactive objects included; a destroyed object is skipped with its whole
    /// subtree.
    /// </summary>
    private static bool HasComponentNamed(SceneObject obj, string typeName)
    {
        if (obj.IsDestroyed) return false;
        foreach (var c in obj.Components)
            if (!c.IsDestroyed && c.GetType().Name == typeName) return true;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            if (HasComponentNamed(obj.Transform.GetChild(i).Owner, typeName)) return true;
        return false;
    }
}
