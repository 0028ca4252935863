using Engine;

namespace Engine.Tests.Core;

public sealed class TickAccumulatorTests
{
    private const double Step = 1.0 / 60.0;

    [Theory]
    // frames at 60 Hz: one tick each
    [InlineData(new[] { 1.0, 1.0, 1.0, 1.0 }, new[] { 1, 1, 1, 1 })]
    // frames at 120 Hz: a tick every second frame
    [InlineData(new[] { 0.5, 0.5, 0.5, 0.5 }, new[] { 0, 1, 0, 1 })]
    // frames at 40 Hz: three ticks for every two frames
    [InlineData(new[] { 1.5, 1.5, 1.5, 1.5 }, new[] { 1, 2, 1, 2 })]
    // a stall of ten steps is paid with the cap, and the rest is dropped instead of owed
    [InlineData(new[] { 10.0, 1.0, 1.0 }, new[] { TickAccumulator.MaxTicksPerFrame, 1, 1 })]
    // a clock that went backwards owes nothing
    [InlineData(new[] { -3.0, 1.0 }, new[] { 0, 1 })]
    public void Frames_of_wall_time_become_whole_ticks(double[] framesInSteps, int[] expected)
    {
        var a = new TickAccumulator();
        var got = new int[framesInSteps.Length];
        for (int i = 0; i < got.Length; i++) got[i] = a.Take(framesInSteps[i] * Step);
        Assert.Equal(expected, got);
        Assert.InRange(a.Owed, 0, Step);
    }

    [Fact]
    public void Game_time_follows_the_wall_clock_at_any_frame_rate_the_cap_allows()
    {
        foreach (double fps in new[] { 144.0, 59.0, 57.5, 33.0, 17.0 })
        {
            var a = new TickAccumulator();
            int ticks = 0;
            int frames = (int)(fps * 180);
            for (int i = 0; i < frames; i++) ticks += a.Take(1.0 / fps);
            Assert.InRange(ticks * Step, 180 * 0.999, 180 * 1.001);
            Assert.Equal(0, a.Dropped, 9);
        }
    }

    [Fact]
    public void Below_the_cap_the_game_slows_down_instead_of_spiralling()
    {
        var a = new TickAccumulator();
        int ticks = 0;
        for (int i = 0; i < 100; i++) ticks += a.Take(0.1); // 10 frames a second: 6 steps owed each frame
        Assert.Equal(100 * TickAccumulator.MaxTicksPerFrame, ticks);
        Assert.InRange(a.Owed, 0, Step);
    }
}
