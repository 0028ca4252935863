using System.Numerics;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>The rounded shapes the reward chests are made of, shared: a half drum for domed lids and the bands over them.</summary>
public static class ChestMeshes
{
    private static Mesh? _drum;

    /// <summary>
    /// A half drum lying along x from -0.5 to 0.5: its flat side down at y = 0, its arc of radius 0.5 over z from -0.5
    /// to 0.5, both ends capped. The arc maps u along x and v around it, so boards run along the lid.
    /// </summary>
    public static Mesh HalfDrum => _drum ??= BuildHalfDrum(12);

    private static Mesh BuildHalfDrum(int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        // the arc: two rows of vertices, at the two ends
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * i / segments;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            foreach (float x in new[] { -0.5f, 0.5f })
            {
                v.Add(new Vector3(x, 0f, 0f) + dir * 0.5f);
                n.Add(dir);
                uv.Add(new Vector2(x + 0.5f, i / (float)segments));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = 2 * i, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            Quad(v, t, a0, a1, b1, b0);
        }
        // the two end caps, fans around the middle of their flat edge
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(MathF.Sign(x), 0f, 0f);
            int centre = v.Count;
            v.Add(new Vector3(x, 0f, 0f));
            n.Add(normal);
            uv.Add(new Vector2(0.5f, 0f));
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.PI * i / segments;
                v.Add(new Vector3(x, MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f));
                n.Add(normal);
                uv.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, MathF.Sin(a)));
            }
            for (int i = 0; i < segments; i++) Triangle(v, t, centre, centre + 1 + i, centre + 2 + i, normal);
        }
        // the flat bottom
        int b = v.Count;
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            v.Add(new Vector3(x, 0f, z));
            n.Add(-Vector3.UnitY);
            uv.Add(new Vector2(x + 0.5f, z + 0.5f));
        }
        Triangle(v, t, b, b + 1, b + 2, -Vector3.UnitY);
        Triangle(v, t, b, b + 2, b + 3, -Vector3.UnitY);
        var colors = new Color[v.Count];
        Array.Fill(colors, Color.White);
        return new Mesh("half_drum") { Vertices = v.ToArray(), Normals = n.ToArray(), Uv = uv.ToArray(), Colors = colors, Triangles = t.ToArray() };
    }

    /// <summary>A quad of the arc, wound to face away from the drum's axis.</summary>
    private static void Quad(List<Vector3> v, List<int> t, int a, int b, int c, int d)
    {
        var mid = (v[a] + v[b] + v[c] + v[d]) / 4f;
        var outward = new Vector3(0f, mid.Y, mid.Z);
        Triangle(v, t, a, b, c, outward);
        Triangle(v, t, a, c, d, outward);
    }

    /// <summary>Adds a triangle wound so that its face points along <paramref name="outward"/>.</summary>
    private static void Triangle(List<Vector3> v, List<int> t, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }
}
