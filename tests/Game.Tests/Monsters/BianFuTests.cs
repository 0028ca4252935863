/*
 * Runs one bat at a time in a level of its own and follows it from hovering to its blast. Spawn
 * builds the level, lets the bat appear and gives the hero plenty of blood; a test then places the
 * hero, ticks until a state or a removal is seen and compares the blood with its earlier value.
 * The level passes to the test, which disposes of it through using.
 */
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The bat from its spawn row: it hovers and bobs, dives (high) or touches (low) the hero and blows up.</summary>
public sealed class BianFuTests
{
    private static (MonsterLevel l, BryBianFu bat) Spawn(string rank)
    {
        var l = MonsterLevel.Single(rank);
        // The bat is looked up after a few ticks, when it stands in the level's monster list.
        l.Rig.Tick(4);
        var bat = Assert.IsType<BryBianFu>(Assert.Single(l.Monsters));
        l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
        return (l, bat);
    }

    /// <summary>
    /// The rows fit 1.2 x time on the way up and 1.2 x (1 - time) on the way down, with time held
    /// at 1. Half a second therefore gives 0.6 either way, and 1.1 s down gives 0, not a value
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.5f, true, 0.6f)]
    [InlineData(1f, true, 1.2f)]
    [InlineData(1.15f, true, 1.2f)]
    [InlineData(0.5f, false, 0.6f)]
    [InlineData(1.1f, false, 0f)]
    public void The_bob_reaches_its_end_after_a_second_and_holds_it(float time, bool up, float offset) =>
        Assert.Equal(offset, BryBianFu.FlyState.BobOffset(time, up), 4);

    [Theory]
    [InlineData("low_bianfu", false, 2.0f)]
    [InlineData("high_bianfu", true, 2.5f)]
    public void It_spawns_hovering_over_its_step_in_its_tiers_flying_state(string rank, bool high, float factor)
    {
        var (l, bat) = Spawn(rank);
        using (l)
        {
            Assert.True(high ? bat.IsInState(bat.MOVESTATE) : bat.IsInState(bat.MOVEATTACKSTATE));
            l.Level.m_Status = BryGame.Level.BryGameLevel.Status.kReady; // nobody to notice
            l.Rig.Tick(30);
            var step = bat.GetStandStepObj()!.Get<Collider>()!.Bounds;
            float above = bat.m_MonsterObj!.Transform.Position.Y - step.Max.Y;
            // The hover height grows with the body's scale: at scale 1 it would be 2.0 above the
            // step for the low tier and 2.5 for the high one.
            float lift = bat.m_MonsterObj.Transform.LocalScale.X * factor;
            // After 30 ticks the bat may be anywhere in its bob, so the whole bob height is
            // allowed, with 0.01 of slack at both ends.
            Assert.InRange(above, lift - 0.01f, lift + BryBianFu.BOBHEIGHT + 0.01f);
        }
    }

    [Fact]
    public void A_high_bat_dives_at_a_hero_in_reach_in_front_and_blows_up_on_him()
    {
        var (l, bat) = Spawn("high_bianfu");
        using (l)
        {
            var p = bat.m_MonsterObj!.Transform.Position;
            // kLeft is the direction that faces plus x, so a positive offset puts the hero in
            // front.
            float side = bat.m_forwardDirection == BryGame.Hero.Direction.kLeft ? 1f : -1f;
            l.Rig.Place(p.X + side * 2.5f, p.Y - 3f);
            var rt = l.State.m_RuntimeData;
            int blood = rt.m_iPlayerCurBlood;
            Assert.True(l.Rig.TickUntil(() => bat.IsInState(bat.ATTACKSTATE), 120), "no dive");
            // Leaving the monster list is the sign of the blast; the blood is compared after that.
            Assert.True(l.Rig.TickUntil(() => !l.Monsters.Contains(bat), 120), "it never blew up");
            Assert.True(rt.m_iPlayerCurBlood < blood, "the blast missed");
        }
    }

    [Fact]
    public void A_low_bat_never_dives_and_blows_up_only_on_touching_the_hero()
    {
        var (l, bat) = Spawn("low_bianfu");
        using (l)
        {
            var p = bat.m_MonsterObj!.Transform.Position;
            // Nearer than the spot from which the high tier dives, so distance is not what holds
            // this bat back.
            l.Rig.Place(p.X + 2f, p.Y - 3f);
            l.Rig.Tick(20);
            Assert.False(bat.IsInState(bat.ATTACKSTATE));
            var rt = l.State.m_RuntimeData;
            int blood = rt.m_iPlayerCurBlood;
            // The hero is put under the bat again on each tick, since the bat keeps moving. Its
            // object can vanish first, so Exists is asked before the position is read.
            Assert.True(l.Rig.TickUntil(() =>
            {
                if (!bat.m_MonsterObj.Exists()) return true;
                var q = bat.m_MonsterObj.Transform.Position;
                l.Rig.Place(q.X, q.Y - 0.8f); // the hero jumps into it
                return !l.Monsters.Contains(bat);
            }, 120), "it never blew up");
            Assert.True(rt.m_iPlayerCurBlood < blood, "the blast missed " + l.Rig.Hero.CanNotAcceptAttack() + " " + l.Rig.Hero.m_bInvincible + " " + l.Rig.Hero.IsInState(l.Rig.Hero.DAMAGESTATE) + " " + l.Level.m_Status);
        }
    }

    [Fact]
    public void A_killed_bat_blows_up_harmlessly_and_is_gone_at_once()
    {
        var (l, bat) = Spawn("low_bianfu");
        using (l)
        {
            var rt = l.State.m_RuntimeData;
            int blood = rt.m_iPlayerCurBlood;
            // Death is brought about by hand, without a blow from the hero. The bat counts as dead
            // as soon as the state is entered, but it leaves the list with the next tick.
            bat.m_iCurrentHealth = 0;
            bat.RemoveRigidBody();
            bat.EnterDeathState();
            Assert.True(bat.IsDead());
            l.Rig.Tick();
            Assert.DoesNotContain(bat, l.Monsters);
            Assert.Equal(blood, rt.m_iPlayerCurBlood);
        }
    }
}
