using System.Numerics;
using Gl = Raylib_cs.Rlgl;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the opaque meshes of one camera pass a model at a time: the parts under one root object that share a
/// texture and a face culling go in one <see cref="PaletteBatch"/> and one draw call, placed and tinted by the
/// palette (up to <see cref="GlslSources.PaletteParts"/> parts a draw). The level's static geometry is a model like
/// any other, so it too is drawn per material. A mesh whose vertices change after it joined a batch is drawn on its
/// own instead, so a changing mesh does not rebuild its whole model every frame. A batch none of whose parts is in
/// view is kept but not drawn.
/// </summary>
internal sealed class PaletteBatcher : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly record struct Key(SceneObject Root, int Chunk);

    private readonly Dictionary<Key, PaletteBatch> _batches = new();
    private readonly GpuMesh[] _parts;
    private readonly int[] _items;
    private readonly Vector4[] _palette;
    private int _count;
    private SceneObject? _root;
    private int _chunk;
    private Texture2D? _texture;
    private bool _cullBack, _mirrored, _seen;
    private int _frame;

    /// <summary>A batcher for a palette program that places <paramref name="parts"/> parts a draw.</summary>
    public PaletteBatcher(int parts)
    {
        _parts = new GpuMesh[parts];
        _items = new int[parts];
        _palette = new Vector4[parts * GlslSources.PaletteStride];
    }

    /// <summary>Model batches built since start (a model whose set of parts changes is built again).</summary>
    public int Builds { get; private set; }

    /// <summary>Stopwatch ticks spent filling palettes since start.</summary>
    public long FillTicks { get; private set; }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public DrawNotes? DrawList { get; set; }

    public void Begin()
    {
        _count = 0;
        _root = null;
        DrawCalls = 0;
    }

    /// <summary>Adds an opaque item (index into <paramref name="items"/>) whose mesh is uploaded as <paramref name="gpu"/>.</summary>
    public void Add(DrawItem[] items, int index, GpuMesh gpu, bool seen, ShaderProgram program, TextureCache textures, Raylib_cs.Texture2D white)
    {
        ref var item = ref items[index];
        var shader = item.Material.Shader;
        bool mirrored = shader.CullBack && item.World.GetDeterminant() < 0f;
        var texture = item.Material.MainTexture;
        if (_count > 0 && (!ReferenceEquals(item.Root, _root) || !ReferenceEquals(texture, _texture) || shader.CullBack != _cullBack
                           || mirrored != _mirrored || _count == _parts.Length))
        {
            int chunk = ReferenceEquals(item.Root, _root) ? _chunk + 1 : 0;
            Flush(items, program, textures, white);
            _chunk = chunk;
        }
        if (_count == 0)
        {
            if (!ReferenceEquals(item.Root, _root)) _chunk = 0;
            _root = item.Root;
            _texture = texture;
            _cullBack = shader.CullBack;
            _mirrored = mirrored;
            _seen = false;
        }
        _seen |= seen;
        _parts[_count] = gpu;
        _items[_count] = index;
        _count++;
    }

    /// <summary>Draws what has been added and not drawn yet.</summary>
    public void Flush(DrawItem[] items, ShaderProgram program, TextureCache textures, Raylib_cs.Texture2D white)
    {
        if (_count == 0) return;
        var parts = _parts.AsSpan(0, _count);
        var key = new Key(_root!, _chunk);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new PaletteBatch();
            _batches.Add(key, batch);
        }
        batch.LastUsedFrame = _frame;
        if (!batch.Matches(parts))
        {
            for (int i = 0; i < parts.Length; i++)
                if (batch.ChangedInPlace(parts, i)) parts[i].Dynamic = true;
            batch.Build(parts);
            Builds++;
        }
        if (batch.Drawable && _seen)
        {
            long fill = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int i = 0; i < _count; i++)
            {
                ref var item = ref items[_items[i]];
                var m = Matrix4x4.Transpose(item.World);
                int at = i * GlslSources.PaletteStride;
                _palette[at] = new Vector4(m.M11, m.M12, m.M13, m.M14);
                _palette[at + 1] = new Vector4(m.M21, m.M22, m.M23, m.M24);
                _palette[at + 2] = new Vector4(m.M31, m.M32, m.M33, m.M34);
                var tint = SceneRenderer.Tint(item.Material);
                bool lit = item.Material.Shader.Kind is ShaderKind.Lit or ShaderKind.LitTransparent;
                // normals go by the inverse transpose: component j of a normal is its dot with row j of the inverse;
                // the tint rides in the w (an unlit part's blue as -1 - blue)
                var n = Matrix4x4.Invert(item.World, out var inverse) ? inverse : item.World;
                float blue = MathF.Max(tint.Z, 0f);
                _palette[at + 3] = new Vector4(n.M11, n.M12, n.M13, tint.X);
                _palette[at + 4] = new Vector4(n.M21, n.M22, n.M23, tint.Y);
                _palette[at + 5] = new Vector4(n.M31, n.M32, n.M33, lit ? blue : -1f - blue);
            }
            FillTicks += System.Diagnostics.Stopwatch.GetTimestamp() - fill;
            if (_cullBack)
            {
                Gl.EnableBackfaceCulling();
                Gl.SetCullFace(_mirrored ? SceneRenderer.CullBack : SceneRenderer.CullFront);
            }
            else Gl.DisableBackfaceCulling();
            program.DrawPalette(batch.Native, textures.Get(_texture, white), _palette.AsSpan(0, _count * GlslSources.PaletteStride));
            DrawCalls++;
            DrawList?.Add("palette " + _root!.Name + ":" + (_texture?.Name ?? "-") + " parts " + _count + " v" + batch.Native.VertexCount);
        }
        _count = 0;
    }

    /// <summary>Once a frame: batches of models not drawn for a while are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // removing while walking a dictionary is allowed, and keeps the eviction from allocating a list of keys
        foreach (var (key, batch) in _batches)
        {
            if (_frame - batch.LastUsedFrame < EvictAfterFrames) continue;
            batch.Dispose();
            _batches.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) batch.Dispose();
        _batches.Clear();
    }
}
