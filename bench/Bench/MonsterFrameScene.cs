using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// The first task's first scene with thirty monsters (skeletons, ghosts and orcs on both ground spans and the
/// step) and the hero, ticked headless. In the fight the hero stands among the skeletons of the first span and
/// swings combo after combo, so monsters chase, strike, are hit, die, drop gold and spawn again; on patrol he
/// stands apart and the monsters walk their ranges.
/// </summary>
public static class MonsterFrameScene
{
    public const int Monsters = 30;
    public const int Cycle = 120;

    private static readonly ScriptedInput Device = new();
    private static BryGameState? s_State;

    public static BryMonsterTrigger Spawner => SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!.m_GameLevel!.m_RefreshTrigger!;

    private static List<string> Row(string text, int n, float first)
    {
        var slots = new string[n];
        for (int i = 0; i < n; i++) slots[i] = (first + i * 0.05f).ToString("0.00", CultureInfo.InvariantCulture);
        string count = n.ToString(CultureInfo.InvariantCulture);
        return new List<string> { text, count, count, string.Join(",", slots), "-", "1", "0" };
    }

    public static void Build(bool fight)
    {
        // the level bench's world and content, then the task's table and the scene again
        LevelFrameScene.Build();
        Input.Device = Device;
        var gs = BryGameApp.GetInstance().m_GameState;
        s_State = gs;
        gs.LoadTaskCfg("main001");
        var t = gs.m_TaskCfg!;
        t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { Row("low_kulou-a", 8, 0f), Row("low_banshouren-a", 4, 0.4f), Row("low_youling-b", 6, 0.6f) });
        t.SetArray2("scene01_01_01", "grd_02", new List<List<string>> { Row("low_youling-a", 8, 0f), Row("low_kulou-c", 2, 0.4f) });
        t.SetArray2("scene01_01_01", "step_01", new List<List<string>> { Row("low_kulou-b", 2, 0f) });
        World.Current.LoadSceneNow("scene01_01_01");
        var script = SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!;
        for (int i = 0; i < 600 && (script.m_GameLevel?.m_Player == null || script.m_GameLevel.m_Status != BryGameLevel.Status.kGame); i++)
            World.Current.Tick();
        // no clock: its text is made anew every second; the hero does not die in the fight
        gs.m_iTaskType = 6;
        var hero = script.m_GameLevel!.m_Player!;
        var p = hero.m_Model.Transform.Position;
        hero.m_Model.Transform.Position = new System.Numerics.Vector3(fight ? 15.5f : -3f, p.Y + 0.05f, 0f);
    }

    /// <summary>The script of frame <paramref name="frame"/>: in the fight, an attack tap every sixth frame.</summary>
    public static void Drive(int frame, bool fight)
    {
        if (!fight) return;
        Device.SetKey(Key.J, frame % 6 == 0);
        if (frame % Cycle == 0)
        {
            var rt = s_State!.m_RuntimeData;
            rt.m_iPlayerCurBlood = s_State.m_CareerData.m_iPlayerBloodValue;
        }
    }
}
