/*
 * Drives the level through a LevelRig that feeds keys and pointer presses and steps frames by
 * hand, then compares the hero's position, state and run data with expected values. StartPlay has
 * to come before the hero is used, because he does not exist until the fade-in ends. After that a
 * test usually places him at a chosen x, ticks a few frames and only then reads its baseline.
 * Sixty ticks make one second, and walking right lowers x, so a move to the right is measured as
 * start minus end.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>The level played end to end with scripted keys and clicks.</summary>
public sealed class LevelScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no scenario sees the hero, scene
    /// or held keys of another one's rig.
    /// </summary>
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hero_steps_out_of_the_entry_door_and_play_starts()
    {
        _rig.Tick();
        Assert.Equal(BryGameLevel.Status.kReady, _rig.Level.m_Status);
        Assert.Null(_rig.Level.m_Player); // the hero enters when the fade-in has ended
        _rig.StartPlay();
        var hero = _rig.Hero;
        Assert.True(hero.IsInState(hero.IDLESTATE));
        var door = SceneObject.Find("Map_Data/doors/door1")!.Transform.Position;
        Assert.Equal(door.X, _rig.HeroPosition.X, 2);
        Assert.Equal(0f, _rig.HeroPosition.Z, 3);
        Assert.Equal(Vector3.One, hero.m_Model.Transform.LocalScale);
    }

    [Fact]
    public void Walking_right_lowers_x_and_left_raises_it()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        float x0 = _rig.HeroPosition.X;
        _rig.Hold(Key.Right, 60);
        float x1 = _rig.HeroPosition.X;
        // Sixty frames at 4.5 units a second give 4.5; the lost turning frame takes off 0.075,
        // leaving about 4.43.
        Assert.InRange(x0 - x1, 4.0f, 4.6f); // 4.5 units a second, the turning tick moves nothing
        Assert.Equal(Direction.kRight, _rig.Hero.m_forwardDirection);
        _rig.Hold(Key.A, 30);
        Assert.True(_rig.HeroPosition.X > x1 + 1.5f);
        Assert.Equal(Direction.kLeft, _rig.Hero.m_forwardDirection);
    }

    [Fact]
    public void A_walk_key_held_before_play_starts_walks_once_it_does()
    {
        // The key goes down before the hero exists and is not pressed again, so the walk has to
        // come from the held state and not from a new press.
        _rig.Key(Key.D, true);
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(2);
        float x0 = _rig.HeroPosition.X;
        _rig.Tick(40);
        Assert.True(x0 - _rig.HeroPosition.X > 1f, "the hero did not walk right: " + x0 + " -> " + _rig.HeroPosition.X); // right lowers x
        _rig.Key(Key.D, false);
    }

    [Fact]
    public void Holding_the_mouse_on_the_right_half_of_the_pad_walks_right()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        float x0 = _rig.HeroPosition.X;
        // The press point is looked up from the button's own object, so the test follows the pad
        // if its layout moves.
        var at = BryLevelKeys.ScreenPoint("KUI/KUIControls/MoveBtn/RightBtn")!.Value;
        _rig.Device.Press(at);
        _rig.Tick(40);
        _rig.Device.Release();
        _rig.Tick(2);
        // Forty frames of walking cover about 3 units, so 2 leaves room for the turn and the
        // start.
        Assert.True(_rig.HeroPosition.X < x0 - 2f, "x " + _rig.HeroPosition.X);
        Assert.False(_rig.Hero.m_bRightMove);
    }

    [Fact]
    public void A_jump_peaks_about_5_units_up_after_0_4_seconds()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        float ground = _rig.HeroPosition.Y;
        _rig.Key(Key.Space, true);
        _rig.Tick(2);
        _rig.Key(Key.Space, false);
        float best = ground;
        int bestFrame = 0;
        for (int f = 1; f <= 60; f++)
        {
            _rig.Tick();
            float y = _rig.HeroPosition.Y;
            // The strict comparison keeps the first frame of the highest y, so a flat top does not
            // push bestFrame later.
            if (y > best) { best = y; bestFrame = f; }
        }
        Assert.InRange(best - ground, 4.6f, 5.1f);
        // Counting starts after the two ticks with the key down, so a peak 24 frames after the
        // press shows up near f = 22.
        Assert.InRange(bestFrame, 20, 27); // 0.4 s is 24 frames
        Assert.True(_rig.TickUntil(() => _rig.Hero.IsInState(_rig.Hero.IDLESTATE), 120));
        Assert.Equal(ground, _rig.HeroPosition.Y, 1);
    }

    [Fact]
    public void Presses_during_a_combo_play_steps_one_to_four_with_their_lunges()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var hero = _rig.Hero;
        var fire = (BryWarriorFireState)hero.FIRESTATE;
        float x0 = _rig.HeroPosition.X;
        var steps = new List<int>();
        var clips = new List<string>();
        // The cap of 200 passes turns a stuck combo into a failed list comparison instead of an
        // endless loop.
        for (int i = 0; i < 200 && steps.Count < 4; i++)
        {
            // keep one step buffered behind the playing one
            if (hero.m_FireManager.HaveFireInfoNum() < 2) _rig.Tap(Key.J);
            else _rig.Tick();
            var cur = fire.m_CurrentFireInfo;
            // A step spans many frames but is recorded only when its index differs from the last
            // one: 0, 0, 0, 1, 1 gives 0, 1.
            if (hero.IsInState(hero.FIRESTATE) && cur != null && (steps.Count == 0 || steps[^1] != cur.m_iIndex))
            {
                steps.Add(cur.m_iIndex);
                clips.Add(cur.m_strAnimation);
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, steps);
        Assert.Equal(new[] { "OneHand_Run_Attack01", "OneHand_Attack02", "OneHand_Attack03", "OneHand_Attack04" }, clips);
        Assert.True(_rig.TickUntil(() => hero.IsInState(hero.IDLESTATE), 120));
        // facing -x after the door, without a direction held: the static lunges 0.3 + 0.3 + 0.4 + 0.6
        Assert.InRange(x0 - _rig.HeroPosition.X, 1.4f, 1.8f);
    }

    [Fact]
    public void A_hit_knocks_the_hero_back_and_blinks_it()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var hero = _rig.Hero;
        float x0 = _rig.HeroPosition.X;
        // Distance and direction are set before SetState so that the state has them when it
        // begins. UnitX pushes towards higher x, hence the end position minus x0 below.
        hero.DAMAGESTATE.m_fBackDistance = 1.5f;
        hero.DAMAGESTATE.m_Direction = Vector3.UnitX;
        hero.SetState(hero.DAMAGESTATE);
        _rig.Tick();
        Assert.True(hero.m_bInvincible);
        Assert.True(hero.CanNotAcceptAttack());
        var body = hero.m_Script.m_SkinRenderMap["body"].smr.Material!;
        bool sawRed = false;
        for (int i = 0; i < 30; i++)
        {
            // The tint is sampled on each of 30 frames, since a single look could fall between two
            // blinks.
            _rig.Tick();
            if (body.GetColor("_TintColor") == new Color(1f, 0f, 0f, 1f)) sawRed = true;
        }
        Assert.True(sawRed);
        Assert.True(_rig.TickUntil(() => hero.IsInState(hero.IDLESTATE), 60));
        Assert.InRange(_rig.HeroPosition.X - x0, 1.3f, 1.6f);
        Assert.Equal(0, hero.RunData.m_iPlayerContinueAttackNum);
        // Invincibility is waited for separately, because it may still be on when the hero is
        // already idle again.
        Assert.True(_rig.TickUntil(() => !hero.m_bInvincible, 120));
        Assert.Equal(Color.White, body.GetColor("_TintColor"));
    }

    [Fact]
    public void A_fall_into_the_pit_costs_a_tenth_of_the_hit_points_and_returns_the_hero_at_the_rebirth_point()
    {
        _rig.StartPlay();
        var hero = _rig.Hero;
        int max = hero.Career.m_iPlayerBloodValue;
        int before = hero.RunData.m_iPlayerCurBlood;
        // From x = 1 the walk to the right leads into the pit.
        _rig.Place(1f);
        _rig.Tick(3);
        _rig.Key(Key.Right, true);
        Assert.True(_rig.TickUntil(() => hero.RunData.m_iPlayerCurBlood < before, 240), "no fall");
        _rig.Key(Key.Right, false);
        // The loss is taken from the maximum, not from the current hit points, and the cast drops
        // the fraction: a maximum of 125 would cost 12.
        Assert.Equal(before - (int)(max * 0.1f), hero.RunData.m_iPlayerCurBlood);
        var rebirth = hero.m_RebirthObj!.Transform.Position;
        // A little over a second passes before the hero is expected back at the rebirth object.
        _rig.Tick(61);
        Assert.Equal(rebirth.X, _rig.HeroPosition.X, 1);
        // OnGround takes collision flags, so the controller's grounded bool is turned into BELOW
        // or 0 first.
        Assert.True(_rig.TickUntil(() => BryPlayer.OnGround(hero.m_CharacterCtrller!.IsGrounded ? BryPlayer.BELOW : 0), 120));
        Assert.True(_rig.Level.m_CameraCtrl!.m_bFollowPlayer);
    }

    [Fact]
    public void A_tap_on_the_door_carries_the_hero_through_the_fade_to_the_next_scene()
    {
        _rig.StartPlay();
        _rig.Place(-23f);
        _rig.Tick(2);
        _rig.Key(Key.Right, true);
        var door = SceneObject.Find("EffectDoor2")!;
        var touch = door.FindChild("DoorTip/TouchObj")!;
        // The tap target is inactive until the hero comes near, so its appearance tells the test
        // when to stop walking.
        Assert.True(_rig.TickUntil(() => touch.ActiveInHierarchy, 120), "the door's tap target never showed");
        _rig.Key(Key.Right, false);
        _rig.Tick(30);
        var cam = _rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        // The point is projected only after the hero has stood for 30 ticks, because a camera
        // still following him would shift the target away from the click.
        var p = cam.WorldToScreenPoint(touch.Transform.Position);
        _rig.Click(new Vector2(p.X, p.Y));
        var hero = _rig.Hero;
        Assert.True(hero.IsDoorTranslating());
        Assert.Equal(BryGameLevel.Status.kDoor, _rig.Level.m_Status);
        Assert.True(_rig.TickUntil(() => Scenes.Current == "scene01_01_02", 300), "no scene change");
        Assert.Equal("door1", BryGame.Core.BryGameApp.GetInstance().m_GameState.m_strDoorName);
        // The next scene has its own entry, so play must be started again before the hero's
        // position can be compared with door1, the door named in the game state.
        _rig.StartPlay();
        var door1 = SceneObject.Find("Map_Data/doors/door1")!.Transform.Position;
        Assert.Equal(door1.X, _rig.HeroPosition.X, 1);
    }
}
