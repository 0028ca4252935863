using System.Numerics;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>Soft lit panels made of vertex colours: a backdrop glow, a door's portal.</summary>
public static class GlowMesh
{
    /// <summary>
    /// A quad facing +z in a 6x6 grid of vertices: bright in its middle, dark at its rim, the top row
    /// <paramref name="lift"/> lighter (the lamp above).
    /// </summary>
    public static Mesh Quad(string name, float width, float height, Color bright, Color dim, float lift)
    {
        const int n = 6;
        var vertices = new Vector3[n * n];
        var colors = new Color[n * n];
        var uv = new Vector2[n * n];
        var normals = new Vector3[n * n];
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)(n - 1), v = j / (float)(n - 1);
            int k = j * n + i;
            // +x is on the viewer's left when facing +z
            vertices[k] = new Vector3(width * (0.5f - u), height * (0.5f - v), 0f);
            uv[k] = new Vector2(u, 1f - v);
            normals[k] = Vector3.UnitZ;
            float du = MathF.Abs(u - 0.5f) * 2f, dv = MathF.Abs(v - 0.45f) * 2f;
            float light = Math.Clamp(1f - 1.1f * (du * du + dv * dv), 0f, 1f) + lift * (1f - v);
            colors[k] = Color.Lerp(dim, bright, light);
        }
        var triangles = new List<int>();
        for (int j = 0; j + 1 < n; j++)
        for (int i = 0; i + 1 < n; i++)
        {
            int tl = j * n + i, tr = tl + 1, bl = tl + n, br = bl + 1;
            triangles.AddRange(new[] { tl, tr, br, tl, br, bl });
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles.ToArray() };
    }
}
