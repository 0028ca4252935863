using BryGame.Content;
using BryGame.Core;
using Engine;

namespace Bench;

/// <summary>
/// The first level scene played headless with a repeating script of keys: walk right, walk left, attack combos,
/// jumps and blocks, so the hero's states, the HUD, the camera and the effects all run.
/// </summary>
public static class LevelFrameScene
{
    public const int Cycle = 600;

    private static readonly ScriptedInput Device = new();

    public static ScriptedInput Input => Device;

    public static void Build()
    {
        World.Reset();
        string data = Path.Combine(Path.GetTempPath(), "brygame-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DataPaths.PersistentDataPath = data;
        Settings.Set(BryGameApp.SaveKeySetting, "BenchKey0123456789");
        Log.ToConsole = false;
        ContentPack.RegisterAll();
        Engine.Input.Device = Device;
        World.Current.LoadSceneNow("scene01_01_01");
    }

    /// <summary>Sets the keys for frame <paramref name="frame"/> of the script.</summary>
    public static void Drive(int frame)
    {
        int f = frame % Cycle;
        Device.SetKey(Key.Right, f < 150);
        Device.SetKey(Key.Left, f is >= 150 and < 300);
        Device.SetKey(Key.J, f is >= 310 and < 313 or >= 330 and < 333 or >= 350 and < 353 or >= 370 and < 373);
        Device.SetKey(Key.Space, f is >= 450 and < 470);
        Device.SetKey(Key.K, f is >= 520 and < 525);
    }
}
