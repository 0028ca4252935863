/*
 * Feeds hand-stamped reports straight into one mover on a bare body, without level or network, and
 * counts world ticks. Stamps are in milliseconds and a tick is a sixtieth of a second, so a gap of
 * 200 between two stamps is a slide of 12 ticks. The constructor resets the world for each test
 * case.
 */
using System.Numerics;
using BryGame.Coop;
using Engine;

namespace Game.Tests.Coop;

/// <summary>The shared monster's slide between two reports on a screen that does not drive it.</summary>
public sealed class MonsterMoverTests
{
    private readonly Bry_NetMonsterMove _move;
    private readonly Transform _body;

    public MonsterMoverTests()
    {
        World.Reset();
        var obj = new SceneObject("body");
        // Starts away from X 0, so that a first report at 0 has to move the body to pass.
        obj.Transform.Position = new Vector3(7f, 1f, 0f);
        _move = obj.Add<Bry_NetMonsterMove>();
        _body = obj.Transform;
        World.Current.Tick();
    }

    private void Report(double stamp, float x) => _move.EnemyMove(new NetMonsterMove { dTime = stamp, iID = 1, pos = new Vector3(x, 1f, 0f) });

    private void Ticks(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Tick();
    }

    [Fact]
    public void The_first_report_puts_the_body_there_and_the_next_slides_it_over_the_stamped_interval()
    {
        Report(1000, 0f);
        Ticks(1);
        Assert.Equal(0f, _body.Position.X, 4);   // not blended from the origin of an empty record
        Report(1200, 1f);
        Ticks(6);
        Assert.Equal(0.5f, _body.Position.X, 3);
        Ticks(6);
        Assert.Equal(1f, _body.Position.X, 3);
        Assert.False(_move.m_bUpdate);
    }

    [Fact]
    public void A_report_during_a_slide_starts_again_from_the_previous_newest_report()
    {
        Report(1000, 0f);
        Ticks(1);
        Report(1200, 1f);
        Ticks(3);
        Report(1400, 2f);
        Ticks(1);
        // After three ticks the body is only at 0.25, but the new slide runs from the report at 1
        // to the one at 2; one of its 12 ticks gives 1 + 1/12, about 1.083.
        Assert.Equal(1f + 1f / 12f, _body.Position.X, 3);
    }

    [Theory]
    [InlineData(1200.0)]   // the same stamp again (a paused sender)
    [InlineData(900.0)]    // out of order
    public void Equal_or_reversed_stamps_put_the_body_at_the_report_and_never_give_no_number(double stamp)
    {
        Report(1000, 0f);
        Report(1200, 1f);
        Ticks(2);
        Report(stamp, 4f);
        Ticks(1);
        Assert.Equal(4f, _body.Position.X, 4);
        Assert.True(float.IsFinite(_body.Position.Y));
        // The gap is 0 for stamp 1200 and -300 for stamp 900; neither can be slid over, so the
        // factor is already 1, the end of the slide, for an input of 0.
        Assert.Equal(1f, _move.Factor(0f));
    }
}
