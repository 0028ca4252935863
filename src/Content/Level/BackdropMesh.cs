using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Gathers the flat, vertex-coloured pieces of one backdrop layer (ridge curtains, discs, triangles, quads), all
/// facing the level camera, into a single mesh: a whole layer is one part of one draw.
/// </summary>
public sealed class BackdropMesh
{
    private static readonly Vector3 Facing = Vector3.UnitZ;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    private int Add(Vector3 p, Color c, Vector3 n)
    {
        _vertices.Add(p);
        _colors.Add(c);
        _normals.Add(n);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// A ridge standing at depth z: columns every <paramref name="step"/> from <paramref name="left"/>, each from
    /// its top down to <paramref name="bottom"/>. The colour of a column's top, of a band <paramref name="band"/>
    /// below it and of its foot come from <paramref name="colour"/> (x, height above the foot, row 0..2). A lit
    /// ridge leans its top normals with the slope, so the key light models its folds.
    /// </summary>
    public void Ridge(float left, float step, float[] tops, float bottom, float z, float band, Func<float, float, int, Color> colour, bool lit)
    {
        int start = _vertices.Count;
        for (int i = 0; i < tops.Length; i++)
        {
            float x = left + i * step, top = tops[i], h = top - bottom;
            float slope = (tops[Math.Min(i + 1, tops.Length - 1)] - tops[Math.Max(i - 1, 0)]) / (2f * step);
            var n = lit ? Vector3.Normalize(new Vector3(-slope, 0.75f, 1f)) : Facing;
            float mid = MathF.Max(top - band, bottom);
            Add(new Vector3(x, top, z), colour(x, h, 0), n);
            Add(new Vector3(x, mid, z), colour(x, mid - bottom, 1), lit ? Vector3.Normalize(Vector3.Lerp(n, Facing, 0.5f)) : Facing);
            Add(new Vector3(x, bottom, z), colour(x, 0f, 2), lit ? Vector3.Normalize(new Vector3(0f, 0.3f, 1f)) : Facing);
        }
        for (int i = 0; i + 1 < tops.Length; i++)
        {
            int a = start + i * 3, b = a + 3;
            for (int r = 0; r < 2; r++) Quad(a + r, b + r, a + r + 1, b + r + 1);
        }
    }

    /// <summary>A flat wall from x0 to x1 at depth z in bands between the given heights, coloured by height.</summary>
    public void Wall(float x0, float x1, float[] heights, float z, Func<float, Color> colour)
    {
        int start = _vertices.Count;
        foreach (float y in heights)
        {
            var c = colour(y);
            Add(new Vector3(x0, y, z), c, Facing);
            Add(new Vector3(x1, y, z), c, Facing);
        }
        // heights run upward: each band's top pair is the next one
        for (int i = 0; i + 1 < heights.Length; i++)
        {
            int bottom = start + i * 2, top = bottom + 2;
            Quad(top, top + 1, bottom, bottom + 1);
        }
    }

    /// <summary>An ellipse at depth z, its centre colour fading to the rim colour.</summary>
    public void Disc(Vector3 centre, float rx, float ry, Color inner, Color rim, int segments = 20)
    {
        int c = Add(centre, inner, Facing), first = _vertices.Count;
        for (int k = 0; k < segments; k++)
        {
            float a = k * MathF.Tau / segments;
            Add(centre + new Vector3(MathF.Cos(a) * rx, MathF.Sin(a) * ry, 0f), rim, Facing);
        }
        for (int k = 0; k < segments; k++) Tri(c, first + k, first + (k + 1) % segments);
    }

    /// <summary>A ring from radius r0 to r1 around a centre, its colour running from inner to outer.</summary>
    public void Ring(Vector3 centre, float r0, float r1, Func<Vector3, Color> inner, Func<Vector3, Color> outer, int segments = 28)
    {
        int first = _vertices.Count;
        for (int k = 0; k < segments; k++)
        {
            float a = k * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            Add(centre + d * r0, inner(centre + d * r0), Facing);
            Add(centre + d * r1, outer(centre + d * r1), Facing);
        }
        for (int k = 0; k < segments; k++)
        {
            int a = first + k * 2, b = first + (k + 1) % segments * 2;
            Tri(a, a + 1, b);
            Tri(b, a + 1, b + 1);
        }
    }

    /// <summary>A triangle with its foot from x0 to x1 at height y and its tip at (tx, ty), all at depth z.</summary>
    public void Spike(float x0, float x1, float y, float tx, float ty, float z, Color foot, Color tip)
    {
        // a tip below the foot turns the triangle round: keep it facing the camera
        if (ty < y) (x0, x1) = (x1, x0);
        int a = Add(new Vector3(x0, y, z), foot, Facing);
        int b = Add(new Vector3(x1, y, z), foot, Facing);
        int t = Add(new Vector3(tx, ty, z), tip, Facing);
        Tri(a, b, t);
    }

    /// <summary>An upright box face from (x0, y0) to (x1, y1) at depth z, the top colour over the foot colour.</summary>
    public void Rect(float x0, float y0, float x1, float y1, float z, Color foot, Color top)
    {
        int a = Add(new Vector3(x0, y1, z), top, Facing);
        int b = Add(new Vector3(x1, y1, z), top, Facing);
        int c = Add(new Vector3(x0, y0, z), foot, Facing);
        int d = Add(new Vector3(x1, y0, z), foot, Facing);
        Quad(a, b, c, d);
    }

    /// <summary>
    /// A level strip of ground at height y between two depths, as wide as given at each end (near, far), in bands
    /// at the given depths (near to far) and <paramref name="columns"/> across. A vertex's colour comes from
    /// <paramref name="colour"/> (x, z, and 0 near to 1 far).
    /// </summary>
    public void Floor(float y, float zNear, float zFar, (float left, float right) near, (float left, float right) far, float[] depths, int columns, Func<float, float, float, Color> colour)
    {
        var up = Vector3.UnitY;
        int start = _vertices.Count, across = columns + 1;
        foreach (float z in depths)
        {
            float t = (z - zNear) / (zFar - zNear);
            float left = near.left + (far.left - near.left) * t, right = near.right + (far.right - near.right) * t;
            for (int i = 0; i < across; i++)
            {
                float x = left + (right - left) * i / columns;
                Add(new Vector3(x, y, z), colour(x, z, t), up);
            }
        }
        // each band's far row is the next one
        for (int r = 0; r + 1 < depths.Length; r++)
            for (int i = 0; i < columns; i++)
            {
                int n = start + r * across + i, f = n + across;
                Quad(f, f + 1, n, n + 1);
            }
    }

    /// <summary>Two triangles: a and b along the top (x rising), c and d under them.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, c, b);
        Tri(b, c, d);
    }

    private void Tri(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public Mesh Build(string name)
    {
        var uv = new Vector2[_vertices.Count];
        return new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Uv = uv,
            Triangles = _triangles.ToArray(),
        };
    }
}
