using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Transparent meshes that follow each other in the back-to-front order and share a program, texture, blend and
/// face culling, put in world space on the processor and drawn as one mesh: each is placed by its own matrix and
/// its tint is folded into its vertex colours, so the order of what is blended stays exactly as sorted. The buffer
/// grows to the largest run seen and is not reallocated after that.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private int _capacity;
    private int _count;
    private int _meshes;

    /// <summary>Meshes appended since the last <see cref="Take"/>.</summary>
    public int Meshes => _meshes;

    /// <summary>Vertices appended since the last <see cref="Take"/>.</summary>
    public int Vertices => _count;

    /// <summary>Appends an uploaded mesh placed by a row-vector world matrix and tinted.</summary>
    public void Append(GpuMesh gpu, in Matrix4x4 world, Vector4 tint) => Append(gpu.Native, world, tint);

    /// <summary>Appends a mesh whose vertices are at hand on the processor side (indexed when it has indices).</summary>
    public void Append(in Raylib_cs.Mesh src, in Matrix4x4 world, Vector4 tint)
    {
        bool indexed = src.Indices != null;
        int n = indexed ? src.TriangleCount * 3 : src.VertexCount;
        Ensure(_count + n);
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (int k = 0; k < n; k++)
        {
            int s = indexed ? src.Indices[k] : k;
            int v = _count + k;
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
        _count += n;
        _meshes++;
    }

    /// <summary>Sends what was appended to the card and answers the mesh to draw; the batch starts empty again.</summary>
    public Raylib_cs.Mesh Take()
    {
        int verts = _count;
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords, verts * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals, verts * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, verts * 4, 0);
        var draw = _mesh;
        draw.VertexCount = verts;
        draw.TriangleCount = verts / 3;
        _count = 0;
        _meshes = 0;
        return draw;
    }

    private void Ensure(int verts)
    {
        if (verts <= _capacity) return;
        int cap = Math.Max(1024, _capacity * 2);
        while (cap < verts) cap *= 2;
        var grown = new Raylib_cs.Mesh
        {
            VertexCount = cap,
            TriangleCount = cap / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(cap * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(cap * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(cap * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(cap * 4)),
        };
        if (_capacity > 0)
        {
            // keep what this run has appended so far
            Buffer.MemoryCopy(_mesh.Vertices, grown.Vertices, cap * 12L, _count * 12L);
            Buffer.MemoryCopy(_mesh.Normals, grown.Normals, cap * 12L, _count * 12L);
            Buffer.MemoryCopy(_mesh.TexCoords, grown.TexCoords, cap * 8L, _count * 8L);
            Buffer.MemoryCopy(_mesh.Colors, grown.Colors, cap * 4L, _count * 4L);
            Rl.UnloadMesh(_mesh);
        }
        Rl.UploadMesh(ref grown, true);
        _mesh = grown;
        _capacity = cap;
    }

    public void Dispose()
    {
        if (_capacity == 0) return;
        Rl.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
    }
}
