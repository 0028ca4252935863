/*
 * Works in two stages: setters only raise a dirty flag, and UpdateData later rebuilds
 * m_rect_vertices and, when needed, m_uvs from the frame K2DTextureManager holds. UpdateData also
 * carries the rest corners through the control matrices, the shear and the object's matrix into
 * m_local_vertices on each call, flags or not. Quad, UVs and m_triangles share one corner order:
 * top left, top right, bottom right, bottom left. AABB and IsCanSee read m_local_vertices, so they
 * describe the last UpdateData call.
 */
using System.Numerics;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// One textured quad from an atlas frame. It keeps its quad and UVs until a setter marks them; its corners are
/// placed every update through its object's shear, its control matrices and its object's transform.
/// </summary>
public sealed class K2DSprite
{
    /// <summary>
    /// With y up both triangles run counterclockwise, 0-3-1 over the top left half and 3-2-1 over
    /// the bottom right, unless a scale or matrix mirrors the quad. The array is shared by all
    /// sprites, so a write through triangles reaches every one.
    /// </summary>
    public static readonly int[] m_triangles = { 0, 3, 1, 3, 2, 1 };

    public int m_depth;
    public Color m_color = Color.White;
    public bool m_visible = true;
    public K2DRenderMode m_render_mode = K2DRenderMode.AlphaBlend;
    /// <summary>
    /// Starts true, like m_rect_vertices_modify, so the first UpdateData fills both arrays. Writing
    /// m_frame or m_local_scale directly raises no flag; the properties do.
    /// </summary>
    public bool m_uv_modify = true;
    public string m_frame = "";
    public bool m_flipX, m_flipY;
    public Vector2[] m_uvs = new Vector2[4];
    public bool m_rect_vertices_modify = true;
    public Vector2 m_local_translate = Vector2.Zero;
    public float m_local_rotate;
    public Vector2 m_local_scale = Vector2.One;
    public Vector3[] m_rect_vertices = new Vector3[4];
    public List<Matrix4x4> m_control_matrixs = new(1);
    public Vector3[] m_local_vertices = new Vector3[4];

    public string frame
    {
        get => m_frame;
        set
        {
            if (string.Equals(m_frame, value, StringComparison.Ordinal)) return;
            m_frame = value;
            m_uv_modify = true;
        }
    }

    public bool flipX
    {
        get => m_flipX;
        set
        {
            if (m_flipX == value) return;
            m_flipX = value;
            // The UV flag is enough even though a flip also mirrors the translation, because
            // UpdateData runs UpdateRect for either flag.
            m_uv_modify = true;
        }
    }

    public bool flipY
    {
        get => m_flipY;
        set
        {
            if (m_flipY == value) return;
            m_flipY = value;
            m_uv_modify = true;
        }
    }

    public Vector2 local_translate
    {
        get => m_local_translate;
        set
        {
            if (m_local_translate == value) return;
            m_local_translate = value;
            m_rect_vertices_modify = true;
        }
    }

    public float local_rotate
    {
        get => m_local_rotate;
        set
        {
            if (m_local_rotate == value) return;
            m_local_rotate = value;
            m_rect_vertices_modify = true;
        }
    }

    public Vector2 local_scale
    {
        get => m_local_scale;
        set
        {
            if (m_local_scale == value) return;
            m_local_scale = value;
            m_rect_vertices_modify = true;
        }
    }

    public int[] triangles => m_triangles;

    /// <summary>The only control matrix, replacing any others.</summary>
    public void SetControlMatrix(in Matrix4x4 m)
    {
        m_control_matrixs.Clear();
        m_control_matrixs.Add(m);
    }

    /// <summary>
    /// Null when there is no manager or it holds no frame of that name.
    /// </summary>
    public K2DFrame? GetFrame() => K2DTextureManager.Instance?.GetFrame(m_frame);

    /// <summary>The smallest rectangle holding the corners' x and y.</summary>
    public K2DClip AABB
    {
        get
        {
            var v = m_local_vertices;
            float x0 = v[0].X, x1 = v[0].X, y0 = v[0].Y, y1 = v[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, v[i].X);
                x1 = MathF.Max(x1, v[i].X);
                y0 = MathF.Min(y0, v[i].Y);
                y1 = MathF.Max(y1, v[i].Y);
            }
            return new K2DClip(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// A null clip means no clipping, so the sprite counts as visible.
    /// </summary>
    public bool IsCanSee(K2DClip? clip) => clip == null || K2DUtils.RectIntersect(AABB, clip.Value);

    public void UpdateRect()
    {
        var f = GetFrame();
        if (f == null) return;
        float w = f.m_rect.Width, h = f.m_rect.Height;
        // On a high-resolution screen two frame pixels make one unit: a 128 by 64 frame gives a 64
        // by 32 quad.
        if (K2DUtils.IsRetina())
        {
            w *= 0.5f;
            h *= 0.5f;
        }
        // A flip mirrors the offset with the image, so a translate of 10 becomes -10; rotation and
        // scale stay as set.
        float tx = m_flipX ? -m_local_translate.X : m_local_translate.X;
        float ty = m_flipY ? -m_local_translate.Y : m_local_translate.Y;
        // Row vectors meet the leftmost matrix first: scale, then rotation in degrees, then
        // translation. Another order would scale or turn the offset too.
        var r = Matrix4x4.CreateScale(m_local_scale.X, m_local_scale.Y, 0f)
            * Matrix4x4.CreateRotationZ(m_local_rotate * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(tx, ty, 0f);
        m_rect_vertices[0] = Vector3.Transform(new Vector3(-w / 2f, h / 2f, 0f), r);
        m_rect_vertices[1] = Vector3.Transform(new Vector3(w / 2f, h / 2f, 0f), r);
        m_rect_vertices[2] = Vector3.Transform(new Vector3(w / 2f, -h / 2f, 0f), r);
        m_rect_vertices[3] = Vector3.Transform(new Vector3(-w / 2f, -h / 2f, 0f), r);
    }

    public void UpdateUV()
    {
        var f = GetFrame();
        var texture = f?.m_material?.MainTexture;
        if (f == null || texture == null || texture.Width <= 0 || texture.Height <= 0) return;
        float W = texture.Width, H = texture.Height;
        float u0 = f.m_rect.X / W, u1 = (f.m_rect.X + f.m_rect.Width) / W;
        if (m_flipX) (u0, u1) = (u1, u0);
        // Frame y counts down from the texture's top while v counts up, hence the 1 minus: y 0 and
        // height 64 in a 256 high texture give vTop 1 and vBottom 0.75.
        float vTop = 1f - f.m_rect.Y / H, vBottom = 1f - (f.m_rect.Y + f.m_rect.Height) / H;
        if (m_flipY) (vTop, vBottom) = (vBottom, vTop);
        m_uvs[0] = new Vector2(u0, vTop);
        m_uvs[1] = new Vector2(u1, vTop);
        m_uvs[2] = new Vector2(u1, vBottom);
        m_uvs[3] = new Vector2(u0, vBottom);
    }

    /// <summary>Places the corners: the object's matrix T after the shear S and the control matrices, in that order.</summary>
    public void UpdateData(in Matrix4x4 shear, in Matrix4x4 local)
    {
        if (m_rect_vertices_modify || m_uv_modify)
        {
            UpdateRect();
            m_rect_vertices_modify = false;
            if (m_uv_modify)
            {
                UpdateUV();
                m_uv_modify = false;
            }
        }
        // S x C1 x C2 ... in column form is ... * C2 * C1 * S here, and T x M is M * T
        var m = shear;
        // Each control matrix goes in front of the product, so the last in the list acts first.
        // With A and B the result is B * A * shear, and a corner meets B, A, shear, then local.
        for (int i = 0; i < m_control_matrixs.Count; i++) m = m_control_matrixs[i] * m;
        var full = m * local;
        for (int k = 0; k < 4; k++) m_local_vertices[k] = Vector3.Transform(m_rect_vertices[k], full);
    }
}
