/*
 * Runs scene00_00 through a LevelRig in new-hand mode, waits until play starts and three foes
 * exist, then fells them one at a time with the hero's own attack. The door and its prompt are
 * checked before each blow and again after the last, so a door that opens early fails as surely as
 * one that stays shut.
 */
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Level;

/// <summary>The tutorial's way out: hidden while any of its three foes stands, shown when the last one falls.</summary>
public sealed class TutorialDoorTests : IDisposable
{
    private readonly LevelRig _rig = new("scene00_00");

    public TutorialDoorTests()
    {
        // The rig is a field initializer, so it is already built here; the mode and task are set
        // before the test ticks it.
        var gs = BryGameApp.GetInstance().m_GameState;
        gs.m_bNewHandMode = true;
        gs.LoadTaskCfg("sub0000");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_door_out_shows_when_the_last_foe_falls_and_not_one_foe_early()
    {
        Assert.True(_rig.TickUntil(() => _rig.Script.m_GameLevel?.m_Status == BryGameLevel.Status.kGame, 1500), "play did not start");
        var foes = _rig.Level.m_RefreshTrigger!.m_MonsterList!;
        Assert.True(_rig.TickUntil(() => foes.Count(m => m.m_MonsterObj.Exists()) == 3, 120), "the three foes are not there");
        var door = _rig.Level.m_NeedHideDoor!;
        var tip = _rig.Hero.m_Model.Get<BryNewPlayerTips>()!.m_DoorTipTrigger!;
        var hero = _rig.Hero;
        // The loop walks a copy, because a kill that changed the live list would break the
        // enumeration.
        foreach (var foe in foes.ToList())
        {
            Assert.False(door.ActiveSelf, "the door showed with a foe standing");
            Assert.False(tip.ActiveSelf, "the door's prompt showed with a foe standing");
            // the hero's sword meets it with its last hit point
            foe.m_iCurrentHealth = 1;
            foe.m_MonsterObj!.Transform.Position = hero.m_Sword!.Transform.Position;
            hero.Attack("OneHand_Attack01", "sword", foe);
            Assert.Equal(0, foe.m_iCurrentHealth);
            _rig.Tick(3);
        }
        Assert.Equal(3, BryGameApp.GetInstance().m_GameState.m_RuntimeData.m_iPlayerCurKillNum);
        Assert.True(door.ActiveSelf, "the door stayed hidden");
        Assert.True(tip.ActiveSelf, "the door's prompt stayed hidden");
    }
}
