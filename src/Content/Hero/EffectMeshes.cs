using System.Numerics;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// Flat effect meshes in the x-z plane (like <see cref="Shapes.Disc"/>), drawn from both sides: a blade's swept
/// trail and a glowing ring. Their vertex alpha shapes them, so an additive or blended material shows a soft edge
/// instead of a solid shape.
/// </summary>
public static class EffectMeshes
{
    private static Mesh? _sweep, _edge, _ring, _halo;

    /// <summary>
    /// A crescent of radius 0.5 over 160 degrees, from its tail at -30 degrees (x towards z) to its head at 130:
    /// bright and thin at the head, widening and fading towards the tail, its outer edge (where the blade tip passed)
    /// brightest.
    /// </summary>
    public static Mesh Sweep => _sweep ??= Band("sweep", 24, -30f, 160f, (t, across) =>
    {
        // t runs 0 at the tail to 1 at the head; across 0 inner edge, 1 outer edge
        float inner = 0.5f - 0.3f * (0.3f + 0.7f * (1f - t));
        return (inner + (0.5f - inner) * across, MathF.Pow(t, 1.3f) * MathF.Pow(across, 1.2f));
    }, 4);

    /// <summary>The thin hot line along the outer edge of <see cref="Sweep"/>.</summary>
    public static Mesh SweepEdge => _edge ??= Band("sweep-edge", 24, -30f, 160f, (t, across) =>
        (0.45f + 0.055f * across, MathF.Min(1f, 1.5f * MathF.Pow(t, 0.6f)) * MathF.Sqrt(1f - MathF.Abs(across * 2f - 1f))), 4);

    /// <summary>A thin ring of radius 0.5, opaque along its middle line and fading to both edges.</summary>
    public static Mesh Ring => _ring ??= Band("ring", 48, 0f, 360f, (_, across) =>
        (0.42f + 0.08f * across, 1f - MathF.Abs(across * 2f - 1f)), 4);

    /// <summary>A disc of radius 0.5 that fades from its rim to a clear centre: the glow under a ring.</summary>
    public static Mesh Halo => _halo ??= Band("halo", 48, 0f, 360f, (_, across) => (0.5f * across, across * across), 4);

    /// <summary>
    /// A band between an inner and an outer curve over <paramref name="degrees"/> from <paramref name="from"/>; <paramref name="shape"/> gives the
    /// radius and alpha at a place along it (0..1) and across it (0 inside .. 1 outside).
    /// </summary>
    private static Mesh Band(string name, int segments, float from, float degrees, Func<float, float, (float Radius, float Alpha)> shape, int rows)
    {
        int columns = segments + 1, perRow = columns;
        var vertices = new Vector3[columns * (rows + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        var triangles = new List<int>();
        int half = columns * (rows + 1);
        for (int row = 0; row <= rows; row++)
            for (int i = 0; i < columns; i++)
            {
                float t = i / (float)segments, across = row / (float)rows;
                var (radius, alpha) = shape(t, across);
                float a = (from + degrees * t) * MathF.PI / 180f;
                var p = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
                int k = row * perRow + i;
                vertices[k] = vertices[k + half] = p;
                normals[k] = Vector3.UnitY;
                normals[k + half] = -Vector3.UnitY;
                uv[k] = uv[k + half] = new Vector2(t, across);
                colors[k] = colors[k + half] = new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f));
            }
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < segments; i++)
            {
                int a = row * perRow + i, b = a + 1, c = a + perRow, d = c + 1;
                triangles.AddRange(new[] { a, c, b, b, c, d });
                triangles.AddRange(new[] { a + half, b + half, c + half, b + half, d + half, c + half });
            }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles.ToArray() };
    }
}
