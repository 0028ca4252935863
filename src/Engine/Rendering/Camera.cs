using System.Numerics;

namespace Engine;

/// <summary>
/// A camera looking along its object's forward (+z), up along its up. Cameras draw in ascending
/// <see cref="Depth"/> into their <see cref="PixelRect"/> (virtual-screen pixels, origin bottom left),
/// each drawing the layers in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    private Rect? _pixelRect;

    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    protected internal override void OnCreate() => RenderLists.Of(World.Current).Cameras.Add(this);

    protected internal override void OnDestroy() => RenderLists.Of(World.Current).Cameras.Remove(this);

    /// <summary>The drawn rectangle; the whole screen unless set.</summary>
    public Rect PixelRect
    {
        get => _pixelRect ?? new Rect(0, 0, Screen.Width, Screen.Height);
        set => _pixelRect = value;
    }

    public float Aspect => PixelRect.Height <= 0 ? 1f : PixelRect.Width / PixelRect.Height;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The active camera named "Main Camera", else the first active perspective camera.</summary>
    public static Camera? Main
    {
        get
        {
            var named = SceneObject.Find("Main Camera")?.Get<Camera>();
            if (named != null && named.IsActiveAndEnabled) return named;
            var all = new List<Camera>();
            World.Current.FindAll(all);
            foreach (var c in all)
                if (c.IsActiveAndEnabled && !c.Orthographic) return c;
            return null;
        }
    }

    /// <summary>World point to screen pixels; z of the answer is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var v = Transform.InverseTransformDirection(world - Transform.Position);
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (2f * OrthographicSize * Aspect);
            ny = v.Y / (2f * OrthographicSize);
        }
        else
        {
            float h = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * h * Aspect) * 0.5f;
            ny = v.Y / (z * h) * 0.5f;
        }
        return new Vector3(r.X + r.Width * (0.5f + nx), r.Y + r.Height * (0.5f + ny), v.Z);
    }

    /// <summary>Screen pixels to a world point at distance <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        float nx = (screen.X - r.X) / (r.Width <= 0 ? 1f : r.Width) - 0.5f;
        float ny = (screen.Y - r.Y) / (r.Height <= 0 ? 1f : r.Height) - 0.5f;
        Vector3 local;
        if (Orthographic)
            local = new Vector3(nx * 2f * OrthographicSize * Aspect, ny * 2f * OrthographicSize, screen.Z);
        else
        {
            float h = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(nx * 2f * h * Aspect * screen.Z, ny * 2f * h * screen.Z, screen.Z);
        }
        return Transform.Position + Transform.TransformDirection(local);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var start = ScreenToWorldPoint(new Vector3(screen, NearClip));
            return new Ray(start, Transform.Forward);
        }
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - origin));
    }
}
