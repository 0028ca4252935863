using BryGame.Core;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A scripted player wins every main task from its table, within the task's time, on a fixed seed; the boss tasks
/// are won behind their boss doors, to the boss music.
/// </summary>
public sealed class MainTaskPlayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>The hero's level and equipment grow with the task, as a player's would by then.</summary>
    [Theory]
    [InlineData("main001", 8, 3)]
    [InlineData("main002", 12, 5)]
    [InlineData("main003", 16, 6)]
    [InlineData("main004", 20, 8)]
    [InlineData("main005", 24, 10)]
    [InlineData("main006", 28, 12)]
    [InlineData("main007", 32, 14)]
    [InlineData("main008", 36, 16)]
    public void The_scripted_player_wins_the_task(string task, int level, int equipment)
    {
        using var rig = new LevelRig();
        Rng.Seed(7);
        var bot = new TaskBot(rig) { Trace = output.WriteLine };
        bot.Start(task, level, equipment);
        var gs = BryGameApp.GetInstance().m_GameState;
        int frames = (int)(gs.m_fTaskTime * 60f) + 600;
        bool won = bot.Play(frames);
        Assert.True(won, task + ": not won; kills " + gs.m_RuntimeData.m_iPlayerCurKillNum + ", hit points " + gs.m_RuntimeData.m_iPlayerCurBlood
            + ", scenes " + string.Join(" ", bot.Scenes) + ", now in " + Scenes.Current);
        Assert.Equal(gs.m_strTaskCfgName, task);
        if (gs.m_strTaskMonster.Contains("boss", StringComparison.Ordinal))
        {
            // the boss waits in the last scene, behind the boss door, with its music
            Assert.Equal(3, bot.Scenes.Count);
            Assert.Equal(BryGame.Level.BryMusicMgr.MusicType.BGM_Boss, bot.Music[^1]);
            Assert.NotEqual(BryGame.Level.BryMusicMgr.MusicType.BGM_Boss, bot.Music[0]);
        }
    }
}
