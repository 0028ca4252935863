/*
 * Drops the hero onto one monster, or between two, in a level run headless, and checks that he
 * reaches the ground and can move on. Level writes the monster table so that a scene holds a known
 * number of monsters. The tests then start play, let 30 ticks pass, measure the monsters' box
 * colliders and place the hero 0.6 above their tops. Positions are taken from the colliders, so
 * the checks follow the size of the monster type.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Monsters;
using Engine;
using Game.Tests.Monsters;

namespace Game.Tests.Hero;

/// <summary>A hero who comes down on a monster's head slides off it and walks on; he is never wedged between two.</summary>
public sealed class MonsterTopTests
{
    /// <summary>
    /// The count n appears twice and must match the number of zeros in the comma list, so all three
    /// are built from it.
    /// </summary>
    private static List<string> Row(string text, int n) =>
        new() { text, n.ToString(), n.ToString(), string.Join(",", Enumerable.Repeat("0", n)), "-", "99", "1" };

    private static MonsterLevel Level(string rank, int n) => new(prepare: gs =>
    {
        // The other two lists are emptied so that the single grd_01 row decides how many monsters
        // there are; the tests assert exactly one or two.
        var t = gs.m_TaskCfg!;
        t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { Row(rank + "-x", n) });
        t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
        t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
        t.SetSingle("scene01_01_01", "treasure", "0");
    });

    private static bool OnMonster(MonsterLevel l)
    {
        // Exists() is asked first, so Layer is read only from an object that is there; a hero in
        // the air counts as not on a monster.
        var stand = l.Rig.Hero.m_CurrentStandObj;
        return stand.Exists() && stand!.Layer == PhysicLayer.MONSTER_LAYER;
    }

    private static float Top(BryMonster m) => m.m_MonsterObj!.Get<BoxCollider>()!.Bounds.Max.Y;

    [Theory]
    [InlineData("low_kulou", 0f)]
    [InlineData("low_kulou", 0.3f)]
    [InlineData("low_kulou", -0.3f)]
    [InlineData("low_banshouren", 0f)]
    public void A_hero_dropped_on_a_monsters_head_is_soon_back_on_the_ground(string rank, float dx)
    {
        using var l = Level(rank, 1);
        l.Rig.StartPlay();
        l.Rig.Tick(30);
        var m = Assert.Single(l.Monsters);
        var body = m.m_MonsterObj!.Get<BoxCollider>()!.Bounds;
        float ground = body.Min.Y;
        l.Rig.Place(body.Center.X + dx, body.Max.Y + 0.6f);
        // Counts all frames spent on top, not the longest run, so hopping off and landing again
        // adds up. The limit of 20 is a third of a second at 60 ticks a second.
        int onTop = 0;
        for (int f = 0; f < 60; f++)
        {
            l.Rig.Tick();
            if (OnMonster(l)) onTop++;
        }
        Assert.True(onTop <= 20, "stood on the monster for " + onTop + " frames");
        Assert.True(l.Rig.HeroPosition.Y < ground + 0.3f, "still up at " + l.Rig.HeroPosition + ", ground " + ground);
    }

    /// <summary>A monster that stands where it is put.</summary>
    private sealed class Hold : BryGame.Hero.IState { }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.65f)]
    [InlineData(0.75f)]
    public void A_hero_dropped_between_two_monsters_is_not_wedged_and_walks_away(float gap)
    {
        using var l = Level("low_kulou", 2);
        l.Rig.StartPlay();
        l.Rig.Tick(30);
        Assert.Equal(2, l.Monsters.Count);
        var a = l.Monsters[0];
        var b = l.Monsters[1];
        // Hold overrides nothing of IState and keeps no data, so one instance can serve both
        // monsters. Without it they could walk off and change the gap while the hero falls.
        var hold = new Hold();
        a.SetState(hold);
        b.SetState(hold);
        var ta = a.m_MonsterObj!.Transform;
        var tb = b.m_MonsterObj!.Transform;
        float y = ta.Position.Y;
        ta.Position = new Vector3(14f, y, 0f);
        tb.Position = new Vector3(14f, y, 0f);
        var boxA = a.m_MonsterObj.Get<BoxCollider>()!.Bounds;
        var boxB = b.m_MonsterObj.Get<BoxCollider>()!.Bounds;
        // Both monsters stand at 14, so this shift brings the left edge of b to the right edge of
        // a plus the gap, whatever the width or offset of the colliders.
        tb.Position += new Vector3(boxA.Max.X + gap - boxB.Min.X, 0f, 0f);
        // The bounds read before the move are out of date, and both the midpoint and the landing
        // check need the new ones.
        boxB = b.m_MonsterObj.Get<BoxCollider>()!.Bounds;
        float ground = boxA.Min.Y;
        float mid = (boxA.Max.X + boxB.Min.X) / 2f;
        l.Rig.Place(mid, boxA.Max.Y + 0.6f);

        // Being off the monsters is not enough, as he is also off them while falling; he must be
        // near the ground as well.
        Assert.True(l.Rig.TickUntil(() => !OnMonster(l) && l.Rig.HeroPosition.Y < ground + 0.3f, 60),
            "wedged at " + l.Rig.HeroPosition + " between " + boxA.Max.X + " and " + boxB.Min.X);
        // the monsters behind him, he walks away from them
        float x0 = l.Rig.HeroPosition.X;
        bool plusX = x0 > mid;
        // His centre has to lie beyond the far edge of one monster, so coming to rest on the floor
        // of a wide gap fails too.
        Assert.True(plusX ? x0 >= boxB.Max.X : x0 <= boxA.Min.X, "landed in the gap at " + x0);
        // Beyond the greater X the key that leads away is Left, so the keys run against the axis.
        // The distance below is therefore compared without its sign.
        l.Rig.Key(plusX ? Key.Left : Key.Right, true);
        l.Rig.Tick(30);
        Assert.True(MathF.Abs(l.Rig.HeroPosition.X - x0) > 1.5f, "could not walk away from " + x0 + " (now " + l.Rig.HeroPosition + ")");
    }
}
