/*
 * Keeps one uploaded copy per mesh, reached through the mesh's own RendererHandle and also listed
 * in _all so that it can be found again for release. Get stamps the copy with the current frame
 * and uploads when the versions differ; EndFrame advances that frame count and sweeps out stale
 * copies. An evicted mesh loses its handle, so the next Get starts over with a new copy.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Uploads meshes on first use and again when <see cref="Mesh.Version"/> changes. Meshes without normals, or
/// with more vertices than 16-bit indices reach, are drawn unindexed (with flat normals where none are given).
/// Meshes not drawn for a while are released, so discarded meshes do not hold video memory.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly List<GpuMesh> _all = new();
    private int _frame;

    public int Count => _all.Count;

    /// <summary>The uploaded mesh, or null when it has nothing drawable.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        // A handle left by another cache is replaced here, while that cache still lists its own
        // copy. This is why release clears a handle only if it still points at the copy being
        // released.
        if (mesh.RendererHandle is not GpuMesh gpu || gpu.Cache != this)
        {
            gpu = new GpuMesh(this, mesh);
            mesh.RendererHandle = gpu;
            _all.Add(gpu);
        }
        gpu.LastUsedFrame = _frame;
        if (gpu.Version != mesh.Version) Upload(gpu);
        return gpu.Drawable ? gpu : null;
    }

    /// <summary>Called once a frame: releases meshes unused for <see cref="EvictAfterFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeps run every 120 frames, so eviction can come late: a mesh last used in frame 1
        // survives the sweep at 600 (age 599) and goes at 720.
        if (_frame % 120 != 0) return;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var g = _all[i];
            if (_frame - g.LastUsedFrame < EvictAfterFrames) continue;
            Release(g);
            if (ReferenceEquals(g.Source.RendererHandle, g)) g.Source.RendererHandle = null;
            // Fills the gap with the last entry; walking backwards, that entry has already been
            // checked.
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }

    private static void Release(GpuMesh g)
    {
        if (g.Loaded) Rl.UnloadMesh(g.Native);
        g.Native = default;
        g.Loaded = false;
        g.Drawable = false;
    }

    private static void Upload(GpuMesh g)
    {
        Release(g);
        var m = g.Source;
        // Recorded before the checks below, so a rejected mesh logs its warning once per version
        // and not on each Get.
        g.Version = m.Version;
        var verts = m.Vertices;
        var tris = m.Triangles;
        int n = verts.Length;
        if (n == 0 || tris.Length < 3) return;
        if (tris.Length % 3 != 0)
        {
            Log.Warning("Mesh \"" + m.Name + "\": " + tris.Length + " triangle indices is not a multiple of 3; not drawn");
            return;
        }
        foreach (int t in tris)
            if ((uint)t >= (uint)n)
            {
                Log.Warning("Mesh \"" + m.Name + "\": triangle index " + t + " outside its " + n + " vertices; not drawn");
                return;
            }

        bool hasNormals = m.Normals.Length == n;
        bool indexed = hasNormals && n <= ushort.MaxValue;
        // A quad of 4 vertices and 6 indices takes 4 entries when indexed and 6 when each corner
        // gets its own.
        int count = indexed ? n : tris.Length;
        // These arrays come from the library's allocator because UnloadMesh frees them together
        // with the buffers.
        var native = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(count * 4)),
        };
        var uv = m.Uv.Length == n ? m.Uv : null;
        var colors = m.Colors.Length == n ? m.Colors : null;
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : tris[i];
            var p = verts[src];
            Vector3 normal;
            if (hasNormals) normal = m.Normals[src];
            else
            {
                // First corner of the triangle holding i: for i = 7, t is 6, so corners 6, 7 and 8
                // share one normal. A triangle with almost no area gets straight up, avoiding a
                // division by zero.
                int t = i - i % 3;
                var a = verts[tris[t]];
                normal = Vector3.Cross(verts[tris[t + 1]] - a, verts[tris[t + 2]] - a);
                float len = normal.Length();
                normal = len > 1e-12f ? normal / len : Vector3.UnitY;
            }
            VectorFloats.Write(native.Vertices + i * 3, p);
            VectorFloats.Write(native.Normals + i * 3, normal);
            var t2 = uv?[src] ?? Vector2.Zero;
            native.TexCoords[i * 2] = t2.X;
            native.TexCoords[i * 2 + 1] = t2.Y;
            ColorBytes.Write(native.Colors + i * 4, colors?[src] ?? Color.White);
        }
        if (indexed)
        {
            native.Indices = (ushort*)Rl.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) native.Indices[i] = (ushort)tris[i];
        }
        // Writes the buffer ids into native, so the copy into g.Native has to come after it.
        Rl.UploadMesh(ref native, false);
        var (min, max) = m.LocalExtent();
        g.Center = (min + max) * 0.5f;
        // Half the box diagonal reaches every corner: a 2 by 2 by 1 box gives 1.5.
        g.Radius = (max - min).Length() * 0.5f;
        g.Native = native;
        g.Loaded = true;
        g.Drawable = true;
    }

    public void Dispose()
    {
        foreach (var g in _all)
        {
            Release(g);
            if (ReferenceEquals(g.Source.RendererHandle, g)) g.Source.RendererHandle = null;
        }
        _all.Clear();
    }
}
