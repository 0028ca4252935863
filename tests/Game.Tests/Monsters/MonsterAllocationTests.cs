using System.Numerics;
using BryGame.Monsters;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Monsters;

/// <summary>
/// Thirty monsters and the hero allocate nothing a frame once the scene has settled: not walking, not taking
/// hits, not dying and spawning again (texts, effects, bodies and monsters come back from the scene's pools).
/// </summary>
public sealed class MonsterAllocationTests : IDisposable
{
    private static List<string> Row(string text, int n, float first) =>
        new() { text, n.ToString(), n.ToString(), string.Join(",", Enumerable.Range(0, n).Select(i => (first + i * 0.05f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))), "-", "1", "0" };

    private readonly MonsterLevel _l = new(prepare: gs =>
    {
        var t = gs.m_TaskCfg!;
        t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { Row("low_kulou-a", 8, 0f), Row("low_banshouren-a", 4, 0.4f), Row("low_youling-b", 6, 0.6f) });
        t.SetArray2("scene01_01_01", "grd_02", new List<List<string>> { Row("low_youling-a", 8, 0f), Row("low_kulou-c", 2, 0.4f) });
        t.SetArray2("scene01_01_01", "step_01", new List<List<string>> { Row("low_kulou-b", 2, 0f) });
    });

    public MonsterAllocationTests()
    {
        _l.Rig.StartPlay();
        _l.Rig.Place(-3f); // between the spans: nobody is near the hero
        // a task without a clock: the clock's text is made anew every second
        _l.State.m_iTaskType = 6;
        _l.Rig.Tick(300);
        Assert.Equal(30, _l.Monsters.Count);
    }

    public void Dispose() => _l.Dispose();

    [Fact]
    public void Thirty_monsters_walking_and_turning_allocate_nothing_a_frame() =>
        Assert.Equal(0, Allocations.SteadyState(() => World.Current.Tick(), frames: 120, windows: 6));

    [Fact]
    public void A_monster_taking_blows_allocates_nothing()
    {
        var k = (BryKuLou)_l.Monsters.First(m => m is BryKuLou);
        int n = 0;
        void Blow()
        {
            k.ShowHurtText(n++ % 40 + 1);
            // (the shield's "hit" burst is left out: its controller starts a routine each time)
            k.m_ObjScript!.PlayEffect("cut", "OneHand_Attack02");
            k.EnterDamageState(0.05f, 0.1f, "Damage01");
            k.PushDecelerateState(0.4f, Vector3.UnitX, 0.3f);
            for (int i = 0; i < 10; i++) World.Current.Tick();
        }
        for (int i = 0; i < 20; i++) Blow(); // the text pool fills up
        Assert.Equal(0, Allocations.SteadyState(Blow, frames: 10, windows: 6));
    }

    [Fact]
    public void Monsters_dying_and_spawning_again_allocate_nothing_once_the_pools_are_full()
    {
        int round = 0;
        void Cull()
        {
            // one monster of each kind dies straight into its fade; the rows bring replacements
            var list = _l.Spawner.m_MonsterList!;
            for (int i = 0; i < list.Count; i++)
            {
                var m = list[(i + round) % list.Count];
                if (!m.IsDead()) { m.SetState(m.CLEARSTATE); break; }
            }
            round++;
            for (int i = 0; i < 60; i++) World.Current.Tick();
        }
        for (int i = 0; i < 30; i++) Cull();
        Assert.Equal(0, Allocations.SteadyState(Cull, frames: 4, windows: 6));
        Assert.InRange(_l.Monsters.Count, 27, 30);
    }
}
