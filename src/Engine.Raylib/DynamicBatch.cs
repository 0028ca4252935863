using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Transparent meshes that follow each other in the back-to-front order and share a program, texture, blend and
/// face culling, put in world space on the processor and drawn as one indexed mesh: each is placed by its own matrix and
/// its tint is folded into its vertex colours, so the order of what is blended stays exactly as sorted. The buffer
/// grows to the largest run seen and is not reallocated after that.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>Vertices a run holds at most: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private Raylib_cs.Mesh _mesh;
    private int _capacity, _indexCapacity;
    private int _count, _indices;
    private int _meshes;

    /// <summary>Meshes appended since the last <see cref="Take"/>.</summary>
    public int Meshes => _meshes;

    /// <summary>Vertices appended since the last <see cref="Take"/>.</summary>
    public int Vertices => _count;

    /// <summary>Whether a mesh of that many vertices still fits this run.</summary>
    public bool Fits(in Raylib_cs.Mesh src) => _count + Math.Max(src.VertexCount, src.Indices != null ? 0 : src.TriangleCount * 3) <= MaxVertices;

    public void Append(GpuMesh gpu, in Matrix4x4 world, Vector4 tint) => Append(gpu.Native, world, tint);

    /// <summary>
    /// Appends a mesh whose vertices are at hand on the processor side: each vertex is placed once and the
    /// triangles keep sharing them (a mesh without indices is taken as a list of triangles).
    /// </summary>
    public void Append(in Raylib_cs.Mesh src, in Matrix4x4 world, Vector4 tint)
    {
        bool indexed = src.Indices != null;
        int verts = indexed ? src.VertexCount : src.TriangleCount * 3;
        int indices = src.TriangleCount * 3;
        Ensure(_count + verts, _indices + indices);
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (int s = 0; s < verts; s++)
        {
            int v = _count + s;
            var p = new Vector3(src.Vertices[s * 3], src.Vertices[s * 3 + 1], src.Vertices[s * 3 + 2]);
            var nrm = new Vector3(src.Normals[s * 3], src.Normals[s * 3 + 1], src.Normals[s * 3 + 2]);
            VectorFloats.Write(_mesh.Vertices + v * 3, Vector3.Transform(p, world));
            VectorFloats.Write(_mesh.Normals + v * 3, Vector3.TransformNormal(nrm, normalMatrix));
            _mesh.TexCoords[v * 2] = src.TexCoords[s * 2];
            _mesh.TexCoords[v * 2 + 1] = src.TexCoords[s * 2 + 1];
            byte* from = src.Colors + s * 4;
            byte* to = _mesh.Colors + v * 4;
            to[0] = ColorBytes.ToByte(from[0] / 255f * tint.X);
            to[1] = ColorBytes.ToByte(from[1] / 255f * tint.Y);
            to[2] = ColorBytes.ToByte(from[2] / 255f * tint.Z);
            to[3] = ColorBytes.ToByte(from[3] / 255f * tint.W);
        }
        ushort* at = _mesh.Indices + _indices;
        for (int k = 0; k < indices; k++) at[k] = (ushort)(_count + (indexed ? src.Indices[k] : k));
        _count += verts;
        _indices += indices;
        _meshes++;
    }

    /// <summary>Sends what was appended to the card and answers the mesh to draw; the batch starts empty again.</summary>
    public Raylib_cs.Mesh Take()
    {
        int verts = _count;
        long t = GlTime.Start();
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords, verts * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, verts * 4, 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexIndices, _mesh.Indices, _indices * sizeof(ushort), 0);
        GlTime.Stop(t);
        var draw = _mesh;
        draw.VertexCount = verts;
        draw.TriangleCount = _indices / 3;
        _count = 0;
        _indices = 0;
        _meshes = 0;
        return draw;
    }

    private void Ensure(int verts, int indices)
    {
        if (verts <= _capacity && indices <= _indexCapacity) return;
        int cap = Math.Max(1024, _capacity);
        while (cap < verts) cap *= 2;
        cap = Math.Min(cap, MaxVertices);
        int icap = Math.Max(3072, _indexCapacity);
        while (icap < indices) icap *= 2;
        var grown = new Raylib_cs.Mesh
        {
            VertexCount = cap,
            TriangleCount = icap / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(cap * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(cap * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(cap * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(cap * 4)),
            Indices = (ushort*)Rl.MemAlloc((uint)(icap * sizeof(ushort))),
        };
        if (_capacity > 0)
        {
            // keep what this run has appended so far
            Buffer.MemoryCopy(_mesh.Vertices, grown.Vertices, cap * 12L, _count * 12L);
            Buffer.MemoryCopy(_mesh.Normals, grown.Normals, cap * 12L, _count * 12L);
            Buffer.MemoryCopy(_mesh.TexCoords, grown.TexCoords, cap * 8L, _count * 8L);
            Buffer.MemoryCopy(_mesh.Colors, grown.Colors, cap * 4L, _count * 4L);
            Buffer.MemoryCopy(_mesh.Indices, grown.Indices, icap * 2L, _indices * 2L);
            Rl.UnloadMesh(_mesh);
        }
        Rl.UploadMesh(ref grown, true);
        _mesh = grown;
        _capacity = cap;
        _indexCapacity = icap;
    }

    public void Dispose()
    {
        if (_capacity == 0) return;
        Rl.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
        _indexCapacity = 0;
    }
}
