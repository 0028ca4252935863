using Engine;

namespace Engine.Tests.Core;

/// <summary>How far the window's frame loop catches up after a slow frame.</summary>
public sealed class CatchUpCapTests
{
    private const double Step = 1.0 / 60.0;

    [Theory]
    [InlineData(4.0, 4)]     // four steps late: all four are run
    [InlineData(5.0, 4)]     // one more is too many: four, and the game runs slow instead
    [InlineData(30.0, 4)]    // half a second's stall
    [InlineData(600.0, 4)]   // ten seconds (a dragged window, a debugger)
    public void A_frame_runs_at_most_four_ticks_however_late_it_is(double stepsLate, int ticks)
    {
        var a = new TickAccumulator();
        Assert.Equal(ticks, a.Take(stepsLate * Step));
        // what was dropped is not owed: the next frame on time runs one tick
        Assert.Equal(1, a.Take(Step));
    }
}
