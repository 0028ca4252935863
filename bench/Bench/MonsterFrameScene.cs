using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// The first task's first scene with thirty monsters (skeletons, ghosts and orcs on both ground spans and the
/// step) and the hero, ticked headless, in four ways:
/// - "patrol": the hero stands apart and the monsters walk their ranges;
/// - "blows": the hero stands among the first span's monsters swinging combo after combo, and they strike back,
///   but none dies (their health is kept up);
/// - "respawn": a monster dies every second straight into its fade, and its row spawns the next one;
/// - "fight": blows and deaths as they come, with the gold drops and the hero's rewards of each kill.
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

    public const string Patrol = "patrol", Blows = "blows", Respawn = "respawn", Fight = "fight";

    private static string s_Mode = Patrol;
    private static int s_Round;

    public static void Build(string mode)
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
        s_Mode = mode;
        bool among = mode is Blows or Fight;
        hero.m_Model.Transform.Position = new System.Numerics.Vector3(among ? 15.5f : -3f, p.Y + 0.05f, 0f);
    }

    /// <summary>The script of frame <paramref name="frame"/>: an attack tap every sixth frame among the monsters.</summary>
    public static void Drive(int frame)
    {
        var list = Spawner.m_MonsterList;
        switch (s_Mode)
        {
            case Blows:
                if (list != null)
                    for (int i = 0; i < list.Count; i++)
                        if (!list[i].IsDead()) list[i].m_iCurrentHealth = 1_000_000;
                goto case Fight;
            case Fight:
                Device.SetKey(Key.J, frame % 6 == 0);
                if (frame % Cycle == 0) s_State!.m_RuntimeData.m_iPlayerCurBlood = s_State.m_CareerData.m_iPlayerBloodValue;
                break;
            case Respawn:
                if (frame % 60 != 0 || list == null || list.Count == 0) break;
                for (int i = 0; i < list.Count; i++)
                {
                    var m = list[(i + s_Round) % list.Count];
                    if (m.IsDead()) continue;
                    m.SetState(m.CLEARSTATE);
                    break;
                }
                s_Round++;
                break;
        }
    }
}
