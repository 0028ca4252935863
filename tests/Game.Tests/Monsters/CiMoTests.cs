/*
 * Drives a spike plant through a simulated level and checks its spawn values, attack cycle, damage
 * rule and kill count. The first class gets a fresh level holding one plant for each test, because
 * the constructor runs again every time; the second plays a whole task. Tests move the hero
 * relative to the plant, tick frames until a state or value appears, then assert on what that
 * frame left behind. The order matters: the first wave belongs to the attack-idle state, and the
 * second comes only after a wait in that same state.
 */
using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The spike plant from its spawn row: it watches its step, raises rows of spikes at a hero in reach, and dies for its task.</summary>
public sealed class CiMoTests : IDisposable
{
    private readonly MonsterLevel _l;
    private readonly BryCiMo _plant;

    public CiMoTests()
    {
        _l = MonsterLevel.Single("mid_cimo");
        // The plant is looked up only after a few frames have run, and Assert.Single also fails if
        // the row yields more than one monster.
        _l.Rig.Tick(4);
        _plant = Assert.IsType<BryCiMo>(Assert.Single(_l.Monsters));
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
    }

    public void Dispose() => _l.Dispose();

    private float PlantX => _plant.m_MonsterObj!.Transform.Position.X;

    /// <summary>
    /// The offset is measured from the plant along X, and one frame runs afterwards so the asserts
    /// that follow see a world that has processed the move.
    /// </summary>
    private void PlaceHero(float dx)
    {
        var p = _plant.m_MonsterObj!.Transform.Position;
        _l.Rig.Place(p.X + dx, p.Y + 0.05f);
        _l.Rig.Tick();
    }

    [Fact]
    public void It_spawns_from_its_row_standing_at_its_point_with_six_hidden_spikes()
    {
        Assert.Equal("cimo", _plant.m_strMonsterType);
        Assert.Equal(5f, _plant.m_Property!.fAttackDistance);
        Assert.True(_plant.IsInState(_plant.IDLE01STATE));
        Assert.Equal(BryCiMo.STAB_COUNT, _plant.m_Stabs.Length);
        Assert.All(_plant.m_Stabs, s => Assert.False(s!.ActiveSelf));
        float x = PlantX;
        _l.Rig.Tick(120);
        Assert.Equal(x, PlantX, 3); // it never walks
    }

    [Fact]
    public void A_hero_in_reach_gets_a_row_of_spikes_spaced_along_the_reach_nearest_first_and_is_hurt()
    {
        PlaceHero(2f);
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.ATTACKSTATE), 120), "no attack");
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.ATTACKIDLESTATE), 120), "no first wave");
        // kLeft goes with a hero at larger X, here 2 units to the plus side.
        Assert.Equal(Direction.kLeft, _plant.m_forwardDirection);
        var step = _plant.GetStandStepObj()!.Get<Collider>()!.Bounds;
        // The reach of 5 is split among six spikes, so they stand 0.833 apart starting 1 unit out:
        // offsets 1, 1.833, 2.667 and so on up to 5.167.
        float x0 = PlantX, spacing = 5f / 6f;
        int raised = 0;
        for (int i = 0; i < 6; i++)
        {
            float x = x0 + spacing * i + 1f;
            var s = _plant.m_Stabs[i]!;
            // Spots at or past the step's edge are not checked, so the number of spikes asserted
            // depends on how much step lies on that side.
            if (x >= step.Max.X) break;
            raised++;
            Assert.True(s.ActiveSelf);
            Assert.Equal(x, s.Transform.Position.X, 3);
            Assert.Equal(_l.Rig.HeroPosition.Z, s.Transform.Position.Z, 3);
        }
        // Two are needed for the size comparison below; with one, a spike would be compared with
        // itself and the strict test would fail.
        Assert.True(raised >= 2);
        // the later spikes wait their turn: 0.1 s apart, so the nearest grows first
        Assert.True(_plant.m_Stabs[0]!.Transform.LocalScale.X > _plant.m_Stabs[raised - 1]!.Transform.LocalScale.X);

        var rt = _l.State.m_RuntimeData;
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < blood, 120), "the spikes missed");
        Assert.True(_l.Rig.Hero.IsInState(_l.Rig.Hero.DAMAGESTATE));
    }

    [Fact]
    public void A_hero_out_of_reach_is_turned_to_but_not_attacked_and_every_attack_brings_a_second_wave()
    {
        var step = _plant.GetStandStepObj()!.Get<Collider>()!.Bounds;
        // Six units is just beyond the attack distance of 5; the sign picks the plus side only if
        // the step runs more than 6 that way.
        float far = step.Max.X - PlantX > 6f ? 6f : -6f;
        PlaceHero(far);
        _l.Rig.Tick(60);
        Assert.Equal(far > 0 ? Direction.kLeft : Direction.kRight, _plant.m_forwardDirection);
        Assert.True(_plant.IsInState(_plant.IDLE01STATE));

        PlaceHero(far > 0 ? 2f : -2f);
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.ATTACKIDLESTATE), 180));
        PlaceHero(far); // gone from reach: the second wave still comes after the gap
        var wait = _plant.ATTACKIDLESTATE;
        // The flag turning false marks the second wave, though the hero is already out of reach.
        Assert.True(_l.Rig.TickUntil(() => !wait.m_bFirstAttack, 120));
        Assert.True(_plant.m_Stabs[0]!.ActiveSelf);
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.IDLE02STATE), 120), "it never rested");
    }

    [Fact]
    public void Hits_while_it_attacks_cost_health_but_show_no_damage_clip()
    {
        PlaceHero(2f);
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.ATTACKSTATE), 120));
        Assert.False(_plant.CanEnterDamage());
        Assert.True(_l.Rig.TickUntil(() => _plant.IsInState(_plant.ATTACKIDLESTATE), 120));
        Assert.False(_plant.CanEnterDamage());
        // Setting the idle state by hand skips the rest of the attack, showing that the refusal
        // depends on the state.
        _plant.SetState(_plant.IDLE01STATE);
        Assert.True(_plant.CanEnterDamage());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    public void A_spike_is_full_size_at_mid_clip_and_gone_at_its_end(float share, float size) =>
        Assert.Equal(size, BryCimoStabCtrl.Grown(share), 4);
}

/// <summary>The fourth main task: its scenes grow spike plants, and killing one counts toward the six.</summary>
public sealed class CiMoTaskTests : IDisposable
{
    private readonly MonsterLevel _l = new("main004");

    public void Dispose() => _l.Dispose();

    [Fact]
    public void A_spike_plant_killed_by_the_hero_counts_for_the_task()
    {
        var rig = _l.Rig;
        rig.StartPlay();
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
        Assert.Equal("cimo", _l.State.m_strTaskMonster);
        Assert.True(rig.TickUntil(() => _l.Monsters.Any(m => m is BryCiMo), 30), "no spike plant grew");
        var plant = _l.Monsters.OfType<BryCiMo>().First();
        // One hit point left, so the first blow that costs health kills.
        plant.m_iCurrentHealth = 1;
        var p = plant.m_MonsterObj!.Transform.Position;
        // The condition also acts: every 30 frames it puts the hero back beside the plant, and
        // every 6 it taps the attack key.
        Assert.True(rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 30 == 0) rig.Place(p.X + 1.1f, p.Y + 0.05f);
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return plant.IsDead();
        }, 60 * 10), "the plant never died");
        Assert.Equal(1, _l.State.m_RuntimeData.m_iPlayerCurKillNum);
        // Either sign will do, since the plant may already have left the list when it is checked.
        Assert.True(rig.TickUntil(() => plant.CanDestroy() || !_l.Monsters.Contains(plant), 60 * 6), "no death fade");
    }
}
