/*
 * Pins the arithmetic behind the display's bars, low-blood flashing and clock with plain numbers,
 * so it needs no level rig.
 */
using BryGame.Level;

namespace Game.Tests.Level;

public sealed class HudBarsTests
{
    /// <summary>
    /// The bar slides in proportion to what is lost, from 0 when full to -95 when empty: 50 of 100
    /// gives -47.5.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0f)]
    [InlineData(0, 100, -95f)]
    [InlineData(50, 100, -47.5f)]
    [InlineData(5, 0, -95f)] // no maximum: drawn empty instead of dividing by zero
    public void Blood_bar_travel(int cur, int sum, float expected) =>
        Assert.Equal(expected, BryHudBars.BloodOffset(cur, sum), 3);

    [Fact]
    public void Magic_bar_at_zero_stands_83_5_left() => Assert.Equal(-83.5f, BryHudBars.MagicOffset(0f, 80f), 3);

    [Theory]
    [InlineData(20, 100, false)] // exactly 80 % lost
    [InlineData(19, 100, true)]
    [InlineData(100, 100, false)]
    public void Flashing_starts_only_above_80_percent_lost(int cur, int sum, bool flash) =>
        Assert.Equal(flash, BryHudBars.ShouldFlash(cur, sum));

    /// <summary>
    /// Fractions of a second are dropped, not rounded, so 75.9 reads 01:15, and a negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(5999.5f, "99:59")]
    [InlineData(-3f, "00:00")]
    public void Time_text(float seconds, string expected) => Assert.Equal(expected, new BryHudBars().TimeText(seconds));

    /// <summary>
    /// 10.9 and 10.1 both show second 10, so the same string instance must come back; 9.9 shows
    /// another.
    /// </summary>
    [Fact]
    public void Time_text_is_rebuilt_only_when_the_second_changes()
    {
        var bars = new BryHudBars();
        var a = bars.TimeText(10.9f);
        Assert.Same(a, bars.TimeText(10.1f));
        Assert.NotSame(a, bars.TimeText(9.9f));
    }
}
