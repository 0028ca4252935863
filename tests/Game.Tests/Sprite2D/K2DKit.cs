/*
 * Sets up what the sprite tests share: a reset world, two registered materials, an atlas that cuts
 * named frames from them, and a log listener. Tests build clips with the static helpers, pass them
 * to Player and read the result with Shown. Names tie the parts together: a component's content
 * names a library entry, which leads to atlas frames or to another clip of the same player. World,
 * Screen, Log and Assets are static, so a new kit changes them for everyone, and Dispose only
 * takes back the log listener.
 */
using System.Numerics;
using BryGame.Sprite2D;
using Engine;

namespace Game.Tests.Sprite2D;

/// <summary>A fresh world with an atlas manager of two 64 x 64 materials and helpers to make clips by hand.</summary>
public sealed class K2DKit : IDisposable
{
    /// <summary>
    /// Every log line since the kit was made, including those from its own atlas setup; tests look
    /// for their messages here.
    /// </summary>
    public readonly List<string> Lines = new();
    public readonly Material MatA, MatB;
    public readonly K2DTextureManager Atlas;

    /// <summary>
    /// "ta" appears twice, 32 x 16 on "a" and 8 x 8 on "b", so the rule that the first one stays
    /// can be tested. "tb" is the one frame in use from material "b", which lets tests force a
    /// change of material.
    /// </summary>
    public const string AtlasXml = """
        <OutputParam>
          <textureInfoHD>
            <TextureInfo><textureFile>a</textureFile><frames>
              <FrameInfo><frameName>ta</frameName><x>0</x><y>0</y><width>32</width><height>16</height></FrameInfo>
              <FrameInfo><frameName>tc</frameName><x>32</x><y>0</y><width>32</width><height>16</height></FrameInfo>
            </frames></TextureInfo>
            <TextureInfo><textureFile>b</textureFile><frames>
              <FrameInfo><frameName>tb</frameName><x>0</x><y>16</y><width>16</width><height>16</height></FrameInfo>
              <FrameInfo><frameName>ta</frameName><x>8</x><y>8</y><width>8</width><height>8</height></FrameInfo>
            </frames></TextureInfo>
          </textureInfoHD>
        </OutputParam>
        """;

    /// <summary>
    /// The order matters: the listener is attached before Initialize so that the message about the
    /// repeated "ta" is caught, and both materials are registered under the path the atlas is given
    /// before it looks for them.
    /// </summary>
    public K2DKit()
    {
        World.Reset();
        Screen.Width = 960;
        Screen.Height = 640;
        Log.ToConsole = false;
        Log.Written += OnLog;
        MatA = new Material(Shader.Register("K2D.AlphaBlend", ShaderKind.Sprite)) { Name = "a", MainTexture = new Texture2D("a", 64, 64) };
        MatB = new Material(MatA) { Name = "b", MainTexture = new Texture2D("b", 64, 64) };
        Assets.Register("K2DTest/a", MatA);
        Assets.Register("K2DTest/b", MatB);
        Atlas = new SceneObject("atlas").Add<K2DTextureManager>();
        Atlas.m_material_path = "K2DTest";
        Atlas.Initialize(AtlasXml);
    }

    private void OnLog(LogLevel level, string text) => Lines.Add(text);

    /// <summary>
    /// Log.Written is static and would otherwise keep this kit alive and go on filling its Lines
    /// during later tests.
    /// </summary>
    public void Dispose() => Log.Written -= OnLog;

    /// <summary>
    /// The default layer, -100, marks a frame that takes the layer of its component; x ends up in
    /// the matrix as M41.
    /// </summary>
    public static K2DAnimationClip.K2DComponent.K2DFrame Frame(bool visible = true, int layer = -100, float x = 0f) =>
        new() { m_visible = visible, m_layer = layer, m_matrix = Matrix4x4.CreateTranslation(x, 0f, 0f) };

    public static K2DAnimationClip.K2DComponent Comp(string name, string content, int layer, params K2DAnimationClip.K2DComponent.K2DFrame[] frames) =>
        new() { m_name = name, m_content = content, m_layer = layer, m_frames = frames };

    /// <summary>
    /// Without a maker, or where it returns null, a frame is the default one: visible, on the
    /// component's layer, at the origin.
    /// </summary>
    public static K2DAnimationClip.K2DComponent.K2DFrame[] Frames(int n, Func<int, K2DAnimationClip.K2DComponent.K2DFrame>? make = null) =>
        Enumerable.Range(0, n).Select(i => make?.Invoke(i) ?? Frame()).ToArray();

    /// <summary>
    /// The rate of 10 makes each frame 0.1 s long. Nothing here compares the frame count with the
    /// components' arrays, so the caller has to pass arrays of that length.
    /// </summary>
    public static K2DAnimationClip Clip(string name, int frames, params K2DAnimationClip.K2DComponent[] comps) =>
        new() { m_name = name, m_frame_count = frames, m_rate = 10, m_components = comps };

    /// <summary>
    /// Entries hold names only. "inner.animation" therefore shows something only if the test also
    /// gives the player a clip called "inner".
    /// </summary>
    public static K2DAnimationExtent Library() => new()
    {
        m_textures = new[] { new K2DAnimationExtent.Texture { m_name = "ta" }, new K2DAnimationExtent.Texture { m_name = "tb" }, new K2DAnimationExtent.Texture { m_name = "tc" } },
        m_sequences = new[]
        {
            new K2DAnimationExtent.Sequence { m_name = "seq", m_frames = new[] { Seq("ta"), Seq("tb"), Seq("tc") } },
            new K2DAnimationExtent.Sequence { m_name = "seqloop", m_loop = true, m_frames = new[] { Seq("ta"), Seq("tb") } },
        },
        m_animations = new[] { new K2DAnimationExtent.Animation { m_name = "inner.animation" } },
    };

    private static K2DAnimationExtent.SequenceFrame Seq(string t) => new() { m_texture = t };

    /// <summary>A player on a new object, created with these clips and the standard library.</summary>
    public K2DAnimation Player(WrapMode mode, params K2DAnimationClip[] clips)
    {
        var o = new SceneObject("player");
        // the library and clips go in before the player indexes them, as a scene builder sets fields first
        var p = new K2DAnimation { m_animation_list = clips, m_animation_extent = Library(), m_mode = mode };
        o.Add(p);
        return p;
    }

    /// <summary>The frame names the sprites of one update show, in drawing order.</summary>
    public static string[] Shown(K2DAnimation p, float dt) => p.GetSpriteList(dt)!.Select(s => s.m_frame).ToArray();
}
