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

    public BryGameState State { get; }
    public BryGameLevel Level => Rig.Level;
    public BryMonsterTrigger Spawner => Level.m_RefreshTrigger!;
    public List<BryMonster> Monsters => Spawner.m_MonsterList ?? new List<BryMonster>();

    public void Dispose() => Rig.Dispose();
}
