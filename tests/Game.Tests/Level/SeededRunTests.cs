using System.Globalization;
using System.Text;
using BryGame.Monsters;
using Engine;
using Game.Tests.Monsters;

namespace Game.Tests.Level;

/// <summary>A scripted fight in the first task's level, played twice with one seed, ends the same way both times.</summary>
public sealed class SeededRunTests
{
    /// <summary>Walks into the monsters and swings; the trace holds the hero, every monster and the gold every half second.</summary>
    private static string PlayTrace(int seed)
    {
        using var level = new MonsterLevel(prepare: _ => Rng.Seed(seed));
        level.Rig.StartPlay();
        var trace = new StringBuilder();
        for (int frame = 0; frame < 1500; frame++)
        {
            level.Rig.Key(Key.Right, frame % 400 < 120);
            level.Rig.Key(Key.J, frame % 8 == 0);
            level.Rig.Tick();
            if (frame % 30 != 0) continue;
            var p = level.Rig.Script.m_GameLevel?.m_Player?.m_Model.Transform.Position ?? default;
            trace.Append(CultureInfo.InvariantCulture, $"{frame} hero {p.X:R},{p.Y:R} hp {level.State.m_RuntimeData.m_iPlayerCurBlood} gold {level.State.m_RuntimeData.m_iPlayerGameGoldNum} kills {level.State.m_RuntimeData.m_iPlayerCurKillNum}\n");
            foreach (BryMonster m in level.Monsters)
            {
                if (m.m_Model is not { } model) continue;
                var q = model.Transform.Position;
                trace.Append(CultureInfo.InvariantCulture, $"  {model.Name} {q.X:R},{q.Y:R} hp {m.m_iCurrentHealth}\n");
            }
        }
        return trace.ToString();
    }

    [Fact]
    public void The_same_seed_gives_the_same_fight_twice()
    {
        string first = PlayTrace(7);
        string second = PlayTrace(7);
        Assert.Contains("kills", first);
        Assert.Equal(first, second);
        Assert.True(first.Contains(" hp 0") || !first.Contains("kills 0\n"), "the hero's swings should reach the monsters");
    }
}
