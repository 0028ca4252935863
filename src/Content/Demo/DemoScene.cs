using System.Numerics;
using Engine;

namespace BryGame.Content.Demo;

/// <summary>
/// The engine's smoke-test scene "demo": a lit box on a floor seen by a perspective camera (right of
/// centre, so a mirrored picture shows), rising sparks, and a translucent quad drawn by an orthographic UI
/// camera on top;
/// touches that begin are logged.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const int UiLayer = 8;

    /// <summary>Where the box stands and its colour, for checks on the picture.</summary>
    public static readonly Vector3 BoxPosition = new(1.5f, 0.75f, 0.5f);
    public static readonly Color BoxColor = new(0.9f, 0.25f, 0.15f);

    /// <summary>Where the particle emitter sends its sparks up from.</summary>
    public static readonly Vector3 SparksPosition = new(-2.5f, 0.5f, 1.5f);

    /// <summary>The UI quad's rectangle in virtual-screen pixels, and its colour.</summary>
    public static readonly Rect QuadRect = new(40f, 540f, 240f, 60f);
    public static readonly Color QuadColor = new(0.2f, 0.85f, 0.3f, 0.8f);

    public static void Register() => Scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.FieldOfView = 45f;
        camera.CullingMask = ~(1 << UiLayer);
        camera.BackgroundColor = new Color(0.12f, 0.16f, 0.24f);
        camera.Transform.Position = new Vector3(0f, 3.5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));

        var light = new SceneObject("Light").Add<Light>();
        light.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var lit = Shader.Find("Standard")!;
        Solid("Floor", Primitives.Box(new Vector3(12f, 0.2f, 12f)), new Material(lit) { Name = "floor", Color = new Color(0.55f, 0.55f, 0.5f) },
            new Vector3(0f, -0.1f, 0f));
        var box = Solid("Box", Primitives.Box(new Vector3(1.5f, 1.5f, 1.5f)), new Material(lit) { Name = "box", Color = BoxColor }, BoxPosition);
        box.Add<DemoSpin>();

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = SparksPosition;
        var burst = sparks.Add<ParticleBurst>();
        burst.Continuous = true;
        burst.Rate = 40f;
        burst.Life = 1.5f;
        burst.Speed = 0.4f;
        burst.Velocity = new Vector3(0f, 1.2f, 0f);
        burst.Size = 0.3f;
        burst.EndSize = 0.1f;
        burst.StartColor = new Color(1f, 0.85f, 0.3f);
        burst.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        burst.MaxParticles = 96;
        burst.PlayOnStart = true;

        var ui = new SceneObject("UI Camera").Add<Camera>();
        ui.Orthographic = true;
        ui.OrthographicSize = Screen.Height / 2f;
        ui.NearClip = -128f;
        ui.FarClip = 128f;
        ui.Depth = 1f;
        ui.ClearFlags = CameraClear.DepthOnly;
        ui.CullingMask = 1 << UiLayer;
        ui.Owner.Layer = UiLayer;

        var quad = Solid("Panel", Primitives.Quad(QuadRect.Width, QuadRect.Height, QuadColor),
            new Material(Shader.Find("Sprite")!) { Name = "panel" },
            new Vector3(QuadRect.X + QuadRect.Width / 2f - Screen.Width / 2f, QuadRect.Y + QuadRect.Height / 2f - Screen.Height / 2f, 0f));
        quad.Layer = UiLayer;
        quad.Add<DemoTouchLog>();
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Add<MeshFilter>().Mesh = mesh;
        obj.Add<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
