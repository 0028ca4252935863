using System.Numerics;
using BryGame.Core;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>
/// From a level's start, the frames of the hero's events allocate little: a quick run over a row of gold piles
/// (each pile's number and puff still showing when the next is picked up) and a level-up apart from its save.
/// </summary>
public sealed class EventFrameAllocationTests : IDisposable
{
    /// <summary>What an event frame may allocate: a few small strings and a lookup entry, no new object to show.</summary>
    private const long Budget = 4096;

    private readonly MonsterLevel _l = new(prepare: gs =>
    {
        var t = gs.m_TaskCfg!;
        foreach (string step in new[] { "grd_01", "grd_02", "step_01" }) t.SetArray2("scene01_01_01", step, new List<List<string>>());
        t.SetSingle("scene01_01_01", "treasure", "0");
    });

    public EventFrameAllocationTests()
    {
        _l.Rig.StartPlay();
        _l.State.m_iTaskType = 6; // no task clock, whose text is made anew every second
        _l.Rig.Place(15.5f);
        _l.Rig.Tick(30);
    }

    public void Dispose() => _l.Dispose();

    [Fact]
    public void Picking_up_a_row_of_gold_piles_one_a_frame_allocates_within_the_budget_from_the_first_run()
    {
        var rt = _l.State.m_RuntimeData;
        var at = _l.Rig.HeroPosition;
        // the piles lie out of reach, and each frame one is laid at the hero's feet
        for (int i = 0; i < 6; i++) _l.Spawner.AddDropItem("test", "Item023", at + new Vector3(10f + i, 0f, 0f), 5);
        _l.Rig.Tick();
        var piles = _l.Spawner.m_DropList!.Values.ToList();
        var bytes = new List<long>();
        foreach (var pile in piles)
        {
            int gold = rt.m_iPlayerGameGoldNum;
            pile.m_Model!.Transform.Position = at;
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Current.Tick();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(gold + 5, rt.m_iPlayerGameGoldNum);
        }
        // the first of the process may pay for the runtime's first runs of the code
        Assert.All(bytes.Skip(1), b => Assert.True(b <= Budget, "pick-up frames allocated " + string.Join(", ", bytes)));
    }

    /// <summary>A monster in the hero's sword, whose damage and death are only noted.</summary>
    private sealed class Victim : BryMonster
    {
        public override void EnterDamageState(float fadeIn, float fadeOut, string animation) { }
        public override void PushDecelerateState(float distance, Vector3 direction, float time) { }
        public override void EnterDeathState() { }
    }

    private void AddVictim(int health)
    {
        var hero = _l.Rig.Hero;
        var body = new SceneObject("kulou-1") { Layer = PhysicLayer.MONSTER_LAYER };
        body.Transform.Position = hero.m_Sword!.Get<Collider>()!.Bounds.Center - new Vector3(0f, 1f, 0f);
        var c = body.Add<BoxCollider>();
        c.Size = new Vector3(1f, 2f, 1f);
        c.Center = new Vector3(0f, 1f, 0f);
        _l.Spawner.m_MonsterList!.Add(new Victim
        {
            m_GameLevel = _l.Level,
            m_RefreshTrigger = _l.Spawner,
            m_MonsterObj = body,
            m_Model = body,
            m_Property = new BryMonsterProperty { fDefenseValue = 0.35f, iExperience = 5 },
            m_iCurrentHealth = health,
            m_strMonsterType = "kulou",
        });
    }

    private static long SaveBytes(Action save)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            save();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void A_level_up_allocates_within_the_budget_apart_from_its_save()
    {
        var hero = _l.Rig.Hero;
        var career = hero.Career;
        var net = new List<long>();
        // a kill, a blow and a kill without a level-up first: the fight's numbers and effects fill their pools
        for (int round = 0; round < 5; round++)
        {
            int level = career.m_iPlayerLevel;
            int threshold = ConfigRead.RowItemInt(_l.State.m_DesignCfg, "experience", "reward_list", level - 1, 1, 0);
            bool levelUp = round >= 3;
            career.m_iPlayerExperience = levelUp ? threshold - 1 : threshold - 100;
            AddVictim(round == 1 ? 100_000 : 1);
            int gameSaves = 0, warriorSaves = 0;
            void Count(LogLevel _, string line)
            {
                if (line == "::::::::Game Save Begin::::::") gameSaves++;
                else if (line == "::::::::Save Begin::::::") warriorSaves++;
            }
            Log.Written += Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            hero.Attack("sword|OneHand_Attack01");
            World.Current.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Written -= Count;
            Assert.Equal(levelUp ? level + 1 : level, career.m_iPlayerLevel);
            if (levelUp) net.Add(bytes - gameSaves * SaveBytes(_l.State.Save) - warriorSaves * SaveBytes(career.Save));
            _l.Rig.Tick(150); // the numbers and the level-up effect have ended
            _l.Spawner.m_MonsterList!.Clear();
        }
        // the first of the process may pay for the runtime's first runs of the code
        Assert.True(net[^1] <= Budget, "level-up frames allocated " + string.Join(", ", net) + " bytes besides the save");
    }
}
