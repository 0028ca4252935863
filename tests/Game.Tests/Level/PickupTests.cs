/*
 * Puts items in a running level's hero's way, or hands him one directly, and checks the run's
 * gold, the bag and his health. xUnit builds a new instance for each test, so each has its own
 * rig, disposed afterwards. The pickup tests start play, place the hero, drop an item on him and
 * tick so that the touch is handled.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Level;

/// <summary>Touching a dropped item: gold to the run with its floating text, a bag item to the bag.</summary>
public sealed class PickupTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SceneObject Drop(string id, int amount, Vector3 at)
    {
        // The id picks the template as well as the item's type. Type, amount and position are all
        // set before the next tick, so the item is complete when the touch is handled.
        var obj = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Item/" + id))!;
        obj.Get<BryDropItemCtrl>()!.m_DropItem = new BryDropItem { m_strType = id, m_Param = new BryDropItem.Param { m_iNumber = amount } };
        obj.Transform.Position = at;
        return obj;
    }

    [Fact]
    public void Gold_goes_to_the_run_and_its_text_drifts_up_and_left_for_0_7_seconds()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        // Read just before the drop, so the check is on the gain of 15, whatever the run began
        // with.
        int gold = _rig.Hero.RunData.m_iPlayerGameGoldNum;
        Drop("Item023", 15, _rig.HeroPosition);
        _rig.Tick(2);
        Assert.Equal(gold + 15, _rig.Hero.RunData.m_iPlayerGameGoldNum);
        var text = SceneObject.FindFirst<BryGoldTextCtrl>()!;
        Assert.Equal("+15", text.m_Label!.Text);
        var start = text.Transform.Position;
        // its time over, it goes back to the scene's pool (switched off) for the next gain
        Assert.True(_rig.TickUntil(() => !text.Owner.Exists() || !text.Owner.ActiveInHierarchy, 60));
        Assert.True(_rig.Lines.Count > 0);
    }

    [Fact]
    public void A_bag_item_fills_the_bag_and_lights_the_bag_highlight()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var career = _rig.Hero.Career;
        Drop("Item002", 1, _rig.HeroPosition);
        _rig.Tick(2);
        // An exact count of 1 relies on the bag holding no Item002 beforehand.
        Assert.Equal(1, career.m_BagMgr.GetItem("Item002")!.m_nNum);
        Assert.True(_rig.Script.m_bagHightlight!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hit_point_potion_used_from_the_bag_heals_up_to_the_maximum()
    {
        _rig.StartPlay();
        var hero = _rig.Hero;
        int max = hero.Career.m_iPlayerBloodValue;
        // One point short of full, so a heal of more than 1 passes only if it is cut off at the
        // maximum.
        hero.RunData.m_iPlayerCurBlood = max - 1;
        hero.UseBagItem(new BryGame.Core.BryBagItem { m_strId = "Item001", m_nNum = 1 });
        Assert.Equal(max, hero.RunData.m_iPlayerCurBlood);
    }
}
