using System.Numerics;
using BryGame.Monsters;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Monsters;

/// <summary>
/// A fight in a real level allocates nothing a frame once it has settled: blows, damage and combo numbers,
/// the monsters' strikes on the hero, kills with their gold drops and the hero picking the gold up. The one
/// thing a kill makes is its drop's name, which holds the scene's running drop number.
/// </summary>
public sealed class FightAllocationTests : IDisposable
{
    private const float X = 15.5f;
    private const int WarmUp = 2400, Window = 600;

    private static List<string> Row(string text, int n, float first) =>
        new() { text, n.ToString(), n.ToString(), string.Join(",", Enumerable.Range(0, n).Select(i => (first + i * 0.05f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))), "-", "1", "0" };

    // the three kinds of the first span, a few of each, around the hero
    private readonly MonsterLevel _l = new(prepare: gs =>
    {
        var t = gs.m_TaskCfg!;
        t.SetArray2("scene01_01_01", "grd_01", new List<List<string>> { Row("low_kulou-a", 3, 0.2f), Row("low_banshouren-a", 2, 0.4f), Row("low_youling-b", 3, 0.6f) });
        t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
        t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
        t.SetSingle("scene01_01_01", "treasure", "0");
    });

    public FightAllocationTests()
    {
        _l.Rig.StartPlay();
        // a task without a clock: the clock's text is made anew every second
        _l.State.m_iTaskType = 6;
    }

    public void Dispose() => _l.Dispose();

    /// <summary>Bytes of a string on the managed heap (header, length, characters and terminator, in 8-byte steps).</summary>
    private static long StringBytes(string s) => Math.Max(24, (22 + 2L * s.Length + 7) & ~7L);

    [Fact]
    public void A_fight_with_kills_and_gold_pick_ups_allocates_nothing_but_each_drops_name()
    {
        // the hero swings among the first span's monsters and they strike back; every second the nearest one is
        // left with one hit point, so his next blow kills it and it drops its gold, which is laid at his feet;
        // his experience and hit points are held, so there is no level-up and no death
        var hero = _l.Rig.Hero;
        var gs = _l.State;
        var career = gs.m_CareerData;
        int experience = career.m_iPlayerExperience;
        foreach (var m in _l.Monsters) m.m_Property!.fGoldFactor = 1f;
        _l.Rig.Place(X);
        int frame = 0, kills0, gold0;
        void Frame()
        {
            _l.Rig.Key(Key.J, frame % 6 == 0);
            career.m_iPlayerExperience = experience;
            gs.m_RuntimeData.m_iPlayerCurBlood = career.m_iPlayerBloodValue;
            var at = hero.m_Model.Transform.Position;
            if (frame % 60 == 0)
            {
                BryMonster? nearest = null;
                foreach (var m in _l.Monsters)
                    if (!m.IsDead() && m.m_MonsterObj != null && (nearest == null || MathF.Abs(m.m_MonsterObj.Transform.Position.X - at.X) < MathF.Abs(nearest.m_MonsterObj!.Transform.Position.X - at.X)))
                        nearest = m;
                if (nearest != null) nearest.m_iCurrentHealth = 1;
            }
            var drops = _l.Spawner.m_DropList;
            if (drops != null)
                for (int i = 0; i < drops.Count; i++)
                    if (drops.GetAt(i).Value.m_Model is { } model) model.Transform.Position = at;
            frame++;
            World.Current.Tick();
        }
        for (int i = 0; i < WarmUp; i++) Frame(); // pools of texts, drops, bodies and effects fill up, each used once
        long best = long.MaxValue;
        for (int w = 0; w < 4 && best > 0; w++)
        {
            kills0 = gs.m_iCountKill;
            gold0 = gs.m_RuntimeData.m_iPlayerGameGoldNum;
            int lost0 = gs.m_RuntimeData.m_iPlayerLoseBloodSum;
            long names = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Window; i++)
            {
                int index = _l.Spawner.m_iDropIndex;
                Frame();
                // a drop's name holds the scene's running drop number, so each one is a new string
                var drops = _l.Spawner.m_DropList;
                for (int made = _l.Spawner.m_iDropIndex - index; made > 0; made--) names += StringBytes(drops!.GetAt(drops.Count - made).Key);
            }
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before - names);
            Assert.True(gs.m_iCountKill - kills0 >= 3, "too few kills in a window: " + (gs.m_iCountKill - kills0));
            Assert.True(gs.m_RuntimeData.m_iPlayerGameGoldNum > gold0, "no gold was picked up");
            Assert.True(gs.m_RuntimeData.m_iPlayerLoseBloodSum > lost0, "no monster struck the hero");
        }
        Assert.True(best <= 0, "a fight window allocated " + best + " bytes besides the drops' names");
    }
}
