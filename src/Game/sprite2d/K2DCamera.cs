using System.Numerics;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>The orthographic camera of the 2D toolkit: its design area on the screen and what it sees, from the screen size.</summary>
public sealed class K2DCamera : Component
{
    public K2DRender[] m_render_list = Array.Empty<K2DRender>();
    public Vector2 m_view_size;
    public Rect m_pixel_rect;
    public bool m_use_ui;

    public float m_aspect = 1f;
    public float m_half_height = 160f;

    protected override void OnCreate() => Setup(Screen.Width, Screen.Height);

    /// <summary>Sets the view for a screen of that many pixels.</summary>
    public void Setup(int W, int H)
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        m_pixel_rect = new Rect(0, 0, W, H);
        m_view_size = new Vector2(W, H);
        if (m_use_ui)
        {
            if (W >= 1920 && H >= 1280) Set((W - 1920) * 0.5f, (H - 1280) * 0.5f, 1920, 1280, 960, 640);
            else if (W >= 1280 && H >= 1920) Set((W - 1280) / 2, (H - 1920) / 2, 1280, 1920, 640, 960);
            else if (W >= 960 && H >= 640) Set((W - 960) * 0.5f, (H - 640) * 0.5f, 960, 640, 960, 640);
            else if (W >= 640 && H >= 960) Set((W - 640) * 0.5f, (H - 960) * 0.5f, 640, 960, 640, 960);
        }
        else if (W >= 2048 && H >= 1536) m_view_size = new Vector2(1024, 768);
        else if (W >= 1536 && H >= 2048) m_view_size = new Vector2(768, 1024);
        m_aspect = m_view_size.Y > 0f ? m_view_size.X / m_view_size.Y : 1f;
        m_half_height = W == 1136 ? 130f : 160f;
        var camera = Get<Camera>();
        if (camera != null)
        {
            camera.Orthographic = true;
            camera.NearClip = -128f;
            camera.FarClip = 128f;
            camera.OrthographicSize = m_half_height;
            camera.PixelRect = m_pixel_rect;
        }
        foreach (var r in m_render_list)
            if (r != null) r.m_camera = this;
    }

    private void Set(float x, float y, float w, float h, float vx, float vy)
    {
        m_pixel_rect = new Rect(x, y, w, h);
        m_view_size = new Vector2(vx, vy);
    }

    /// <summary>What the camera sees in world units: 2 half-heights high, the aspect times that wide, centred on it.</summary>
    public K2DClip ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = 2f * m_half_height, w = m_aspect * h;
            return new K2DClip(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }
}
