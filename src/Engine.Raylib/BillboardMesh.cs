using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// One dynamic mesh of camera-facing quads, refilled for each particle emitter just before it is drawn.
/// It grows to the largest emitter seen and is not reallocated after that.
/// </summary>
internal sealed unsafe class BillboardMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private int _capacity;
    private float[] _keys = new float[64];
    private int[] _order = new int[64];

    /// <summary>
    /// Fills the quads of the live particles (farthest first when <paramref name="sort"/>) on the processor side
    /// only: the answer's vertices and indices are valid until the next fill.
    /// </summary>
    public Raylib_cs.Mesh Build(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, bool sort)
    {
        Ensure(particles.Length);
        int n = Math.Min(particles.Length, _capacity);
        if (_keys.Length < n)
        {
            _keys = new float[Math.Max(n, _keys.Length * 2)];
            _order = new int[_keys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            _keys[i] = -Vector3.Dot(particles[i].Position - eye, forward);
        }
        if (sort) Array.Sort(_keys, _order, 0, n);

        var normal = -forward;
        for (int q = 0; q < n; q++)
        {
            ref readonly var p = ref particles[_order[q]];
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Corner(q * 4, p.Position - r + u, normal, p.Color);
            Corner(q * 4 + 1, p.Position + r + u, normal, p.Color);
            Corner(q * 4 + 2, p.Position + r - u, normal, p.Color);
            Corner(q * 4 + 3, p.Position - r - u, normal, p.Color);
        }
        var built = _mesh;
        built.TriangleCount = n * 2;
        built.VertexCount = n * 4;
        return built;
    }

    /// <summary>Fills the quads as <see cref="Build"/> does and sends them to the card: the mesh to draw.</summary>
    public Raylib_cs.Mesh Fill(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, bool sort)
    {
        int n = Build(particles, eye, forward, right, up, sort).TriangleCount / 2;
        int verts = n * 4;
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, verts * 4, 0);
        var draw = _mesh;
        draw.TriangleCount = n * 2;
        draw.VertexCount = verts;
        return draw;
    }

    private void Corner(int v, Vector3 p, Vector3 n, Color c)
    {
        VectorFloats.Write(_mesh.Vertices + v * 3, p);
        VectorFloats.Write(_mesh.Normals + v * 3, n);
        ColorBytes.Write(_mesh.Colors + v * 4, c);
    }

    private void Ensure(int quads)
    {
        if (quads <= _capacity) return;
        Release();
        int cap = Math.Max(64, _capacity * 2);
        while (cap < quads) cap *= 2;
        cap = Math.Min(cap, ushort.MaxValue / 4);
        int verts = cap * 4;
        _mesh = new Raylib_cs.Mesh
        {
            VertexCount = verts,
            TriangleCount = cap * 2,
            Vertices = (float*)Rl.MemAlloc((uint)(verts * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(verts * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(verts * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(verts * 4)),
            Indices = (ushort*)Rl.MemAlloc((uint)(cap * 6 * sizeof(ushort))),
        };
        for (int q = 0; q < cap; q++)
        {
            int v = q * 4;
            // uv (0,0) is the texture's bottom left: corners top left, top right, bottom right, bottom left
            float* t = _mesh.TexCoords + v * 2;
            t[0] = 0; t[1] = 1; t[2] = 1; t[3] = 1; t[4] = 1; t[5] = 0; t[6] = 0; t[7] = 0;
            ushort* i = _mesh.Indices + q * 6;
            i[0] = (ushort)v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = (ushort)v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }
        Rl.UploadMesh(ref _mesh, true);
        _capacity = cap;
    }

    private void Release()
    {
        if (_capacity == 0) return;
        Rl.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
    }

    public void Dispose() => Release();
}
