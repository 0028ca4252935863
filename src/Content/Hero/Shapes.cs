using System.Numerics;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>Primitive meshes and the parts made of them: boxes, flat quads and discs with one colour.</summary>
public static class Shapes
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>A unit box centred on the origin (each side 1), shared.</summary>
    public static Mesh Box => Meshes.TryGetValue("box", out var m) ? m : Meshes["box"] = BuildBox();

    /// <summary>A unit quad in the x-y plane facing -z... and +z (two-sided), shared.</summary>
    public static Mesh Quad => Meshes.TryGetValue("quad", out var m) ? m : Meshes["quad"] = BuildQuad();

    /// <summary>A flat disc of radius 0.5 in the x-z plane, facing up, shared.</summary>
    public static Mesh Disc => Meshes.TryGetValue("disc", out var m) ? m : Meshes["disc"] = BuildDisc(24);

    /// <summary>A lit opaque material of one colour, shared by name.</summary>
    public static Material Lit(Color color, string shader = "Standard")
    {
        string key = shader + color;
        if (Materials.TryGetValue(key, out var m)) return m;
        m = new Material(Shader.Find(shader)!) { Color = color, Name = key };
        m.SetColor("_TintColor", Color.White);
        m.SetColor("clrBase", Color.White);
        return Materials[key] = m;
    }

    /// <summary>A child object drawing a mesh with a material at a local position and scale.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool skinned = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Add<MeshFilter>().Mesh = mesh;
        var r = o.Add<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsSkinnedKind = skinned;
        return o;
    }

    public static SceneObject Node(SceneObject? parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    public static BoxCollider BoxCollider(SceneObject o, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = o.Add<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    private static Mesh BuildBox()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            var c = normal * 0.5f;
            v.Add(c - u * 0.5f - w * 0.5f);
            v.Add(c + u * 0.5f - w * 0.5f);
            v.Add(c + u * 0.5f + w * 0.5f);
            v.Add(c - u * 0.5f + w * 0.5f);
            for (int i = 0; i < 4; i++) n.Add(normal);
            tri.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return Finish("box", v, n, tri);
    }

    private static Mesh BuildQuad()
    {
        var v = new List<Vector3> { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0) };
        var n = new List<Vector3> { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var tri = new List<int> { 0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3 };
        var m = Finish("quad", v, n, tri);
        m.Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        return m;
    }

    private static Mesh BuildDisc(int segments)
    {
        var v = new List<Vector3> { Vector3.Zero };
        var n = new List<Vector3> { Vector3.UnitY };
        var tri = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v.Add(new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f));
            n.Add(Vector3.UnitY);
            if (i > 0)
            {
                tri.AddRange(new[] { 0, i + 1, i });
                tri.AddRange(new[] { 0, i, i + 1 });
            }
        }
        return Finish("disc", v, n, tri);
    }

    private static Mesh Finish(string name, List<Vector3> v, List<Vector3> n, List<int> tri)
    {
        var m = new Mesh(name)
        {
            Vertices = v.ToArray(),
            Normals = n.ToArray(),
            Triangles = tri.ToArray(),
            Uv = new Vector2[v.Count],
        };
        var colors = new Color[v.Count];
        Array.Fill(colors, Color.White);
        m.Colors = colors;
        return m;
    }
}
