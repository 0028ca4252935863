/*
 * Guards the task data against scenes that do not exist. The first test takes the map's own task
 * list, loads each configuration and checks its start scene and scene sections; the second
 * actually starts one side task.
 */
using BryGame.Screens;
using Engine;

namespace Game.Tests.Screens;

/// <summary>Every task the map can offer starts in a level scene that plays.</summary>
public sealed class TaskSceneTests : IDisposable
{
    private ScreenRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void Every_main_and_side_task_has_all_its_scenes()
    {
        _rig = new ScreenRig("(none)");
        // MapUI is used without its scene; it needs just the game state before it can build the
        // task list.
        var map = new SceneObject("Map").Add<MapUI>();
        map.m_GameState = _rig.State;
        map.InitializeTaskList();
        foreach (string task in map.m_taskList.Distinct())
        {
            _rig.State.LoadTaskCfg(task);
            var table = _rig.State.m_TaskCfg!;
            Assert.True(Scenes.Exists(_rig.State.m_strStartScene!), task + " starts in a missing scene");
            // Only sections whose name begins with "scene" name a level; the others are skipped.
            foreach (var section in table.m_configure.Where(s => s.section.StartsWith("scene", StringComparison.Ordinal)))
                Assert.True(Scenes.Exists(section.section), task + ": no scene " + section.section);
        }
    }

    [Fact]
    public void A_side_task_of_the_first_area_plays_in_its_own_scene()
    {
        _rig = new ScreenRig("(none)", gs => gs.LoadTaskCfg("sub0101"));
        World.Current.LoadSceneNow(_rig.State.m_strStartScene!);
        Assert.Equal("scene11_01_01", Scenes.Current);
        _rig.Rig.StartPlay();
        Assert.NotNull(_rig.Level.m_GameLevel!.m_RefreshTrigger);
    }
}
