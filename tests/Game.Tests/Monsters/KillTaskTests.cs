using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The kill tasks of the newer kinds, played from their first scene until they are won.</summary>
public sealed class KillTaskTests
{
    [Theory]
    [InlineData("main004", "cimo", 6)]
    [InlineData("main005", "toushiguai", 8)]
    public void The_task_is_won_by_killing_its_monsters(string task, string kind, int count)
    {
        using var l = new MonsterLevel(task);
        var rig = l.Rig;
        rig.StartPlay();
        var rt = l.State.m_RuntimeData;
        BryMonster? target = null;
        Assert.True(rig.TickUntil(() =>
        {
            rt.m_iPlayerCurBlood = 5000; // the fight is about the kills
            if (l.Level.m_Status != BryGameLevel.Status.kGame) return true;
            if (target == null || target.IsDead() || !target.m_MonsterObj.Exists())
            {
                target = l.Monsters.FirstOrDefault(m => m.m_strMonsterType == kind && !m.IsDead() && m.m_MonsterObj.Exists());
                if (target != null) target.m_iCurrentHealth = 1; // one blow each, so the test is about the count
            }
            if (target != null && Clock.FrameCount % 20 == 0)
            {
                var p = target.m_MonsterObj!.Transform.Position;
                rig.Place(p.X + 1.1f, p.Y + 0.05f);
            }
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return false;
        }, 60 * 200), "the task was not won in time");
        Assert.Equal(BryGameLevel.Status.kOverWin, l.Level.m_Status);
        Assert.Equal(count, rt.m_iPlayerCurKillNum);
    }
}
