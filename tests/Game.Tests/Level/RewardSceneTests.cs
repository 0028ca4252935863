/*
 * Wins a task in a running level, waits for the reward scene to load, then starts play there and
 * checks its door, its bag button and its clocks. The steps share one rig and depend on their
 * order.
 */
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>A won task goes on to the reward scene, which has only its entry door, gone once the hero is out.</summary>
public sealed class RewardSceneTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_win_leads_through_door1_to_the_reward_scene_whose_only_door_goes_when_the_hero_is_out()
    {
        _rig.StartPlay();
        // Starting from door2 makes the later door1 check prove that the win changed the name.
        _rig.Script.m_GameState.m_strDoorName = "door2";
        _rig.Script.ShowMissionResult(true);
        Assert.Equal(BryGameLevel.Status.kOverWin, _rig.Level.m_Status);
        Assert.True(_rig.TickUntil(() => Scenes.Current == "box_scene01_01_01", 600), "no reward scene");
        Assert.Equal("door1", _rig.Script.m_GameState.m_strDoorName);
        _rig.Tick();
        Assert.True(_rig.Script.m_bBoxScene);
        var door = SceneObject.Find("EffectDoor1");
        Assert.NotNull(door);
        Assert.Null(door!.FindChild("DoorTip"));
        Assert.Null(SceneObject.Find("EffectDoor2"));
        Assert.False(_rig.Script.m_bagButton!.Owner.ActiveSelf);
        // The new scene needs its own start of play; the entry door must be there before it and
        // gone after.
        _rig.StartPlay();
        _rig.Tick();
        Assert.Null(SceneObject.Find("EffectDoor1"));
        // Both times are read once play runs, so 30 further ticks must add nothing to either.
        float time = _rig.Script.m_GameState.m_fTaskTime;
        float played = _rig.Script.m_GameState.m_RuntimeData.m_fPlayerGameTime;
        _rig.Tick(30);
        Assert.Equal(time, _rig.Script.m_GameState.m_fTaskTime);
        Assert.Equal(played, _rig.Script.m_GameState.m_RuntimeData.m_fPlayerGameTime);
    }
}
