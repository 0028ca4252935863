/*
 * Ticks a bare world by hand to pin down the frame in which the two self-removing components
 * destroy their object.
 */
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

public sealed class SmallComponentTests
{
    public SmallComponentTests() => World.Reset();

    [Fact]
    public void Time_destroy_with_no_life_goes_in_its_first_frame_with_time_passing()
    {
        // With time stopped the first tick passes no time, so even a life of zero must not end
        // yet.
        Clock.TimeScale = 0f;
        var o = new SceneObject("fx");
        o.Add<BryTimeDestroy>().m_fLifeTime = 0f;
        World.Current.Tick();
        Assert.True(o.Exists());
        Clock.TimeScale = 1f;
        World.Current.Tick();
        Assert.False(o.Exists());
    }

    [Fact]
    public void Time_destroy_lives_its_life()
    {
        var o = new SceneObject("fx");
        o.Add<BryTimeDestroy>().m_fLifeTime = 0.5f;
        // At 60 frames a second, 29 ticks make about 0.483 s, short of 0.5; the two ticks after
        // the check leave room for rounding.
        for (int i = 0; i < 29; i++) World.Current.Tick();
        Assert.True(o.Exists());
        World.Current.Tick();
        World.Current.Tick();
        Assert.False(o.Exists());
    }

    [Fact]
    public void Timer_remove_with_no_life_goes_the_frame_after_it_started()
    {
        var o = new SceneObject("fx");
        o.Add<TimerRemoveScript>().life = 0f;
        World.Current.Tick();
        Assert.True(o.Exists());
        World.Current.Tick();
        Assert.False(o.Exists());
    }
}
