using BryGame.Content;
using BryGame.Core;
using Engine;

namespace Bench;

/// <summary>The first main task's first scene (skeletons on its ground) loaded headless, for the cooperative benchmarks.</summary>
public static class CoopLevelScene
{
    public static void Build(bool online)
    {
        World.Reset();
        string data = Path.Combine(Path.GetTempPath(), "brygame-bench-coop-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DataPaths.PersistentDataPath = data;
        Settings.Set(BryGameApp.SaveKeySetting, "BenchKey0123456789");
        Log.ToConsole = false;
        ContentPack.RegisterAll();
        Input.Device = LevelFrameScene.Input;
        var gs = BryGameApp.GetInstance().m_GameState;
        gs.LoadTaskCfg("main001");
        gs.m_RuntimeData.ResetGameData();
        gs.m_GameMode = online ? BryGameState.GameMode.kMultiplayer : BryGameState.GameMode.kSingle;
        World.Current.LoadSceneNow("scene01_01_01");
    }

    /// <summary>Ticks until the hero is in play; false when it never was.</summary>
    public static bool StartPlay(Action? eachFrame = null)
    {
        for (int i = 0; i < 1200; i++)
        {
            var level = Engine.SceneObject.Find("KUI")?.Get<BryGame.Level.BryGameLevelScript>()?.m_GameLevel;
            if (level?.m_Player != null && level.m_Status == BryGame.Level.BryGameLevel.Status.kGame) return true;
            eachFrame?.Invoke();
            World.Current.Tick();
        }
        return false;
    }
}
