/*
 * Steps a screen fade frame by frame and checks its state, elapsed time, sprite colour, callbacks
 * and the scene load that ends a fade-out. The constructor builds a 480 by 320 fade with
 * half-second times under a KUI root. The first tick starts a fade-in by itself, so a test that
 * wants another fade from a known point usually ticks once before asking for it. Waiting loops
 * have a frame limit, so a fade that never ends cannot hang the run.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class FadeTests
{
    private readonly KUI _kui;
    /// <summary>
    /// Assigned inside the build callback in the constructor, which the compiler cannot see, hence
    /// the null!.
    /// </summary>
    private KUIFade _fade = null!;

    public FadeTests()
    {
        World.Reset();
        Scenes.Register("fade-next", () => new SceneObject("Next"));
        _kui = UiFixture.Root(UiFixture.Atlas("fade_sd", "fade_hd", ("white", 1, 1, 1, 1)));
        UiFixture.RegisterMaterial("fade_sd", 8, 8);
        UiFixture.RegisterMaterial("fade_hd", 16, 16);
        UiFixture.Build(() =>
        {
            var obj = new SceneObject("Fade", _kui.ControlManager.Owner);
            obj.Add<KUIMeshSprite>().m_texture = "white";
            _fade = obj.Add<KUIFade>();
            _fade.size = new Vector2(480, 320);
            _fade.fadeInTime = 0.5f;
            _fade.fadeOutTime = 0.5f;
            return obj;
        });
    }

    /// <summary>
    /// The fade is the only control under the root in the test that calls this, so the result tells
    /// whether it is blocking input.
    /// </summary>
    private bool Touch() => _kui.HandleInput(new KUIInput(0, KUIInputType.Began, new Vector2(480, 320)));

    [Fact]
    public void First_frame_fades_in_logs_and_swallows_touches_until_the_fade_in_ends()
    {
        using var log = new UiFixture.LogCapture();
        int callbacks = 0;
        _fade.OnFadeInCallback = () => callbacks++;
        // The sprite is 1 by 1, so the scale equals the covered size; it is already set before the
        // first tick.
        Assert.Equal(new Vector3(480, 320, 1), _fade.Transform.LocalScale);
        World.Current.Tick();
        Assert.Contains(log.Lines, l => l.text == "-------------FadeIN()-------------");
        Assert.Equal(KUIFade.State.FadeIn, _fade.state);
        Assert.True(Touch());
        // Starts at 1 to count the tick above.
        int frames = 1;
        while (_fade.state != KUIFade.State.Idle && frames < 100) { World.Current.Tick(); frames++; }
        Assert.Equal(1, callbacks);
        Assert.False(Touch());
        Assert.Equal(new Color(0, 0, 0, 0), _fade.m_Sprite!.color);
        // 0.5 s of 1/60 steps: 30 steps reach it only to rounding; the fade must exceed it
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void Reaching_the_time_exactly_is_not_enough()
    {
        _fade.fadeInTime = 0.05f;
        _fade.FadeIn();
        World.Current.Tick(0.05f); // start: fades in again from 0, then the first step of exactly 0.05
        Assert.Equal(0.05f, _fade.time);
        Assert.Equal(KUIFade.State.FadeIn, _fade.state);
        // A time equal to the limit keeps the fade running; this step brings it to 0.06, past
        // 0.05, and ends it.
        World.Current.Tick(0.01f);
        Assert.Equal(KUIFade.State.Idle, _fade.state);
    }

    [Fact]
    public void A_long_frame_advances_the_fade_by_at_most_0_05_and_time_scale_zero_freezes_it()
    {
        // Gets the automatic fade-in out of the way, so that FadeIn restarts the time at 0 and the
        // 0.2 frame is seen to add only 0.05.
        World.Current.Tick();
        _fade.FadeIn();
        World.Current.Tick(0.2f);
        Assert.Equal(0.05f, _fade.time, 6);
        Clock.TimeScale = 0;
        World.Current.Tick();
        Assert.Equal(0.05f, _fade.time, 6);
    }

    [Fact]
    public void A_fade_out_during_a_fade_in_takes_over_and_runs_its_callback_once_before_the_load()
    {
        int fadeIns = 0;
        var order = new List<string>();
        _fade.OnFadeInCallback = () => fadeIns++;
        // Notes the current and the pending scene at the moment of the call. Both blank in the
        // result means the callback ran before the load was even requested.
        _fade.OnFadeOutCallback = () => order.Add("callback:" + Scenes.Current + ":" + World.Current.PendingScene);
        World.Current.Tick();
        _fade.FadeOut("fade-next");
        // The fade-out starts from clear at once, with no tick between, although the fade-in had
        // barely left black.
        Assert.Equal(new Color(0, 0, 0, 0), _fade.m_Sprite!.color);
        for (int i = 0; i < 40 && Scenes.Current != "fade-next"; i++) World.Current.Tick();
        Assert.Equal(0, fadeIns);
        Assert.Equal(new[] { "callback::" }, order);
        Assert.Equal("fade-next", Scenes.Current);
    }

    [Fact]
    public void A_fade_out_without_a_scene_ends_black_with_no_callback_and_no_load()
    {
        bool called = false;
        _fade.OnFadeOutCallback = () => called = true;
        World.Current.Tick();
        // The callback belongs to the scene change: without a scene name neither happens, and the
        // sprite stays opaque black.
        _fade.FadeOut();
        for (int i = 0; i < 40; i++) World.Current.Tick();
        Assert.Equal(KUIFade.State.Idle, _fade.state);
        Assert.False(called);
        Assert.Null(World.Current.PendingScene);
        Assert.Equal(new Color(0, 0, 0, 1), _fade.m_Sprite!.color);
    }

    [Fact]
    public void A_clear_fade_is_not_drawn_and_a_fade_that_starts_is_drawn_from_its_first_frame()
    {
        World.Current.Tick();
        var renderer = _fade.m_Sprite!.meshRender!;
        Assert.True(renderer.Enabled);
        for (int i = 0; i < 100 && _fade.state != KUIFade.State.Idle; i++) World.Current.Tick();
        // At alpha 0 the renderer is switched off. FadeIn switches it back on within the call,
        // before any tick.
        Assert.False(renderer.Enabled);
        _fade.FadeIn();
        Assert.True(renderer.Enabled);
        for (int i = 0; i < 100 && _fade.state != KUIFade.State.Idle; i++) World.Current.Tick();
        _fade.FadeOut();
        World.Current.Tick();
        Assert.True(renderer.Enabled);
        for (int i = 0; i < 40; i++) World.Current.Tick();
        // A finished fade-out is opaque, so it has to go on being drawn.
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void A_fade_without_sprite_still_times_and_loads()
    {
        var bare = UiFixture.Control<KUIFade>(_kui.ControlManager.Owner, "Bare", 10, 10);
        // Lets the automatic fade-in begin now, so that it does not come after the FadeOut below.
        // The 0.1 s then take about 6 frames, within the loop's limit of 10.
        World.Current.Tick();
        bare.fadeOutTime = 0.1f;
        bare.FadeOut("fade-next");
        for (int i = 0; i < 10 && Scenes.Current != "fade-next"; i++) World.Current.Tick();
        Assert.Equal("fade-next", Scenes.Current);
    }
}
