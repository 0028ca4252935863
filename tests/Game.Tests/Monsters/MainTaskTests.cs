/*
 * Plays the first main task to each of its two ends. One test keeps a strong hero fighting the
 * nearest ground skeleton until the level's status changes, then checks that the rows no longer
 * refill. The other lets a weak hero be struck down and answers the revive dialog with no.
 */
using BryGame.Level;
using BryGame.Monsters;
using BryGame.UI;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The first main task from its first scene: won by killing six skeletons, lost by dying.</summary>
public sealed class MainTaskTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the two tests never share a level.
    /// </summary>
    private readonly MonsterLevel _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>The nearest living skeleton on the ground, if any.</summary>
    private BryMonster? Target() => _l.Monsters
        .Where(m => !m.IsDead() && m.m_MonsterObj.Exists() && m.m_strStepName.StartsWith("grd_", StringComparison.Ordinal))
        .OrderBy(m => MathF.Abs(m.m_MonsterObj!.Transform.Position.X - _l.Rig.HeroPosition.X))
        .FirstOrDefault();

    [Fact]
    public void Six_skeletons_killed_win_the_task_and_spawning_stops()
    {
        var rig = _l.Rig;
        rig.StartPlay();
        var rt = _l.State.m_RuntimeData;
        rt.m_iPlayerCurBlood = 5000; // so the long fight is about the kills
        BryMonster? target = null;
        Assert.True(rig.TickUntil(() =>
        {
            // A change away from kGame ends the loop, whether won or lost; the assertion after it
            // tells which.
            if (_l.Level.m_Status != BryGameLevel.Status.kGame) return true;
            // && binds tighter than ||: a new target is chosen when there is none or it is dead,
            // and also on every 90th frame if the hero is not idle, which puts him back beside a
            // skeleton after he was knocked away.
            if (target == null || target.IsDead() || !_l.Rig.Hero.IsInState(_l.Rig.Hero.IDLESTATE) && Clock.FrameCount % 90 == 0)
            {
                target = Target();
                if (target != null)
                {
                    var p = target.m_MonsterObj!.Transform.Position;
                    rig.Place(p.X + 1.1f, p.Y + 0.05f);
                }
            }
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return false;
        }, 60 * 150), "the task was not won in time");
        Assert.Equal(BryGameLevel.Status.kOverWin, _l.Level.m_Status);
        Assert.Equal(6, rt.m_iPlayerCurKillNum);
        var spawner = _l.Spawner;
        // Adds up the spawns of all rows on all steps, so a refill anywhere changes the sum.
        int Spawned() => spawner.m_StepStatusMap.Values.Sum(s => s.m_MonsterStatusMap.Values.Sum(r => r.m_iHaveRefreshNum));
        // Emptying the scene leaves the rows without monsters, the condition under which they
        // would spawn during play.
        foreach (var m in _l.Monsters) m.SetState(m.DESTROYSTATE);
        int spawned = Spawned();
        rig.Tick(120); // rows short of their minimum would refill at once; the reward scene follows five seconds on
        Assert.Empty(_l.Monsters);
        Assert.Equal(spawned, Spawned());
    }

    [Fact]
    public void A_hero_killed_by_the_skeletons_who_declines_to_revive_loses_the_task()
    {
        var rig = _l.Rig;
        rig.StartPlay();
        var hero = rig.Hero;
        // A strike costs this hero 9 in the fight tests, so 15 lasts for one and the second kills.
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 15;
        var m = _l.Monsters.First(x => x.m_strName == "low_kulou-c");
        var p = m.m_MonsterObj!.Transform.Position;
        rig.Place(p.X + 1.2f, p.Y + 0.05f);
        Assert.True(rig.TickUntil(() => hero.IsDead(), 60 * 30), "the hero never died");
        var dialog = rig.Script.m_PopDialog!;
        Assert.True(rig.TickUntil(() => dialog.ActiveInHierarchy, 600), "no revive offer");
        // Searches inactive controls as well and picks the button by its owner's name.
        var no = SceneObject.Find("KUI")!.GetAllInChildren<KUIControl>(includeInactive: true).First(c => c.Owner.Name == "Panel-Button-No");
        rig.Script.HandleEvent(no, 3, 0f, 0f, null);
        // The status is read with no frame in between, so the refusal must end the task within the
        // event call.
        Assert.Equal(BryGameLevel.Status.kOverLose, _l.Level.m_Status);
    }
}
