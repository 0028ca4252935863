using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Monsters;

/// <summary>
/// A level of a task played headless: the level rig's world and content, with the task's table loaded before
/// the scene, so the spawner fills it from the task's rows.
/// </summary>
public sealed class MonsterLevel : IDisposable
{
    public readonly LevelRig Rig;

    public MonsterLevel(string task = "main001", string? scene = null, Action<BryGameState>? prepare = null)
    {
        // the rig's set-up without a scene, then the task, then its first scene
        Rig = new LevelRig("(none)");
        State = BryGameApp.GetInstance().m_GameState;
        State.LoadTaskCfg(task);
        State.m_RuntimeData.ResetGameData();
        prepare?.Invoke(State);
        World.Current.LoadSceneNow(scene ?? State.m_strStartScene!);
    }

    /// <summary>The first scene with one monster of the rank alone on its first ground span, no boxes, and play started.</summary>
    public static MonsterLevel Single(string rank)
    {
        var l = new MonsterLevel(prepare: gs =>
        {
            var t = gs.m_TaskCfg!;
            t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { new() { rank + "-x", "1", "1", "0", "-", "99", "1" } });
            t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
            t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
            t.SetSingle("scene01_01_01", "treasure", "0");
        });
        l.Rig.StartPlay();
        return l;
    }

    public BryGameState State { get; }
    public BryGameLevel Level => Rig.Level;
    public BryMonsterTrigger Spawner => Level.m_RefreshTrigger!;
    public List<BryMonster> Monsters => Spawner.m_MonsterList ?? new List<BryMonster>();

    public void Dispose() => Rig.Dispose();
}
