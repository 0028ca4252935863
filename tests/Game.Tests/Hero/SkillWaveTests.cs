/*
 * Checks the ground wave by loading a level scene with the skill equipped, setting the hero down,
 * releasing the skill and reading the wave object's position and layer frame by frame. Start must
 * run first in each test, because Stand and Hero reach the level through the field it fills. Stand
 * then gives the hero ground and a facing, and the facing decides the wave's direction. One test
 * builds the wave by hand instead, to place it where the hero could not send it.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Monsters;
using Engine;
using Game.Tests.Monsters;

namespace Game.Tests.Hero;

/// <summary>The blade skill's ground wave in the first task's first scene: its wait, its slide, its hits.</summary>
public sealed class SkillWaveTests : IDisposable
{
    /// <summary>
    /// Null until Start has run, so Dispose also copes with a test that failed before the level was
    /// loaded.
    /// </summary>
    private MonsterLevel? _l;

    public SkillWaveTests() => World.Reset();

    public void Dispose() => _l?.Dispose();

    /// <summary>The scene with the blade skill equipped, one skeleton or none, with or without its boxes.</summary>
    private MonsterLevel Start(bool skeleton, bool boxes)
    {
        _l = new MonsterLevel(prepare: gs =>
        {
            // The task table is changed in the prepare callback. Emptying the other two spawn rows
            // leaves at most the one skeleton, which Monsters.Single() relies on.
            var t = gs.m_TaskCfg!;
            var rows = new List<List<string>>();
            if (skeleton) rows.Add(new() { "low_kulou-x", "1", "1", "0", "-", "99", "1" });
            t.SetArray2("scene01_01_01", "grd_01", rows);
            t.SetArray2("scene01_01_01", "grd_02", new List<List<string>>());
            t.SetArray2("scene01_01_01", "step_01", new List<List<string>>());
            if (!boxes) t.SetSingle("scene01_01_01", "treasure", "0");
            SkillLevel.Equip(gs, "skill_0002");
        });
        _l.Rig.StartPlay();
        // Set once play has started: with no regeneration, the magic stays at 100 until the skill
        // is released.
        _l.State.m_RuntimeData.m_fMagicIncDelta = 0f;
        _l.State.m_RuntimeData.m_fPlayerCurMagic = 100f;
        return _l;
    }

    private BryPlayer Hero => _l!.Rig.Hero;

    /// <summary>The hero set down at x facing the way asked, standing.</summary>
    private void Stand(float x, float y, bool facingPlusX)
    {
        _l!.Rig.Place(x, y + 0.05f);
        Assert.True(_l.Rig.TickUntil(() => Hero.m_CurrentStandObj != null, 30), "the hero did not land");
        // The turn names run against the axis: TurnToLeft makes the hero face +X, TurnToRight -X.
        if (facingPlusX) Hero.TurnToLeft();
        else Hero.TurnToRight();
    }

    /// <summary>
    /// Keeps the skeleton idling with a wait far longer than the test, so that it does not walk out
    /// of the wave's way.
    /// </summary>
    private static BryKuLou HeldStill(BryMonster m)
    {
        var k = (BryKuLou)m;
        k.IDLE01STATE.m_fWaitTime = 1e6f;
        k.SetState(k.IDLE01STATE);
        return k;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wave_waits_then_slides_the_way_the_hero_faces_strikes_the_skeleton_and_goes(bool facingPlusX)
    {
        var l = Start(skeleton: true, boxes: false);
        var k = HeldStill(l.Monsters.Single());
        var body = k.m_MonsterObj!.Transform.Position;
        float heroX = facingPlusX ? body.X - 4f : body.X + 4f;
        Stand(heroX, body.Y, facingPlusX);
        // Landing the hero took some frames; the skeleton goes back to the spot from which heroX
        // was worked out.
        k.m_MonsterObj.Transform.Position = body;
        int health = k.m_iCurrentHealth;

        Assert.Equal(1, Hero.ReleaseSkill());
        Assert.True(Hero.CanNotAcceptAttack());
        var wave = SceneObject.FindFirst<BryChopCtrl>()!;
        Assert.NotNull(wave);
        float dir = facingPlusX ? 1f : -1f;
        Assert.Equal(new Vector3(dir, 0f, 0f), wave.m_Direction);
        // With the hero 4 from the skeleton, this is body.X + 3 when facing +X and body.X + 2 when
        // facing -X.
        float startX = facingPlusX ? heroX + 7f : heroX - 2f; // launched 5 ahead on its own side, then ejected 2
        Assert.Equal(startX, wave.m_StartPos.X, 3);
        Assert.NotNull(wave.m_StepObj);
        var at = wave.Transform.Position;

        // During its wait the wave neither moves nor strikes, which the dead layer shows. The
        // layer must change within 10 frames after these 15.
        _l!.Rig.Tick(15);
        Assert.Equal(at, wave.Transform.Position);
        Assert.Equal(PhysicLayer.DEAD_LAYER, wave.Owner.Layer);
        Assert.Equal(health, k.m_iCurrentHealth);

        Assert.True(_l.Rig.TickUntil(() => wave.Owner.Layer == PhysicLayer.PLAYERBULLET_LAYER, 10));
        // 10 a second along its direction, riding the flat ground it started on; the strike's hit-stop holds it
        float last = wave.Transform.Position.X;
        int held = 0;
        // At 60 frames a second a step is 10/60, about 0.167, so 7 units take about 42 frames; the
        // rest of the 90 leaves room for held frames, whose zero delta makes the expected step
        // zero.
        for (int f = 0; f < 90 && wave.Owner.Exists(); f++)
        {
            _l.Rig.Tick();
            // The tick itself may remove the wave, so its existence is checked again before its
            // position is read.
            if (!wave.Owner.Exists()) break;
            float now = wave.Transform.Position.X;
            Assert.Equal(dir * Clock.DeltaTime * 10f, now - last, 3);
            Assert.Equal(at.Y, wave.Transform.Position.Y, 3);
            if (Clock.DeltaTime == 0f) held++;
            last = now;
        }
        Assert.False(wave.Owner.Exists(), "the wave did not go");
        // The last position seen may be one step short of the end, hence a lower bound of about
        // 6.83.
        Assert.InRange(MathF.Abs(last - startX), 7f - 10f / 60f - 0.001f, 7f);
        Assert.True(held > 0, "no hit-stop held the wave");
        Assert.True(k.m_iCurrentHealth < health, "the skeleton was not struck");
        Assert.True(l.State.m_RuntimeData.m_iPlayerContinueAttackNum >= 1);
    }

    [Fact]
    public void A_wave_far_from_the_origin_where_its_steps_are_lost_still_ends_after_its_lifetime()
    {
        // At 1e7 neighbouring floats are 1 apart, so a step of 1/6 is rounded away and the
        // distance from the start stays 0. Only elapsed time can end this wave.
        Start(skeleton: false, boxes: false);
        var obj = new SceneObject("chop");
        var wave = obj.Add<BryChopCtrl>();
        wave.m_StartPos = new Vector3(1e7f, 0f, 0f);
        wave.m_Direction = Vector3.UnitX;
        wave.Eject(Hero);
        _l!.Rig.Tick((int)((BryChopCtrl.WAITTIME + BryChopCtrl.TRAVEL / BryChopCtrl.SPEED) * 60f) + 5);
        Assert.True(obj.Exists());   // not yet: no step of 1/6 unit shows at x 1e7
        Assert.True(_l.Rig.TickUntil(() => !obj.Exists(), 120), "the wave never ended");
    }

    [Fact]
    public void Without_a_facing_no_wave_is_sent()
    {
        Start(skeleton: false, boxes: false);
        Stand(18f, 0f, facingPlusX: false);
        // Cleared after Stand, which always sets a facing. ReleaseSkill still answers 1, so its
        // result alone does not prove that a wave was sent.
        Hero.m_forwardDirection = Direction.kNone;
        Assert.Equal(1, Hero.ReleaseSkill());
        Assert.Null(SceneObject.FindFirst<BryChopCtrl>());
    }

    [Fact]
    public void The_wave_breaks_a_treasure_box_in_its_path()
    {
        var l = Start(skeleton: false, boxes: true);
        var (name, box) = l.Spawner.m_TreasureboxList.GetAt(0);
        // The wave starts 2 ahead of the hero, 2 short of the box, and its travel of 7 carries it
        // across.
        Stand(box.m_position.X + 4f, box.m_position.Y, facingPlusX: false);
        Assert.Equal(1, Hero.ReleaseSkill());
        Assert.True(_l!.Rig.TickUntil(() => box.m_IsBroken, 90), "the box did not break");
        Assert.False(l.Spawner.m_TreasureboxList.ContainsKey(name));
    }
}
