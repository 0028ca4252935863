using BryGame.Content;
using BryGame.Core;
using Engine;

namespace Bench;

/// <summary>
/// The first task's first scene, with the task's own table and monsters, played headless with a repeating script
/// of keys: walk right, walk left, attack combos, jumps and blocks, so the hero's states, the monsters, the HUD, the
/// camera and the effects all run. The hero's health is topped up each round so he never dies.
/// </summary>
public static class LevelFrameScene
{
    public const int Cycle = 600;

    private static readonly ScriptedInput Device = new();

    public static ScriptedInput Input => Device;

    /// <summary>The world, data folder and content, without a scene.</summary>
    public static void Prepare()
    {
        World.Reset();
        string data = Path.Combine(Path.GetTempPath(), "brygame-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DataPaths.PersistentDataPath = data;
        Settings.Set(BryGameApp.SaveKeySetting, "BenchKey0123456789");
        Log.ToConsole = false;
        ContentPack.RegisterAll();
        Engine.Input.Device = Device;
    }

    public static void Build()
    {
        Prepare();
        var gs = BryGameApp.GetInstance().m_GameState;
        gs.LoadTaskCfg("main001");
        gs.m_RuntimeData.ResetGameData();
        World.Current.LoadSceneNow(gs.m_strStartScene!);
    }

    /// <summary>Sets the keys for frame <paramref name="frame"/> of the script.</summary>
    public static void Drive(int frame)
    {
        int f = frame % Cycle;
        if (f == 0)
        {
            var gs = BryGameApp.GetInstance().m_GameState;
            gs.m_RuntimeData.m_iPlayerCurBlood = gs.m_CareerData.m_iPlayerBloodValue;
            // the task clock keeps running but never runs out, so the level is never left
            if (gs.m_fTaskTime < 60f) gs.m_fTaskTime = 170f;
        }
        Device.SetKey(Key.Right, f < 150);
        Device.SetKey(Key.Left, f is >= 150 and < 300);
        Device.SetKey(Key.J, f is >= 310 and < 313 or >= 330 and < 333 or >= 350 and < 353 or >= 370 and < 373);
        Device.SetKey(Key.Space, f is >= 450 and < 470);
        Device.SetKey(Key.K, f is >= 520 and < 525);
    }
}
