using BryGame.Sprite2D;
using Engine;
using static Game.Tests.Sprite2D.K2DKit;

namespace Game.Tests.Sprite2D;

/// <summary>Frame events while a clip stays on one frame, and the bound on how much one clip file may bake.</summary>
public sealed class K2DHeldFrameTests : IDisposable
{
    private readonly K2DKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private sealed class Calls : Component
    {
        public readonly List<string> Heard = new();

        protected override bool OnMessage(string method, object? argument)
        {
            Heard.Add(method);
            return true;
        }
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.1f, 40, new[] { "first", "last" })]              // 4 s on a 1 s clip: its end held
    [InlineData(WrapMode.ClampForever, 0.1f, 40, new[] { "first", "last" })]
    [InlineData(WrapMode.Loop, 0.01f, 25, new[] { "first" })]                       // ten updates on each frame
    [InlineData(WrapMode.Loop, 0.01f, 105, new[] { "first", "last", "first" })]    // one wrap
    public void An_event_on_a_frame_the_clip_stays_on_fires_once(WrapMode mode, float step, int updates, string[] heard)
    {
        var clip = Clip("c", 10, Comp("x", "ta", 0, Frames(10)));
        clip.m_events = new[]
        {
            new K2DAnimationClip.K2DEvent { frame_index = 0, event_callback = "first" },
            new K2DAnimationClip.K2DEvent { frame_index = 9, event_callback = "last" },
        };
        var p = _kit.Player(mode, clip);
        var calls = p.Owner.Add<Calls>();
        p.Play("c");
        for (int i = 0; i < updates; i++) p.GetSpriteList(step);
        Assert.Equal(heard, calls.Heard);
    }

    /// <summary>A clip file of the frames and that many components, each with one key.</summary>
    private static string ClipText(int frames, int components) =>
        "{ \"name\": \"c\", \"frames\": " + frames + ", \"components\": ["
        + string.Join(",", Enumerable.Range(0, components).Select(i => "{ \"name\": \"x" + i + "\", \"keys\": [ { \"frame\": 0 } ] }"))
        + "] }";

    [Theory]
    [InlineData(2048, 8, true)]    // exactly the bound
    [InlineData(2048, 9, false)]
    [InlineData(3600, 4, true)]
    [InlineData(3600, 5, false)]
    [InlineData(1, 16384, true)]
    [InlineData(1, 16385, false)]
    public void A_clip_may_bake_frames_of_all_its_components_up_to_the_bound(int frames, int components, bool loads)
    {
        Assert.Equal(16384, K2DClipFile.MaxFrameEntries);
        var clip = K2DClipFile.Parse("big", ClipText(frames, components));
        Assert.Equal(loads, clip != null);
        if (clip != null) Assert.Equal(components, clip.m_components.Length);
        else Assert.Contains(_kit.Lines, l => l.Contains("more than 16384", StringComparison.Ordinal));
    }
}
