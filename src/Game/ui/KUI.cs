using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// The UI root of a scene, on a top-level object: owns the UI camera, the control tree and the atlas manager,
/// converts touches into the 480 by 320 design space and is the entry for a screen's touches and events.
/// </summary>
public class KUI : Component
{
    public const string CameraName = "KUICamera";
    public const string ControlsName = "KUIControls";
    public const string TextureName = "KUITexture";

    public bool drawGizmos = true;
    public int layer = 8;
    public int depth;
    public TextResource? textureXml;

    private KUICamera? m_camera;
    private KUIControlManager? m_controlManager;
    private KUITextureManager[]? m_textureManagers;

    public KUICamera Camera => m_camera ??= GetModule<KUICamera>(CameraName);
    public KUIControlManager ControlManager => m_controlManager ??= GetModule<KUIControlManager>(ControlsName);

    public KUITextureManager[] TextureManagers =>
        m_textureManagers ??= Owner.GetAllInChildren<KUITextureManager>().ToArray();

    public static bool IsRetina => AtLeast(960, 640);
    public static bool IsDoubleHD => AtLeast(1920, 1280);

    private static bool AtLeast(int a, int b)
    {
        int w = Screen.Width, h = Screen.Height;
        return (w >= a && h >= b) || (w >= b && h >= a);
    }

    protected override void OnCreate()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        Camera.Initialize(layer, depth);
        ControlManager.Initialize(layer);
        GetModule<KUITextureManager>(TextureName).Initialize(textureXml);
    }

    private T GetModule<T>(string name) where T : Component, new()
    {
        var child = Transform.Find(name)?.Owner;
        if (child == null || child.Parent != Owner) child = new SceneObject(name, Owner);
        return child.GetOrAdd<T>();
    }

    /// <summary>Installs the screen's handler on the control manager; a later call replaces it.</summary>
    public void SetHandler(KUIHandler? handler) => ControlManager.SetHandler(handler);

    /// <summary>Offers one touch (screen pixels) to the controls; true when one took it.</summary>
    public bool HandleInput(KUIInput input)
    {
        var camera = Camera.Get<Engine.Camera>();
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(input.position, camera.NearClip));
        var copy = input;
        copy.position = new Vector2(world.X, world.Y);
        return ControlManager.HandleInput(copy);
    }

    /// <summary>The atlas frame of that name from the first manager that holds it, or null.</summary>
    public KUITextureInfo? GetTextureInfo(string? name)
    {
        if (name == null) return null;
        foreach (var manager in TextureManagers)
        {
            if (!manager.Exists() || manager.Transform.ChildCount == 0) continue;
            var info = manager.GetTextureInfo(name);
            if (info != null) return info;
        }
        return null;
    }

    /// <summary>The UI root over an object: the KUI on its top-level ancestor, or null.</summary>
    public static KUI? RootOf(SceneObject obj) => obj.Transform.Root.Owner.Get<KUI>();
}
