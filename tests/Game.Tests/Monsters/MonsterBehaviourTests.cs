/*
 * Tests one monster at a time: its states, turning, knock-back, hurt texts and death. A test first
 * calls Alone, which builds the level and sets _l, and only then uses the rig, spawner or state
 * through _l. Hold and Pin give a known state and place, after which the test calls the monster's
 * methods directly and counts frames, 60 to the second. Several checks read a state's timer or the
 * state stack, because they are about what is restarted and what runs on.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>One monster of a kind alone on the first scene's ground, driven by the test.</summary>
public sealed class MonsterBehaviourTests : IDisposable
{
    /// <summary>
    /// Null until Alone has run, since the kind of monster differs from test to test.
    /// </summary>
    private MonsterLevel? _l;

    public void Dispose() => _l?.Dispose();

    private BryMonster Alone(string rank)
    {
        _l = MonsterLevel.Single(rank);
        // Single throws unless exactly one monster was spawned, so a wrong setup fails here and
        // not later.
        return _l.Monsters.Single();
    }

    private Vector3 Body(BryMonster m) => m.m_MonsterObj!.Transform.Position;

    /// <summary>
    /// Moves the body along x only, keeping its height and depth.
    /// </summary>
    private void Pin(BryMonster m, float x)
    {
        var p = Body(m);
        m.m_MonsterObj!.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>The skeleton standing still: idle with a wait that never ends.</summary>
    private static void Hold(BryKuLou k)
    {
        // The unit is seconds, so the wait outlasts the frames any of these tests runs.
        k.IDLE01STATE.m_fWaitTime = 1e6f;
        k.SetState(k.IDLE01STATE);
    }

    [Fact]
    public void The_death_fade_waits_a_second_then_fades_for_two_and_the_monster_goes_in_that_frame()
    {
        var m = Alone("low_kulou");
        // The renderer is kept and its Material read again each time, because the fade changes the
        // material's shader.
        var material = m.m_Model!.FindChild("Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/torso")!.Get<MeshRenderer>()!;
        string shader0 = material.Material!.Shader.Name;
        m.SetState(m.CLEARSTATE);
        Assert.EndsWith("_dead", m.m_Shadow!.Name);
        // One frame short of the second's wait, so the original shader must still be in place.
        _l!.Rig.Tick(59);
        Assert.Equal(shader0, material.Material!.Shader.Name);
        int frames = 59;
        while (_l.Monsters.Contains(m) && frames < 400)
        {
            _l.Rig.Tick();
            frames++;
            // Frame 120 is one second into the two seconds of fading, so alpha should be near 0.5.
            if (frames == 120) Assert.InRange(material.Material!.GetColor("clrBase").A, 0.45f, 0.55f);
        }
        Assert.Equal("ModelTransparentShow", material.Material!.Shader.Name);
        // 60 frames of waiting and 120 of fading make 180, with a few frames allowed for rounding.
        // The limit of 400 above only keeps a monster that never goes from hanging the test.
        Assert.InRange(frames, 178, 183);
        Assert.Equal(0f, m.CLEARSTATE.m_fAlpha);
        Assert.Null(m.m_MonsterObj);
    }

    [Fact]
    public void A_knock_back_runs_over_the_state_below_is_not_restarted_by_a_second_push_and_slides_anew_once_replaced()
    {
        var k = (BryKuLou)Alone("low_kulou");
        Pin(k, 15f);
        Hold(k);
        k.PushDecelerateState(2f, -Vector3.UnitX, 0.5f);
        _l!.Rig.Tick(15);
        float slideTime = k.DECELERATESTATE.m_fTime;
        k.PushDecelerateState(2f, -Vector3.UnitX, 0.5f); // still on the stack: ignored, no second Enter
        // Entering the state again would have set its timer back, so an unchanged time shows that
        // the second push did nothing.
        Assert.Equal(slideTime, k.DECELERATESTATE.m_fTime);
        _l.Rig.Tick(45);
        // The knock-back is pushed on top of the idle state, so both count as current.
        Assert.True(k.IsInState(k.IDLE01STATE) && k.IsInState(k.DECELERATESTATE));
        // From 15 the body slides 2 toward -x, to about 13. Two slides would have ended near 11.
        Assert.InRange(Body(k).X, 12.9f, 13.1f); // 2 units in all, less the frames' stepping
        float first = Body(k).X;
        // SetState drops the pushed knock-back along with the old idle, which is what lets the
        // next push start a new slide.
        Hold(k); // a damage state replaces the stack, as a reacting blow does
        k.PushDecelerateState(2f, -Vector3.UnitX, 0.5f);
        _l.Rig.Tick(60);
        Assert.InRange(first - Body(k).X, 1.9f, 2f);
        Assert.True(k.IDLE01STATE.m_fTime > 0.9f, "the idle below ran all along");
    }

    [Fact]
    public void A_knock_back_toward_the_level_bound_stops_short_of_its_inner_face()
    {
        var k = (BryKuLou)Alone("low_kulou");
        // The bound called left lies at the +x end, so its inner face is the collider's smallest
        // x.
        float inner = SceneObject.Find("Map_Prefab/obs_left")!.Get<Collider>()!.Bounds.Min.X;
        // Only 2 units of room for a push of 5, so without the stop the body would end 3 units
        // past the face.
        Pin(k, inner - 2f);
        Hold(k);
        k.PushDecelerateState(5f, Vector3.UnitX, 1f);
        _l!.Rig.Tick(90);
        // the slide stops in the frame that reaches the margin
        Assert.InRange(Body(k).X, inner - BryMonster.DecelerateState.BOUNDMARGIN, inner - BryMonster.DecelerateState.BOUNDMARGIN + 0.15f);
    }

    [Fact]
    public void A_turn_takes_the_turn_time_and_is_not_restarted_or_started_by_setting_the_facing()
    {
        var k = (BryKuLou)Alone("low_kulou");
        Hold(k);
        k.SetRight();
        k.TurnToLeft();
        Assert.True(k.IsRotating());
        // The facing and the collider's offset change as the turn begins, while the model is still
        // rotating.
        Assert.Equal(Direction.kLeft, k.m_forwardDirection);
        Assert.True(k.m_MonsterObj!.Get<BoxCollider>()!.Center.X > 0f);
        _l!.Rig.Tick(6);
        float t = k.m_fTime;
        k.TurnToLeft();
        Assert.Equal(t, k.m_fTime);
        // Setting the side it is already turning to must not cut the turn short.
        k.SetLeft();
        Assert.True(k.IsRotating());
        // Six and seven frames make 13, about 0.217 s, just over the turn time.
        _l.Rig.Tick(7); // 0.2 s in all
        Assert.False(k.IsRotating());
        Assert.Equal(90f, k.m_Model!.Transform.LocalEulerAngles.Y, 1);
        // Setting the other side snaps the model from 90 to 270 degrees and the collider to its
        // other side, without a turn.
        k.SetRight();
        Assert.False(k.IsRotating());
        Assert.Equal(270f, k.m_Model.Transform.LocalEulerAngles.Y, 1);
        Assert.True(k.m_MonsterObj.Get<BoxCollider>()!.Center.X < 0f);
    }

    [Fact]
    public void A_hero_behind_a_chasing_skeleton_stops_it_and_it_turns_to_him_on_the_next_frame()
    {
        var k = (BryKuLou)Alone("low_kulou");
        Pin(k, 15f);
        k.SetLeft();
        k.SetState(k.MOVESTATE);
        _l!.Rig.Place(12.5f); // behind it (it faces +x), within guard, out of striking distance
        _l.Rig.Tick(3);
        // Either state is right here, as the skeleton may have started walking again after its
        // stop.
        Assert.True(k.IsInState(k.IDLE01STATE) || k.IsInState(k.MOVESTATE));
        // kRight is toward -x, where the hero stands at 12.5 against the skeleton's 15.
        Assert.Equal(Direction.kRight, k.m_forwardDirection);
        Assert.True(_l.Rig.TickUntil(() => k.IsInState(k.ATTACK01STATE), 300), "it never struck");
    }

    [Fact]
    public void Outside_play_a_skeleton_by_the_hero_keeps_walking_and_never_strikes()
    {
        var k = (BryKuLou)Alone("low_kulou");
        var rt = _l!.State.m_RuntimeData;
        int hp = rt.m_iPlayerCurBlood;
        // Set before the hero is moved close, so that no frame of play runs with him in reach.
        _l.Level.m_Status = BryGameLevel.Status.kReady;
        _l.Rig.Place(Body(k).X + 1f);
        for (int i = 0; i < 240; i++)
        {
            _l.Rig.Tick();
            Assert.True(k.IsInState(k.MOVESTATE));
        }
        Assert.Equal(hp, rt.m_iPlayerCurBlood);
    }

    [Fact]
    public void A_random_idle_wait_comes_from_the_rows_range_and_is_0_off_any_step()
    {
        var m = Alone("low_kulou"); // idle range 1,2
        for (int i = 0; i < 50; i++) Assert.InRange(m.GetRandomIdleTime(), 1f, 2f);
        // The row is replaced while the monster is alive, and the next call already answers from
        // the new row with a plain 1.
        _l!.State.m_DesignCfg.SetArray("monster", "low_kulou", "0 10 1 40 6 0.8 12 2 1 1.5 1 1.6 1.6 0.5 0.2 - - - - 8 x".Split(' ').ToList());
        Assert.Equal(1f, m.GetRandomIdleTime());
        m.m_strStepName = "";
        Assert.Equal(0f, m.GetRandomIdleTime());
    }

    [Fact]
    public void A_hurt_text_rises_from_the_kind_height_with_the_damage()
    {
        var m = Alone("low_youling");
        m.ShowHurtText(12);
        var text = SceneObject.FindFirst<BryHurtTextCtrl>()!;
        Assert.Equal("-12", text.m_Label!.Text);
        Assert.Equal(m.m_Model!.Transform.Position.Y + 3.3f, text.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_damage_number_goes_back_to_the_scenes_pool_when_it_has_faded_and_comes_out_again()
    {
        var m = Alone("low_kulou");
        // The pool counts its spare objects by template, so the template is needed to ask for
        // them.
        var template = _l!.Level.m_EffectMgr!.m_HurtText!;
        m.ShowHurtText(5);
        var text = SceneObject.FindFirst<BryHurtTextCtrl>()!.Owner;
        _l.Rig.Tick(60);
        // The faded text still exists but is switched off, and it is the pool's one spare.
        Assert.True(text.Exists());
        Assert.False(text.ActiveSelf);
        Assert.Equal(1, _l.Spawner.m_Pool.Spare(template));
        m.ShowHurtText(17);
        Assert.True(text.ActiveSelf);
        Assert.Equal("-17", text.Get<BryHurtTextCtrl>()!.m_Label!.Text);
        // The reused text must start its time from 0, or it would come out already faded.
        Assert.Equal(0f, text.Get<BryHurtTextCtrl>()!.m_fTime);
    }

    [Fact]
    public void A_pooled_object_released_twice_is_kept_once()
    {
        Alone("low_kulou");
        var pool = _l!.Spawner.m_Pool;
        var template = Assets.LoadTemplate("Quarnel/Misc/light_1_pfb")!;
        var a = pool.Take(template)!;
        pool.Release(a);
        pool.Release(a);
        Assert.Equal(1, pool.Spare(template));
        // The first take gives the released object back and the second must make another. Had it
        // been stored twice, two users would hold the same object.
        Assert.Same(a, pool.Take(template));
        Assert.NotSame(a, pool.Take(template));
    }

    [Fact]
    public void The_ghost_does_not_flinch_while_it_strikes_and_dies_in_a_swirl()
    {
        var y = (BryYouLing)Alone("low_youling");
        y.SetState(y.ATTACKSTATE);
        Assert.False(y.CanEnterDamage());
        y.SetState(y.IDLESTATE);
        Assert.True(y.CanEnterDamage());
        y.EnterDamageState(0.05f, 0.4f, "Damage01");
        Assert.False(y.CanEnterDamage());
        Assert.True(_l!.Rig.TickUntil(() => y.IsInState(y.IDLESTATE), 60));
        // The 0.4 given to EnterDamageState is passed on as the blend time into the idle state
        // that follows.
        Assert.Equal(0.4f, y.IDLESTATE.m_fCrossFadeInTime);

        y.EnterDeathState();
        var model = y.m_Model!;
        // No frame has run since EnterDeathState, so the body parts must be hidden within the call
        // itself.
        foreach (string part in BryYouLing.DEATHPARTS)
            Assert.False(model.Get<MeshControllerScript>()!.m_MeshRenderMap[part].Owner.ActiveSelf, part);
        foreach (string child in BryYouLing.DEATHCHILDREN) Assert.False(model.FindChild(child)!.ActiveSelf, child);
        Assert.True(y.IsDead() && y.CanNotAcceptAttack());
        var swirl = model.FindChild("death_effect")!.Get<ParticleBurst>()!;
        // The particles are allowed to start a little later, within 30 frames.
        Assert.True(_l.Rig.TickUntil(() => swirl.IsPlaying, 30), "the death particles never played");
        Assert.True(_l.Rig.TickUntil(() => y.IsInState(y.CLEARSTATE), 120));
    }

    [Theory]
    [InlineData("right", true)]
    [InlineData("left", true)]
    [InlineData("middle", false)]
    [InlineData("", false)]
    public void An_orc_strike_names_its_hand_and_anything_else_strikes_nothing(string param, bool hurts)
    {
        var o = (BryBanShouRen)Alone("low_banshouren");
        Assert.EndsWith("Bip01 L Hand/Bip01 Prop2", BryMonster.LEFTWEAPON);
        Assert.Same(o.m_Model!.FindChild(BryMonster.LEFTWEAPON), o.m_LeftWeapon);
        var rt = _l!.State.m_RuntimeData;
        int hp = rt.m_iPlayerCurBlood;
        var hero = _l.Rig.Hero;
        // Putting the hero right on the orc rules out distance as the reason for a miss, so only
        // the hand's name decides.
        hero.m_Model.Transform.Position = Body(o);
        o.AttackPlayer(param);
        Assert.Equal(hurts, rt.m_iPlayerCurBlood < hp);
        Assert.Equal(hurts, hero.IsInState(hero.DAMAGESTATE));
    }

    [Fact]
    public void The_orc_cries_out_as_it_dies()
    {
        var o = (BryBanShouRen)Alone("low_banshouren");
        o.EnterDeathState();
        // The sound appears as a child under the model's Audio node within the call, so it can be
        // looked up by name.
        Assert.NotNull(o.m_Model!.FindChild("Audio/Vo_Orc_VoDeath01"));
    }
}
