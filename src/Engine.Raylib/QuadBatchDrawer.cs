/*
 * Draws world-space quad runs through rlgl's immediate batch. Collect gathers the enabled,
 * non-empty batches once a frame; Draw may then run for several cameras over that same list,
 * filtering by layer. Each group sets its blend and texture, queues its transformed corners and
 * flushes before the next group changes state. The alpha-test program is loaded on first use and
 * kept until Dispose, so both need the window's GL context.
 */
using System.Numerics;
using Raylib_cs;
using Gl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the flat quad batches of the world for one camera, after its meshes: each run of quads with its texture
/// and blend, in list order, without depth test or culling. The target's alpha stays as it is, so the virtual
/// screen stays opaque. The alpha-test runs use a program that drops texels under half alpha.
/// </summary>
internal sealed class QuadBatchDrawer : IDisposable
{
    private const int RlQuads = 0x0007;
    private const int GlZero = 0, GlOne = 1, GlSrcColor = 0x0300, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303,
        GlDstColor = 0x0306, GlOneMinusDstColor = 0x0307, GlFuncAdd = 0x8006;

    private const string AlphaTestFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.5) discard;
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    private readonly TextureCache _textures;
    private readonly Raylib_cs.Texture2D _white;
    private readonly List<QuadBatch> _batches = new();
    private Raylib_cs.Shader _alphaTest;
    /// <summary>
    /// Set after the first load attempt whatever its result, so a failed program is not compiled
    /// again for later groups.
    /// </summary>
    private bool _alphaTestLoaded;

    public QuadBatchDrawer(TextureCache textures, Raylib_cs.Texture2D white)
    {
        _textures = textures;
        _white = white;
    }

    /// <summary>Quad runs drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public DrawNotes? DrawList { get; set; }

    public void Collect(World world)
    {
        // Reset here and not in Draw, so the count adds up over the cameras of a frame.
        DrawCalls = 0;
        _batches.Clear();
        foreach (var b in RenderLists.Of(world).QuadBatches)
            if (b.IsActiveAndEnabled && b.QuadCount > 0) _batches.Add(b);
    }

    public void Draw(Camera camera)
    {
        if (_batches.Count == 0) return;
        long t = GlTime.Start();
        DrawAll(camera);
        GlTime.Stop(t);
    }

    private void DrawAll(Camera camera)
    {
        bool any = false;
        foreach (var batch in _batches)
        {
            if (!camera.DrawsLayer(batch.Owner.Layer)) continue;
            if (!any)
            {
                // Vertices still queued in rlgl are drawn with the state at flush time, so they go
                // out before the state changes. This waits for the first batch the camera shows; a
                // camera that shows none changes nothing.
                Gl.DrawRenderBatchActive();
                Gl.DisableDepthTest();
                Gl.DisableDepthMask();
                Gl.DisableBackfaceCulling();
                Gl.EnableColorBlend();
                any = true;
            }
            DrawBatch(batch);
        }
        if (!any) return;
        Gl.DrawRenderBatchActive();
        Gl.SetTexture(0);
        // Depth writes and testing come back on for what follows; culling and blending stay as the
        // quads left them, so later drawing must set its own.
        Gl.EnableDepthMask();
        Gl.EnableDepthTest();
    }

    private void DrawBatch(QuadBatch batch)
    {
        var world = batch.Transform.LocalToWorld;
        var positions = batch.Positions;
        var uvs = batch.Uvs;
        var colors = batch.Colors;
        foreach (var group in batch.Groups)
        {
            if (group.QuadCount == 0) continue;
            SetBlend(group.Blend);
            var texture = _textures.Get(group.Texture, _white);
            Gl.SetTexture(texture.Id);
            Gl.Begin(RlQuads);
            for (int q = group.FirstQuad; q < group.FirstQuad + group.QuadCount; q++)
            {
                // the quad's corners run top left, top right, bottom right, bottom left; the list wants them the other way
                for (int k = 3; k >= 0; k--)
                {
                    // Four vertices a quad: quad 2 reads 11, 10, 9, 8.
                    int v = q * 4 + k;
                    var c = colors[v];
                    var p = Vector3.Transform(positions[v], world);
                    // Colour and texture coordinate come before the position, because rlgl stores
                    // the current ones when the vertex is added.
                    Gl.Color4f(c.R, c.G, c.B, c.A);
                    // textures are stored top row first: v runs down the picture
                    Gl.TexCoord2f(uvs[v].X, 1f - uvs[v].Y);
                    Gl.Vertex3f(p.X, p.Y, p.Z);
                }
            }
            Gl.End();
            // Flushed while this group's blend and program are still bound; otherwise its quads
            // would be drawn with the next group's.
            Gl.DrawRenderBatchActive();
            if (group.Blend == SpriteBlend.AlphaTest) Rl.EndShaderMode();
            DrawCalls++;
            DrawList?.Add("quads " + batch.Owner.Name + " " + group.QuadCount);
        }
    }

    private void SetBlend(SpriteBlend blend)
    {
        switch (blend)
        {
            case SpriteBlend.AlphaTest:
                Factors(GlOne, GlZero);
                if (!_alphaTestLoaded)
                {
                    _alphaTest = Rl.LoadShaderFromMemory(null, AlphaTestFragment);
                    _alphaTestLoaded = true;
                }
                // Without a valid program the group still draws, with the default shader and no
                // discard.
                if (Rl.IsShaderValid(_alphaTest)) Rl.BeginShaderMode(_alphaTest);
                break;
            case SpriteBlend.Additive: Factors(GlSrcAlpha, GlOne); break;
            // Source times (1 - target) plus target: 0.5 over 0.5 gives 0.75, and a full target
            // stays at 1.
            case SpriteBlend.SoftAdditive: Factors(GlOneMinusDstColor, GlOne); break;
            // Twice source times target, so a source of 0.5 leaves the target unchanged.
            case SpriteBlend.Multiply2X: Factors(GlDstColor, GlSrcColor); break;
            case SpriteBlend.Premultiplied: Factors(GlOne, GlOneMinusSrcAlpha); break;
            default: Factors(GlSrcAlpha, GlOneMinusSrcAlpha); break;
        }
    }

    private static void Factors(int source, int destination)
    {
        // The alpha factors, zero and one, keep the target's alpha. The factors are set first
        // because rlgl applies them when the custom mode is set.
        Gl.SetBlendFactorsSeparate(source, destination, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Gl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        // Only the program is released; the texture cache and white texture belong to the caller.
        if (_alphaTestLoaded) Rl.UnloadShader(_alphaTest);
        _alphaTestLoaded = false;
    }
}
