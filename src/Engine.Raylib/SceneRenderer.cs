using System.Numerics;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the current world into the bound render target (the virtual screen): every enabled camera in ascending
/// depth, into its pixel rectangle, with its clear flags and culling mask. Opaque meshes first, then transparent
/// ones back to front. Nothing here allocates per frame once the lists have grown.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    internal const int CullFront = 0, CullBack = 1;
    private const int GlOne = 1, GlZero = 0, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _unlit;
    private readonly ShaderProgram _palette;
    private readonly PaletteBatcher _batcher;
    private readonly Raylib_cs.Texture2D _white;
    private readonly List<Camera> _cameras = new();
    private Fog? _fog;
    private DrawItem[] _items = new DrawItem[256];
    private int _itemCount;
    private TransparentOrder.Entry[] _transparent = new TransparentOrder.Entry[256];
    private readonly BillboardMesh _billboards = new();
    private readonly DynamicBatch _run = new();
    private readonly TransparentRuns<RunKey> _runs = new();
    private readonly Material _particleMaterial;
    private ParticleBurstSystem? _particles;
    private readonly QuadBatchDrawer _quads;

    public SceneRenderer()
    {
        _lit = new ShaderProgram(GlslSources.Vertex, GlslSources.LitFragment);
        _unlit = new ShaderProgram(GlslSources.Vertex, GlslSources.UnlitFragment);
        _palette = new ShaderProgram(GlslSources.PaletteVertexFor(GlslSources.PaletteParts), GlslSources.PaletteFragment);
        _batcher = new PaletteBatcher(GlslSources.PaletteParts);
        _white = new Raylib_cs.Texture2D { Id = Gl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _particleMaterial = new Material(Shader.Find("Sprite")!) { Name = "particle", MainTexture = SoftDot.Make(32) };
        _quads = new QuadBatchDrawer(_textures, _white);
    }

    /// <summary>Meshes drawn in the last frame (all cameras).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Flat quad runs (sprites drawn as quad batches) drawn in the last frame, not in <see cref="DrawCalls"/>.</summary>
    public int QuadDrawCalls { get; private set; }

    /// <summary>Model batches built since start: a steady scene builds none a frame.</summary>
    public int BatchBuilds => _batcher.Builds;

    /// <summary>When set, every draw call of a frame adds a line saying what it drew (for the benchmarks; it allocates).</summary>
    public List<string>? DrawList { get; set; }

    /// <summary>Stopwatch ticks spent so far: collecting, opaque, transparent, quads; finding cameras and lights, filling palettes, ordering transparent draws.</summary>
    public readonly long[] Times = new long[7];

    /// <summary>Counts each listed draw's fragments (set by the window while a draw list is asked for).</summary>
    internal FragmentQuery? NoteQuery { get; set; }

    private DrawNotes? _notes;

    internal void Note(string kind, string what, int vertices)
    {
        _notes?.Add(kind + " " + what + " v" + vertices);
    }

    /// <summary>Meshes held on the graphics card.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Stopwatch ticks spent in <see cref="Render"/>, and the part of them inside calls into the GL driver.</summary>
    public long RenderTicks { get; private set; }
    public long DriverTicks => GlTime.Ticks;

    public void Render(World world, int width, int height)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawCalls = 0;
        DrawList?.Clear();
        _notes = DrawList != null ? new DrawNotes(DrawList, NoteQuery) : null;
        _notes?.Begin();
        _batcher.DrawList = _notes;
        _quads.DrawList = _notes;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Collect(world);
        Times[0] += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        long tf = System.Diagnostics.Stopwatch.GetTimestamp();
        _particles = world.FindSystem<ParticleBurstSystem>();
        FindCameras(world);
        _quads.Collect(world);
        SetLight(world);
        Times[4] += System.Diagnostics.Stopwatch.GetTimestamp() - tf;
        long gl = GlTime.Start();
        Gl.DrawRenderBatchActive();
        GlTime.Stop(gl);
        for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], width, height, DepthKeptAfter(i));
        RestoreState(width, height);
        QuadDrawCalls = _quads.DrawCalls;
        _meshes.EndFrame();
        _batcher.EndFrame();
        _notes?.End();
        RenderTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    // ---- what to draw ------------------------------------------------------------------------------------

    private void Collect(World world)
    {
        _itemCount = 0;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], roots[i]);
    }

    private void Collect(SceneObject obj, SceneObject root)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        // one pass over the object's components finds both (the first live one of each, as a lookup would)
        MeshRenderer? renderer = null;
        MeshFilter? filter = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (renderer == null && c is MeshRenderer r) renderer = r;
            else if (filter == null && c is MeshFilter f) filter = f;
        }
        if (renderer != null && renderer.Enabled && renderer.SharedMaterial is { } material)
        {
            var mesh = filter?.Mesh;
            if (mesh != null && mesh.VertexCount > 0)
            {
                if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                _items[_itemCount] = new DrawItem { Mesh = mesh, Material = material, World = renderer.DrawTransform.LocalToWorld, Layer = obj.Layer, Order = _itemCount, Root = root };
                _itemCount++;
            }
        }
        var t = obj.Transform;
        int children = t.ChildCount;
        for (int i = 0; i < children; i++) Collect(t.GetChild(i).Owner, root);
    }

    private void FindCameras(World world)
    {
        _cameras.Clear();
        foreach (var c in RenderLists.Of(world).Cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            // insertion keeps cameras of equal depth in creation order
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > c.Depth) at--;
            _cameras.Insert(at, c);
        }
    }

    private void SetLight(World world)
    {
        var lists = RenderLists.Of(world);
        Light? key = null, fill = null;
        foreach (var l in lists.Lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            if (key == null) key = l;
            else { fill = l; break; }
        }
        _fog = null;
        foreach (var f in lists.Fogs)
            if (f.IsActiveAndEnabled) { _fog = f; break; }
        if (key == null)
        {
            // with no light, lit things show their own colours
            _lit.SetLight(Vector3.UnitY, Vector3.Zero, Vector3.One, Vector3.UnitY, Vector3.Zero, 0f);
            _palette.SetLight(Vector3.UnitY, Vector3.Zero, Vector3.One, Vector3.UnitY, Vector3.Zero, 0f);
            return;
        }
        var towards = -key.Transform.Forward;
        var color = LightColor(key);
        var ambient = new Vector3(key.Ambient.R, key.Ambient.G, key.Ambient.B);
        var fillTowards = fill != null ? -fill.Transform.Forward : Vector3.UnitY;
        var fillColor = fill != null ? LightColor(fill) : Vector3.Zero;
        // a scene lit from two sides also has its ambient come more from the sky than from the ground
        float tilt = fill != null ? 0.2f : 0f;
        _lit.SetLight(towards, color, ambient, fillTowards, fillColor, tilt);
        _palette.SetLight(towards, color, ambient, fillTowards, fillColor, tilt);
    }

    private static Vector3 LightColor(Light light) => new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;

    /// <summary>Haze only under perspective cameras: the flat screens keep their colours.</summary>
    private void SetFog(Camera camera)
    {
        var fog = _fog;
        var range = fog == null || camera.Orthographic ? Vector3.Zero : new Vector3(fog.Start, fog.End, fog.Amount);
        var color = fog == null ? Vector3.Zero : new Vector3(fog.Color.R, fog.Color.G, fog.Color.B);
        _lit.SetFog(color, range);
        _palette.SetFog(color, range);
    }

    // ---- one camera --------------------------------------------------------------------------------------

    /// <summary>True when a camera after the <paramref name="index"/>th draws over the depth it leaves.</summary>
    private bool DepthKeptAfter(int index)
    {
        for (int i = index + 1; i < _cameras.Count; i++)
            if (_cameras[i].ClearFlags == CameraClear.Nothing) return true;
        return false;
    }

    private bool DrawsOpaque(Camera camera)
    {
        for (int i = 0; i < _itemCount; i++)
            if (!_items[i].Material.Shader.IsTransparent && camera.DrawsLayer(_items[i].Layer)) return true;
        return false;
    }

    private void DrawCamera(Camera camera, int width, int height, bool depthKeptAfter)
    {
        var r = camera.PixelRect;
        int vx = (int)MathF.Round(r.X), vy = (int)MathF.Round(r.Y);
        int vw = (int)MathF.Round(r.XMax) - vx, vh = (int)MathF.Round(r.YMax) - vy;
        int x0 = Math.Clamp(vx, 0, width), y0 = Math.Clamp(vy, 0, height);
        int x1 = Math.Clamp(vx + vw, 0, width), y1 = Math.Clamp(vy + vh, 0, height);
        if (x1 <= x0 || y1 <= y0) return;

        // the view keeps the whole rectangle's projection; only what falls on the screen is touched
        Gl.Viewport(vx, vy, vw, vh);
        Gl.EnableScissorTest();
        Gl.Scissor(x0, y0, x1 - x0, y1 - y0);
        // after a depth clear, draws that write no depth all pass the test: a camera with nothing opaque to draw
        // (an overlay) tests nothing instead, and spares the driver a clear of every pixel's depth
        bool untested = camera.ClearFlags == CameraClear.DepthOnly && !depthKeptAfter && !DrawsOpaque(camera);
        long gl = GlTime.Start();
        if (!untested) Clear(camera);
        GlTime.Stop(gl);
        SetFog(camera);

        Gl.SetMatrixProjection(Projection(camera));
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Gl.SetMatrixModelView(WorldToGl.ToApi(WorldToGl.View(eye, camera.Transform.Rotation)));
        if (untested) Gl.DisableDepthTest();
        else Gl.EnableDepthTest();

        Gl.DisableColorBlend();
        Gl.EnableDepthMask();
        int transparent = 0;
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        var volume = new ViewVolume(camera);
        long fill0 = _batcher.FillTicks;
        _batcher.Begin();
        for (int i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (!camera.DrawsLayer(item.Layer)) continue;
            var gpu = _meshes.Get(item.Mesh);
            if (gpu == null) continue;
            var (center, radius) = ViewVolume.Place(gpu.Center, gpu.Radius, item.World);
            bool seen = volume.Sees(center, radius);
            if (!item.Material.Shader.IsTransparent)
            {
                // a model's batch is kept whole (its parts out of view too), and drawn when any part is in view
                if (gpu.Dynamic) { if (seen) Draw(ref item); }
                else _batcher.Add(_items, i, gpu, seen, _palette, _textures, _white);
                continue;
            }
            if (!seen) continue;
            var p = item.World.Translation;
            float depth = camera.Orthographic ? p.Z : Vector3.Dot(p - eye, forward);
            if (transparent == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
            _transparent[transparent++] = new TransparentOrder.Entry(depth, item.Material.RenderQueue, item.Order, i);
        }

        _batcher.Flush(_items, _palette, _textures, _white);
        DrawCalls += _batcher.DrawCalls;
        Times[5] += _batcher.FillTicks - fill0;
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        Times[1] += t2 - t1;
        transparent = AddParticleBursts(camera, eye, forward, transparent);

        if (transparent > 0)
        {
            long tg = System.Diagnostics.Stopwatch.GetTimestamp();
            _transparent.AsSpan(0, transparent).Sort(TransparentOrder.Comparison);
            GroupTransparent(volume, transparent);
            Times[6] += System.Diagnostics.Stopwatch.GetTimestamp() - tg;
            Gl.EnableColorBlend();
            Gl.DisableDepthMask();
            for (int run = 0; run < _runs.Count; run++) DrawRun(run, camera, eye, forward);
            Gl.EnableDepthMask();
        }
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        Times[2] += t3 - t2;
        _quads.Draw(camera);
        Gl.DisableScissorTest();
        Times[3] += System.Diagnostics.Stopwatch.GetTimestamp() - t3;
    }

    /// <summary>Transparent meshes up to this size (quads, glyph runs, discs) join runs; bigger ones draw alone.</summary>
    private const int MaxRunVertices = 128;

    /// <summary>What a run of transparent meshes must share to be drawn as one.</summary>
    private readonly record struct RunKey(ShaderProgram Program, uint Texture, ShaderKind Kind, bool CullBack, bool Mirrored);

    /// <summary>
    /// Puts the sorted transparent draws into runs: small meshes that share a <see cref="RunKey"/> join a run when
    /// the order of what overlaps on screen stays as sorted; big meshes and particle bursts draw alone.
    /// </summary>
    private void GroupTransparent(in ViewVolume volume, int count)
    {
        _runs.Clear();
        for (int i = 0; i < count; i++)
        {
            int index = _transparent[i].Item;
            if (index < 0)
            {
                var burst = _particles![~index]!;
                var look = burst.Material ?? _particleMaterial;
                var kind = look.Shader;
                var color = Tint(look);
                bool joins = kind.IsTransparent && color.X <= 1f && color.Y <= 1f && color.Z <= 1f && color.W <= 1f;
                var burstKey = joins ? new RunKey(ProgramFor(kind), _textures.Get(look.MainTexture, _white).Id, kind.Kind, false, false) : default;
                _runs.Add(burstKey, BurstBox(volume, burst), joins, index);
                continue;
            }
            ref var item = ref _items[index];
            var gpu = _meshes.Get(item.Mesh)!;
            var (center, radius) = ViewVolume.Place(gpu.Center, gpu.Radius, item.World);
            var box = volume.BoxOf(center, radius);
            var material = item.Material;
            var shader = material.Shader;
            var tint = Tint(material);
            // a big mesh is cheaper placed by the card than on the processor every frame; vertex colours stop at 1,
            // so a tint that brightens keeps its own draw too
            if (gpu.Native.VertexCount > MaxRunVertices || tint.X > 1f || tint.Y > 1f || tint.Z > 1f || tint.W > 1f)
            {
                _runs.Add(default, box, false, index);
                continue;
            }
            var key = new RunKey(ProgramFor(shader), _textures.Get(material.MainTexture, _white).Id, shader.Kind, shader.CullBack,
                shader.CullBack && item.World.GetDeterminant() < 0f);
            _runs.Add(key, box, true, index);
        }
    }

    /// <summary>A screen box around a burst's particles.</summary>
    private static ScreenBox BurstBox(in ViewVolume volume, ParticleBurst burst)
    {
        var particles = burst.Particles;
        if (particles.Length == 0) return ScreenBox.Everything;
        Vector3 min = particles[0].Position, max = min;
        float size = 0f;
        for (int i = 0; i < particles.Length; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            size = MathF.Max(size, particles[i].Size);
        }
        return volume.BoxOf((min + max) * 0.5f, (max - min).Length() * 0.5f + size);
    }

    private void DrawRun(int run, Camera camera, Vector3 eye, Vector3 forward)
    {
        int entry = _runs.First(run);
        int first = _runs.Payload(entry);
        if (!_runs.IsJoinable(run))
        {
            if (first >= 0) Draw(ref _items[first]);
            else DrawBurst(_particles![~first]!, camera, eye, forward);
            return;
        }
        var key = _runs.KeyOf(run);
        var texture = first >= 0 ? _items[first].Material.MainTexture : (_particles![~first]!.Material ?? _particleMaterial).MainTexture;
        if (key.CullBack)
        {
            Gl.EnableBackfaceCulling();
            Gl.SetCullFace(key.Mirrored ? CullBack : CullFront);
        }
        else Gl.DisableBackfaceCulling();
        SetBlend(key.Kind);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (; entry >= 0; entry = _runs.Next(entry))
        {
            int index = _runs.Payload(entry);
            Raylib_cs.Mesh mesh;
            Matrix4x4 world;
            Vector4 tint;
            if (index < 0)
            {
                var burst = _particles![~index]!;
                var look = burst.Material ?? _particleMaterial;
                mesh = _billboards.Build(burst.Particles, eye, forward, right, up, look.Shader.Kind != ShaderKind.Additive);
                world = Matrix4x4.Identity;
                tint = Tint(look);
            }
            else
            {
                ref var item = ref _items[index];
                mesh = _meshes.Get(item.Mesh)!.Native;
                world = item.World;
                tint = Tint(item.Material);
            }
            // a run past what 16-bit indices reach is drawn in parts, in order
            if (!_run.Fits(mesh)) DrawRunPart(key, texture, first);
            _run.Append(mesh, world, tint);
        }
        DrawRunPart(key, texture, first);
    }

    private void DrawRunPart(in RunKey key, Engine.Texture2D? texture, int first)
    {
        if (_run.Meshes == 0) return;
        int meshes = _run.Meshes, vertices = _run.Vertices;
        key.Program.Draw(_run.Take(), _textures.Get(texture, _white), Vector4.One, false, Matrix4x4.Identity);
        DrawCalls++;
        if (DrawList != null)
            Note("run", meshes + " meshes " + (first >= 0 ? _items[first].Root.Name + ":" + _items[first].Mesh.Name + ":" + _items[first].Material.Name : "burst"), vertices);
    }

    /// <summary>Particle emitters join the transparent draws at their object's depth, after the meshes in hierarchy order.</summary>
    private int AddParticleBursts(Camera camera, Vector3 eye, Vector3 forward, int transparent)
    {
        var system = _particles;
        if (system == null) return transparent;
        for (int i = 0; i < system.Count; i++)
        {
            var burst = system[i];
            if (burst == null || burst.ParticleCount == 0 || !burst.IsActiveAndEnabled || !camera.DrawsLayer(burst.Owner.Layer)) continue;
            var p = burst.Transform.Position;
            float depth = camera.Orthographic ? p.Z : Vector3.Dot(p - eye, forward);
            if (transparent == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
            var material = burst.Material ?? _particleMaterial;
            _transparent[transparent++] = new TransparentOrder.Entry(depth, material.RenderQueue, _itemCount + i, ~i);
        }
        return transparent;
    }

    private void DrawBurst(ParticleBurst burst, Camera camera, Vector3 eye, Vector3 forward)
    {
        var material = burst.Material ?? _particleMaterial;
        var shader = material.Shader;
        var mesh = _billboards.Fill(burst.Particles, eye, forward, camera.Transform.Right, camera.Transform.Up, shader.Kind != ShaderKind.Additive);
        Gl.DisableBackfaceCulling();
        SetBlend(shader);
        DrawCalls++;
        ProgramFor(shader).Draw(mesh, _textures.Get(material.MainTexture, _white), Tint(material), !shader.IsTransparent, Matrix4x4.Identity);
        if (DrawList != null) Note("burst", burst.Owner.Name, mesh.VertexCount);
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClear.SolidColor or CameraClear.Skybox:
                var bg = camera.BackgroundColor;
                Gl.ClearColor(ColorBytes.ToByte(bg.R), ColorBytes.ToByte(bg.G), ColorBytes.ToByte(bg.B), 255);
                GlClear.All();
                break;
            case CameraClear.DepthOnly:
                GlClear.Depth();
                break;
        }
    }

    private static Matrix4x4 Projection(Camera camera)
    {
        double aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            double h = camera.OrthographicSize, w = h * aspect;
            return Raymath.MatrixOrtho(-w, w, -h, h, camera.NearClip, camera.FarClip);
        }
        return Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, camera.NearClip, camera.FarClip);
    }

    private void Draw(ref DrawItem item)
    {
        var gpu = _meshes.Get(item.Mesh);
        if (gpu == null) return;
        var material = item.Material;
        var shader = material.Shader;

        if (shader.CullBack)
        {
            // a mirrored object turns its faces inside out
            bool mirrored = item.World.GetDeterminant() < 0f;
            Gl.EnableBackfaceCulling();
            Gl.SetCullFace(mirrored ? CullBack : CullFront);
        }
        else Gl.DisableBackfaceCulling();

        SetBlend(shader);
        ProgramFor(shader).Draw(gpu.Native, _textures.Get(material.MainTexture, _white), Tint(material), !shader.IsTransparent, item.World);
        DrawCalls++;
        if (DrawList != null) Note(shader.IsTransparent ? "alone-transparent" : "alone-opaque", item.Root.Name + ":" + item.Mesh.Name + ":" + material.Name, gpu.Native.VertexCount);
    }

    private ShaderProgram ProgramFor(Shader shader) => shader.Kind is ShaderKind.Lit or ShaderKind.LitTransparent ? _lit : _unlit;

    /// <summary>Alpha blending keeps the target's alpha at 1, so the virtual screen stays opaque.</summary>
    private static void SetBlend(Shader shader)
    {
        if (shader.IsTransparent) SetBlend(shader.Kind);
    }

    private static void SetBlend(ShaderKind kind)
    {
        if (kind == ShaderKind.Additive)
            Gl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        else
            Gl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Gl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The material's colour times its "clrBase" and "_TintColor" where it has them.</summary>
    internal static Vector4 Tint(Material material)
    {
        var tint = material.Color;
        if (material.TryGetColor("clrBase", out var baseColor)) tint *= baseColor;
        if (material.TryGetColor("_TintColor", out var tintColor)) tint *= tintColor;
        return tint.ToVector4();
    }

    private static void RestoreState(int width, int height)
    {
        Gl.Viewport(0, 0, width, height);
        Gl.DisableDepthTest();
        Gl.EnableDepthMask();
        Gl.EnableBackfaceCulling();
        Gl.SetCullFace(CullBack);
        Gl.EnableColorBlend();
        Gl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        _quads.Dispose();
        _batcher.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _billboards.Dispose();
        _run.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _palette.Dispose();
    }
}
