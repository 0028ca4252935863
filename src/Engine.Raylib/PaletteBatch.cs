using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The rigid parts of one model as a single mesh on the card: every vertex carries its part's number (in the second
/// uv set), so one draw places all parts through the palette. It remembers which uploaded meshes it was built from;
/// a different set of parts builds it again.
/// </summary>
internal sealed unsafe class PaletteBatch : IDisposable
{
    private GpuMesh[] _parts = new GpuMesh[8];
    private int[] _versions = new int[8];
    private int _partCount;
    private Raylib_cs.Mesh _mesh;
    private bool _loaded;

    public int LastUsedFrame;
    public Raylib_cs.Mesh Native => _mesh;
    public bool Drawable => _loaded;

    /// <summary>True when the batch was built from exactly these parts, in this order and at these versions.</summary>
    public bool Matches(ReadOnlySpan<GpuMesh> parts)
    {
        if (parts.Length != _partCount) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!ReferenceEquals(parts[i], _parts[i]) || parts[i].Version != _versions[i]) return false;
        return true;
    }

    /// <summary>Part <paramref name="i"/> is the same mesh as when built, at another version (its vertices changed).</summary>
    public bool ChangedInPlace(ReadOnlySpan<GpuMesh> parts, int i) =>
        i < _partCount && ReferenceEquals(parts[i], _parts[i]) && parts[i].Version != _versions[i];

    public void Build(ReadOnlySpan<GpuMesh> parts)
    {
        Release();
        if (_parts.Length < parts.Length)
        {
            _parts = new GpuMesh[Math.Max(parts.Length, _parts.Length * 2)];
            _versions = new int[_parts.Length];
        }
        // indexed when every part is and the whole fits 16-bit indices: the card shades each shared vertex once
        bool indexed = true;
        int verts = 0, indices = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            _parts[i] = parts[i];
            _versions[i] = parts[i].Version;
            var n = parts[i].Native;
            if (n.Indices == null) indexed = false;
            verts += n.VertexCount;
            indices += n.Indices != null ? n.TriangleCount * 3 : n.VertexCount;
        }
        for (int i = parts.Length; i < _partCount; i++) _parts[i] = null!;
        _partCount = parts.Length;
        if (verts > ushort.MaxValue) indexed = false;
        int total = indexed ? verts : indices;
        if (total == 0) return;

        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = total,
            TriangleCount = (indexed ? indices : total) / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(total * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(total * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(total * 2 * sizeof(float))),
            TexCoords2 = (float*)Rl.MemAlloc((uint)(total * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(total * 4)),
            Indices = indexed ? (ushort*)Rl.MemAlloc((uint)(indices * sizeof(ushort))) : null,
        };
        int v = 0, at = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var src = parts[p].Native;
            if (indexed)
            {
                int first = v;
                for (int k = 0; k < src.TriangleCount * 3; k++) mesh.Indices[at++] = (ushort)(first + src.Indices[k]);
                for (int s = 0; s < src.VertexCount; s++, v++) CopyVertex(src, s, ref mesh, v, p);
                continue;
            }
            int count = src.Indices != null ? src.TriangleCount * 3 : src.VertexCount;
            for (int k = 0; k < count; k++, v++) CopyVertex(src, src.Indices != null ? src.Indices[k] : k, ref mesh, v, p);
        }
        Rl.UploadMesh(ref mesh, false);
        _mesh = mesh;
        _loaded = true;
    }

    private static void CopyVertex(in Raylib_cs.Mesh src, int s, ref Raylib_cs.Mesh mesh, int v, int part)
    {
        for (int c = 0; c < 3; c++)
        {
            mesh.Vertices[v * 3 + c] = src.Vertices[s * 3 + c];
            mesh.Normals[v * 3 + c] = src.Normals[s * 3 + c];
        }
        mesh.TexCoords[v * 2] = src.TexCoords[s * 2];
        mesh.TexCoords[v * 2 + 1] = src.TexCoords[s * 2 + 1];
        mesh.TexCoords2[v * 2] = part;
        mesh.TexCoords2[v * 2 + 1] = 0f;
        for (int c = 0; c < 4; c++) mesh.Colors[v * 4 + c] = src.Colors[s * 4 + c];
    }

    private void Release()
    {
        if (!_loaded) return;
        Rl.UnloadMesh(_mesh);
        _mesh = default;
        _loaded = false;
    }

    public void Dispose()
    {
        Release();
        _partCount = 0;
    }
}
