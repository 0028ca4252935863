/*
 * Steps the world by hand in quarter seconds to show that an object's remaining life runs on
 * scaled time and stands still at a time scale of zero.
 */
using Engine;

namespace Engine.Tests.Effects;

public sealed class TimedDestroyTests
{
    public TimedDestroyTests() => World.Reset();

    [Fact]
    public void The_object_goes_after_its_scaled_seconds_and_never_while_paused()
    {
        var obj = new SceneObject("juhua");
        obj.Add<TimedDestroy>().Seconds = 1f;
        var paused = new SceneObject("paused");
        paused.Add<TimedDestroy>().Seconds = 0.5f;
        World.Current.Tick(0.25f);
        Clock.TimeScale = 0f;
        // Five unscaled seconds pass here, far beyond both lifetimes, yet neither may count them.
        for (int i = 0; i < 20; i++) World.Current.Tick(0.25f);
        Assert.True(obj.Exists());
        Assert.True(paused.Exists());
        Clock.TimeScale = 1f;
        // Second counted quarter: 0.5 s used up, so only the shorter life ends.
        World.Current.Tick(0.25f);
        Assert.False(paused.Exists());
        World.Current.Tick(0.25f);
        Assert.True(obj.Exists());
        World.Current.Tick(0.25f);
        Assert.False(obj.Exists());
    }
}
