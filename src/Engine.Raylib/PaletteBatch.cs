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
        int total = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            _parts[i] = parts[i];
            _versions[i] = parts[i].Version;
            var n = parts[i].Native;
            total += n.Indices != null ? n.TriangleCount * 3 : n.VertexCount;
        }
        for (int i = parts.Length; i < _partCount; i++) _parts[i] = null!;
        _partCount = parts.Length;
        if (total == 0) return;

        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = total,
            TriangleCount = total / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(total * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(total * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(total * 2 * sizeof(float))),
            TexCoords2 = (float*)Rl.MemAlloc((uint)(total * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(total * 4)),
        };
        int v = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var src = parts[p].Native;
            int count = src.Indices != null ? src.TriangleCount * 3 : src.VertexCount;
            for (int k = 0; k < count; k++, v++)
            {
                int s = src.Indices != null ? src.Indices[k] : k;
                for (int c = 0; c < 3; c++)
                {
                    mesh.Vertices[v * 3 + c] = src.Vertices[s * 3 + c];
                    mesh.Normals[v * 3 + c] = src.Normals[s * 3 + c];
                }
                mesh.TexCoords[v * 2] = src.TexCoords[s * 2];
                mesh.TexCoords[v * 2 + 1] = src.TexCoords[s * 2 + 1];
                mesh.TexCoords2[v * 2] = p;
                mesh.TexCoords2[v * 2 + 1] = 0f;
                for (int c = 0; c < 4; c++) mesh.Colors[v * 4 + c] = src.Colors[s * 4 + c];
            }
        }
        Rl.UploadMesh(ref mesh, false);
        _mesh = mesh;
        _loaded = true;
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
