using System.Numerics;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>The parts models are made of: shared unit meshes, one-colour materials, bones and colliders.</summary>
public static class Shapes
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>A unit box centred on the origin (each side 1), shared.</summary>
    public static Mesh Box => Meshes.TryGetValue("box", out var m) ? m : Meshes["box"] = Primitives.Box(Vector3.One);

    /// <summary>A unit quad in the x-y plane, shared.</summary>
    public static Mesh Quad => Meshes.TryGetValue("quad", out var m) ? m : Meshes["quad"] = Primitives.Quad(1f, 1f);

    /// <summary>A flat disc of radius 0.5 in the x-z plane, facing up, shared.</summary>
    public static Mesh Disc => Meshes.TryGetValue("disc", out var m) ? m : Meshes["disc"] = Primitives.Cylinder(0.5f, 0.02f);

    /// <summary>A unit sphere (diameter 1), shared: heads, joints and pads.</summary>
    public static Mesh Ball => Meshes.TryGetValue("ball", out var m) ? m : Meshes["ball"] = Primitives.Sphere(0.5f, 16, 10);

    /// <summary>
    /// A rounded limb 1 wide and 1 long along y (a capsule squeezed to that length), shared: a limb scaled like a
    /// box of its size keeps round ends.
    /// </summary>
    public static Mesh Limb => Meshes.TryGetValue("limb", out var m) ? m : Meshes["limb"] = Squeezed(Primitives.Capsule(0.5f, 1.6f, 14, 4), 1f / 1.6f);

    /// <summary>
    /// The limb or ball for a part of this width (world units): parts a few pixels wide at 960x640 take a coarser
    /// shared mesh, whose outline stays within half a pixel of the fine one, so a crowd costs fewer vertices.
    /// </summary>
    public static Mesh LimbFor(float width) => width <= ThinWidth
        ? Meshes.TryGetValue("limb-thin", out var m) ? m : Meshes["limb-thin"] = Squeezed(Primitives.Capsule(0.5f, 1.6f, 8, 3), 1f / 1.6f)
        : Limb;

    /// <inheritdoc cref="LimbFor"/>
    public static Mesh BallFor(float width) => width <= ThinWidth
        ? Meshes.TryGetValue("ball-small", out var m) ? m : Meshes["ball-small"] = Primitives.Sphere(0.5f, 10, 6)
        : Ball;

    /// <summary>About 15 pixels on a level's screen.</summary>
    private const float ThinWidth = 0.25f;

    private static Mesh Squeezed(Mesh mesh, float y)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = new Vector3(v[i].X, v[i].Y * y, v[i].Z);
            n[i] = Vector3.Normalize(new Vector3(n[i].X, n[i].Y / y, n[i].Z));
        }
        mesh.Vertices = v;
        mesh.Normals = n;
        return mesh;
    }

    /// <summary>A cone of radius 0.5 and height 1 along y, its tip up, shared.</summary>
    public static Mesh Cone => Meshes.TryGetValue("cone", out var m) ? m : Meshes["cone"] = Primitives.Cone(0.5f, 1f);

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
}
