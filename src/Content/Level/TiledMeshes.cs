using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Meshes whose texture keeps one scale however long they run: boxes built at their real size whose uv come from
/// world position (a wall's u runs along x, its v up y; a top's v runs away from the camera, stretched so the
/// foreshortened texture looks as fine as on a wall), the ragged grass lip that hangs over a ground's front, and
/// copies of the round unit meshes with their uv repeated.
/// </summary>
public static class TiledMeshes
{
    /// <summary>World units one texture spans across a wall and along a top.</summary>
    public const float Tile = 4f;

    /// <summary>World units one texture spans across a top, away from the camera, which sees a top steeply foreshortened.</summary>
    public const float DepthTile = 20f;

    private static readonly Dictionary<(Mesh, float, float), Mesh> Repeated = new();

    /// <summary>
    /// A box of <paramref name="size"/> centred on its object at <paramref name="centre"/> (world), uv from world
    /// position; with <paramref name="unit"/> its vertices are those of the unit box, for an object scaled to the size.
    /// </summary>
    public static Mesh Box(string name, Vector3 centre, Vector3 size, bool unit = false)
    {
        var b = new Builder { Shrink = unit ? Vector3.One / size : Vector3.One };
        var h = size * 0.5f;
        // each face: outward normal, then its right and up as seen from outside (as the unit box winds them)
        b.Face(centre, h, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Face(centre, h, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        b.Face(centre, h, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Face(centre, h, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        b.Face(centre, h, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        b.Face(centre, h, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>
    /// The grass hanging over a front edge: a row of tufts of random width and length pointing down from height
    /// <paramref name="top"/> between x <paramref name="from"/> and <paramref name="to"/>, facing the camera at
    /// depth <paramref name="z"/> (world; the object stands at the origin).
    /// </summary>
    public static Mesh Lip(float from, float to, float top, float z, RandomSource rng)
    {
        var b = new Builder();
        float a = MathF.Min(from, to), e = MathF.Max(from, to);
        for (float x = a; x < e - 0.05f && b.Count < MaxLipTufts * 3;)
        {
            float w = MathF.Min(rng.Range(0.14f, 0.34f), e - x), drop = rng.Range(0.07f, 0.26f), lean = rng.Range(-0.05f, 0.05f);
            // the left corner (larger x) first: clockwise seen from the camera, which looks toward -z
            b.Triangle(new Vector3(x + w, top, z), new Vector3(x, top, z), new Vector3(x + w / 2f + lean, top - drop, z), Vector3.UnitZ);
            float next = x + w * rng.Range(0.55f, 0.9f);
            // so far from 0 a tuft's width is lost to rounding: the row cannot go on
            if (next <= x) break;
            x = next;
        }
        return b.ToMesh("lip");
    }

    /// <summary>Most tufts one lip holds: a row of them across the widest level the layouts allow.</summary>
    public const int MaxLipTufts = 1 << 18;

    /// <summary>
    /// A strip over a front face from x <paramref name="from"/> to <paramref name="to"/> and from height
    /// <paramref name="top"/> down to <paramref name="bottom"/> at depth <paramref name="z"/> (world; the object stands
    /// at the origin), with the face's own uv, darkened to <paramref name="shade"/> at its top and not at all at its
    /// bottom: the shade under an overhang.
    /// </summary>
    public static Mesh Shade(float from, float to, float top, float bottom, float z, float shade)
    {
        var b = new Builder();
        float a = MathF.Min(from, to), e = MathF.Max(from, to);
        var dark = new Color(shade, shade, shade);
        b.Triangle(new Vector3(e, top, z), new Vector3(a, top, z), new Vector3(a, bottom, z), Vector3.UnitZ, dark, dark, Color.White);
        b.Triangle(new Vector3(e, top, z), new Vector3(a, bottom, z), new Vector3(e, bottom, z), Vector3.UnitZ, dark, Color.White, Color.White);
        return b.ToMesh("shade");
    }

    /// <summary>A copy of a unit mesh whose uv repeat <paramref name="u"/> times around and <paramref name="v"/> times up, shared.</summary>
    public static Mesh Repeat(Mesh mesh, float u, float v)
    {
        if (Repeated.TryGetValue((mesh, u, v), out var m)) return m;
        var uv = new Vector2[mesh.Uv.Length];
        for (int i = 0; i < uv.Length; i++) uv[i] = mesh.Uv[i] * new Vector2(u, v);
        m = new Mesh(mesh.Name + "_tiled")
        {
            Vertices = mesh.Vertices, Normals = mesh.Normals, Colors = mesh.Colors, Triangles = mesh.Triangles, Uv = uv,
        };
        return Repeated[(mesh, u, v)] = m;
    }

    /// <summary>The uv of a world point on a face of the given outward normal.</summary>
    public static Vector2 WorldUv(Vector3 p, Vector3 normal)
    {
        // screen right is -x (the level's left end lies toward +x); up a wall is +y; up a top is away, -z
        if (MathF.Abs(normal.Y) > 0.5f) return new Vector2(-p.X / Tile, -p.Z / DepthTile);
        if (MathF.Abs(normal.X) > 0.5f) return new Vector2(p.Z * MathF.Sign(normal.X) / Tile, p.Y / Tile);
        return new Vector2(-p.X * MathF.Sign(normal.Z) / Tile, p.Y / Tile);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new(), _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _triangles = new();

        public int Count => _positions.Count;

        /// <summary>Local positions are world offsets times this.</summary>
        public Vector3 Shrink { get; init; } = Vector3.One;

        private int Vertex(Vector3 local, Vector3 world, Vector3 normal)
        {
            _positions.Add(local * Shrink);
            _normals.Add(normal);
            _colors.Add(Color.White);
            _uv.Add(WorldUv(world, normal));
            return _positions.Count - 1;
        }

        public void Face(Vector3 centre, Vector3 half, Vector3 normal, Vector3 right, Vector3 up)
        {
            var c = normal * half;
            var r = right * half;
            var u = up * half;
            int tl = Vertex(c - r + u, centre + c - r + u, normal);
            int tr = Vertex(c + r + u, centre + c + r + u, normal);
            int br = Vertex(c + r - u, centre + c + r - u, normal);
            int bl = Vertex(c - r - u, centre + c - r - u, normal);
            _triangles.AddRange(new[] { tl, tr, br, tl, br, bl });
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Triangle(a, b, c, normal, Color.White, Color.White, Color.White);

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color ca, Color cb, Color cc)
        {
            int i = Vertex(a, a, normal), j = Vertex(b, b, normal), k = Vertex(c, c, normal);
            (_colors[i], _colors[j], _colors[k]) = (ca, cb, cc);
            _triangles.AddRange(new[] { i, j, k });
        }

        public Mesh ToMesh(string name)
        {
            return new Mesh(name)
            {
                Vertices = _positions.ToArray(), Normals = _normals.ToArray(), Uv = _uv.ToArray(), Colors = _colors.ToArray(), Triangles = _triangles.ToArray(),
            };
        }
    }
}
