using System.Globalization;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Bench;

/// <summary>
/// The first task's first scene with a number of monsters (thirty by default: skeletons, ghosts and orcs on both
/// ground spans and the step, in the same shares at any count) and the hero, ticked headless, in four ways:
/// - "patrol": the hero stands apart and the monsters walk their ranges;
/// - "blows": the hero stands among the first span's monsters swinging combo after combo, and they strike back,
///   but none dies (their health is kept up);
/// - "respawn": a monster dies every second straight into its fade, and its row spawns the next one;
/// - "fight": blows and deaths as they come, with the gold drops and the hero's rewards of each kill; every ten
///   seconds the drops on the ground are picked up, so the fight reaches a steady state. The hero's experience is
///   held where it started, so the fight has no level-up (a level-up builds its banner and saves the game);
/// - "levels": the fight with the experience of its kills kept, so the hero levels up now and then.
/// </summary>
public static class MonsterFrameScene
{
    public const int Monsters = 30;
    public const int Cycle = 120;

    private static readonly ScriptedInput Device = new();
    private static BryGameState? s_State;

    private static BryMonsterTrigger? s_Spawner;

    /// <summary>The scene's spawner, found once a build (a search by name each frame would be the bench's own cost).</summary>
    public static BryMonsterTrigger Spawner => s_Spawner ??= SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!.m_GameLevel!.m_RefreshTrigger!;

    /// <summary>A spawner row of <paramref name="n"/> monsters placed along the span from <paramref name="first"/>.</summary>
    private static List<string> Row(string text, int n, float first)
    {
        var slots = new string[n];
        float step = n == 0 ? 0f : MathF.Min(0.05f, (1f - first) / n);
        for (int i = 0; i < n; i++) slots[i] = (first + i * step).ToString("0.000", CultureInfo.InvariantCulture);
        string count = n.ToString(CultureInfo.InvariantCulture);
        return new List<string> { text, count, count, string.Join(",", slots), "-", "1", "0" };
    }

    public const string Patrol = "patrol", Blows = "blows", Respawn = "respawn", Fight = "fight", Levels = "levels";

    private static string s_Mode = Patrol;
    private static int s_Round;
    private static int s_Experience;

    /// <summary>The rows that have monsters (a count of 0 leaves its row out).</summary>
    private static List<List<string>> Rows(params List<string>[] rows)
    {
        var list = new List<List<string>>();
        foreach (var r in rows)
            if (r[1] != "0") list.Add(r);
        return list;
    }

    /// <summary>The thirty-monster rows scaled to <paramref name="monsters"/> (rounded per row, so the total is close).</summary>
    private static int Share(int baseCount, int monsters) => (int)MathF.Round(baseCount * monsters / (float)Monsters);

    public static void Build(string mode, int monsters = Monsters)
    {
        // the level bench's world and content, then the task's table with these rows
        LevelFrameScene.Prepare();
        Input.Device = Device;
        var gs = BryGameApp.GetInstance().m_GameState;
        s_State = gs;
        gs.LoadTaskCfg("main001");
        gs.m_RuntimeData.ResetGameData();
        var t = gs.m_TaskCfg!;
        int m = monsters;
        t.SetArray2("scene01_01_01", "grd_01", Rows(Row("low_kulou-a", Share(8, m), 0f), Row("low_banshouren-a", Share(4, m), 0.4f), Row("low_youling-b", Share(6, m), 0.6f)));
        t.SetArray2("scene01_01_01", "grd_02", Rows(Row("low_youling-a", Share(8, m), 0f), Row("low_kulou-c", Share(2, m), 0.4f)));
        t.SetArray2("scene01_01_01", "step_01", Rows(Row("low_kulou-b", Share(2, m), 0f)));
        t.SetSingle("scene01_01_01", "treasure", "0");
        World.Current.LoadSceneNow("scene01_01_01");
        s_Spawner = null;
        var script = SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!;
        for (int i = 0; i < 600 && (script.m_GameLevel?.m_Player == null || script.m_GameLevel.m_Status != BryGameLevel.Status.kGame); i++)
            World.Current.Tick();
        // no clock: its text is made anew every second; the hero does not die in the fight
        gs.m_iTaskType = 6;
        var hero = script.m_GameLevel!.m_Player!;
        var p = hero.m_Model.Transform.Position;
        s_Mode = mode;
        s_Experience = gs.m_CareerData.m_iPlayerExperience;
        bool among = mode is Blows or Fight or Levels;
        hero.m_Model.Transform.Position = new System.Numerics.Vector3(among ? 15.5f : -3f, p.Y + 0.05f, 0f);
    }

    /// <summary>Takes every drop off the ground, as the hero's pick-up does.</summary>
    private static void PickUpDrops()
    {
        var drops = Spawner.m_DropList;
        if (drops == null) return;
        while (drops.Count > 0) Spawner.DelDropItem(drops.GetAt(drops.Count - 1).Key);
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
                s_State!.m_CareerData.m_iPlayerExperience = s_Experience;
                goto case Levels;
            case Levels:
                Device.SetKey(Key.J, frame % 6 == 0);
                if (frame % Cycle == 0) s_State!.m_RuntimeData.m_iPlayerCurBlood = s_State.m_CareerData.m_iPlayerBloodValue;
                if (frame % 600 == 599) PickUpDrops();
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
