using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// A textured quad showing an atlas frame (or a rectangle of its own texture in customize mode), one design unit per
/// standard-screen pixel, clipped by an optional show rectangle and cut by an optional hide rectangle.
/// </summary>
public class KUIMeshSprite : KUIFlipMeshBase
{
    public bool useCustomize;
    public Texture2D? customizeTexture;
    public Rect customizeRect;
    public Material? customizeMaterial;
    public SceneObject? m_hideClipObj;
    public SceneObject? m_showClipObj;

    private readonly KUIMeshBuffer _buffer = new();

    // where the sprite and its clip rectangles stood when the mesh was last clipped
    private ClipPlace _clippedAt;

    public bool UseCustomize
    {
        get => useCustomize;
        set { if (useCustomize != value) { useCustomize = value; m_bNeedUpdate = true; } }
    }

    public Texture2D? CustomizeTexture
    {
        get => customizeTexture;
        set { if (customizeTexture != value) { customizeTexture = value; m_bNeedUpdate = true; } }
    }

    public Rect CustomizeRect
    {
        get => customizeRect;
        set { if (customizeRect != value) { customizeRect = value; m_bNeedUpdate = true; } }
    }

    public override void UpdateMesh()
    {
        var show = m_showClipObj.Exists() ? m_showClipObj.Get<KUIRect>() : null;
        var hide = m_hideClipObj.Exists() ? m_hideClipObj.Get<KUIRect>() : null;
        ClipPlace place = default;
        if (show != null || hide != null)
        {
            // clipping is worked out in the sprite's own space: moving the sprite, a parent or a clip redoes it
            place = new ClipPlace(Transform.LocalToWorld, show?.FollowTransform() ?? default, hide?.FollowTransform() ?? default);
            if (place != _clippedAt) m_bNeedUpdate = true;
        }
        var mesh = BeginRebuild();
        if (mesh == null) return;
        _clippedAt = place;

        Rect source;
        Material material;
        if (useCustomize)
        {
            if (customizeTexture == null) { mesh.Clear(); return; }
            customizeMaterial ??= KUITool.CreateUITextureMaterial();
            customizeMaterial.MainTexture = customizeTexture;
            source = customizeRect;
            material = customizeMaterial;
        }
        else
        {
            var info = texInfo;
            var m = info?.material;
            if (info == null || m == null || m.MainTexture == null) { mesh.Clear(); return; }
            source = info.rect;
            material = m;
        }

        meshRender!.SharedMaterial = material;
        float W = material.MainTexture!.Width, H = material.MainTexture.Height;
        float w = source.Width, h = source.Height;
        if (useCustomize || KUI.IsRetina)
        {
            w /= 2f;
            h /= 2f;
        }
        var quad = new Rect(-w / 2f, -h / 2f, w, h);

        float uL = source.X / W, vT = 1f - source.Y / H, uR = source.XMax / W, vB = 1f - source.YMax / H;
        if (m_flipX) (uL, uR) = (uR, uL);
        if (m_flipY) (vT, vB) = (vB, vT);
        var map = new UvMap(uL, vT, uR, vB, w, h);

        if (show != null)
        {
            var overlap = KUIRect.RectIntersect(show.GetRectLocal(Transform), quad);
            if (overlap.Width <= 0f || overlap.Height <= 0f) { mesh.Clear(); return; }
            quad = overlap;
        }

        _buffer.Clear();
        var hole = hide == null ? default : KUIRect.RectIntersect(hide.GetRectLocal(Transform), quad);
        if (hide != null && hole.Width > 0f && hole.Height > 0f)
        {
            var b = hide.GetRectLocal(Transform);
            var q = quad;
            if (b.X > q.X) AddPiece(q.X, b.X, q.Y, q.YMax, map);
            if (b.XMax < q.XMax) AddPiece(b.XMax, q.XMax, q.Y, q.YMax, map);
            if (b.YMax < q.YMax) AddPiece(hole.X, hole.XMax, b.YMax, q.YMax, map);
            if (q.Y < b.Y) AddPiece(hole.X, hole.XMax, q.Y, b.Y, map);
        }
        else AddPiece(quad.X, quad.XMax, quad.Y, quad.YMax, map);
        _buffer.WriteTo(mesh);
    }

    private void AddPiece(float x0, float x1, float y0, float y1, UvMap map) =>
        _buffer.AddQuad(
            new Vector3(x0, y1, 0f), new Vector3(x1, y1, 0f), new Vector3(x1, y0, 0f), new Vector3(x0, y0, 0f),
            map.At(x0, y1), map.At(x1, y1), map.At(x1, y0), map.At(x0, y0), m_color);

    private readonly record struct ClipPlace(Matrix4x4 Sprite, Rect Show, Rect Hide);

    /// <summary>Local point to texture coordinate, fixed before clipping, so clipped edges sample where they lie.</summary>
    private readonly struct UvMap(float uL, float vT, float uR, float vB, float w, float h)
    {
        // a zero-sized frame has no slope: every point samples the frame's centre
        private readonly float _du = w == 0f ? 0f : (uR - uL) / w;
        private readonly float _dv = h == 0f ? 0f : (vT - vB) / h;
        private readonly float _cu = (uL + uR) / 2f;
        private readonly float _cv = (vT + vB) / 2f;

        public Vector2 At(float x, float y) => new(_cu + x * _du, _cv + y * _dv);
    }
}
