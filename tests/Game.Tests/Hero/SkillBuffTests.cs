/*
 * Plays the buff button in a real level with buff_0001 equipped and magic regeneration off, so the
 * drain is all that moves the magic. A press starts the buff and its pose; the buff then runs
 * without a time limit until it is pressed again, the magic is gone or the hero dies. While the
 * pose plays a further toggle is refused, so tests that switch it off first go through SwitchOn,
 * which waits for idle. The last test carries a running buff over a scene change.
 */
using BryGame.Hero;
using Engine;

namespace Game.Tests.Hero;

/// <summary>The buff button in play: switching on with the pose, the drain per second, switching off, running dry.</summary>
public sealed class SkillBuffTests : IDisposable
{
    private readonly SkillLevel _l;

    public SkillBuffTests()
    {
        World.Reset();
        _l = new SkillLevel("buff_0001", magic: 50f); // 2 magic a second
    }

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// Read through the level on each use, because reloading the scene brings a new hero and a
    /// stored one would be the old.
    /// </summary>
    private BryPlayer Hero => _l.Hero;
    private bool MarkerShown => _l.Hud.m_BuffBtnStatus!.ActiveInHierarchy;

    /// <summary>On with a press, then the pose played out.</summary>
    private void SwitchOn()
    {
        _l.Rig.Tap(Key.I);
        Assert.True(_l.Skill.m_bEffecting);
        // Until the hero is idle again the pose would refuse the next toggle.
        Assert.True(_l.Rig.TickUntil(() => Hero.IsInState(Hero.IDLESTATE), 120));
    }

    [Fact]
    public void A_press_switches_the_buff_on_with_its_pose_effects_and_marker_and_drains_magic_per_second()
    {
        Assert.False(MarkerShown);
        _l.Rig.Tap(Key.I);
        Assert.True(_l.Skill.m_bEffecting);
        Assert.True(Hero.IsInState(Hero.SKILLSTATE));
        Assert.True(_l.Playing("OneHand_Skill_Buff01"));
        Assert.True(MarkerShown);
        Assert.Equal("gameplay_8", _l.Hud.m_BufImage1!.m_texture);

        float before = _l.Magic;
        _l.Rig.Tick(60);
        // Sixty ticks are one second, at 2 magic a second. The pose plays within that second, so
        // the drain does not wait for it, and two decimals allow for the float sum.
        Assert.Equal(before - 2f, _l.Magic, 2);
        Assert.NotNull(SceneObject.Find("violent_up")); // the lasting effect after the pose's effect event
        Assert.True(Hero.IsInState(Hero.IDLESTATE));
        Assert.True(_l.Skill.m_bEffecting); // a buff has no timer
    }

    [Fact]
    public void Pressed_again_the_buff_switches_off_its_marker_and_effect_go_and_the_drain_stops()
    {
        SwitchOn();
        _l.Rig.Tick(40);
        Assert.NotNull(SceneObject.Find("violent_up"));
        _l.Rig.Tap(Key.I);
        Assert.False(_l.Skill.m_bEffecting);
        Assert.False(MarkerShown);
        Assert.Equal("gameplay_8_over", _l.Hud.m_BufImage1!.m_texture);
        Assert.Null(SceneObject.Find("violent_up"));
        float magic = _l.Magic;
        _l.Rig.Tick(60);
        // An exact comparison works here because the drain has stopped and regeneration is off.
        Assert.Equal(magic, _l.Magic);

        // and on again with the next press
        _l.Rig.Tap(Key.I);
        Assert.True(_l.Skill.m_bEffecting);
    }

    [Fact]
    public void The_buff_ends_when_the_magic_runs_out_and_its_button_waits_for_the_cost()
    {
        SwitchOn();
        _l.Magic = 0.5f;
        // At 2 magic a second 0.5 lasts a quarter of a second, about 15 ticks, well inside the 60
        // allowed.
        Assert.True(_l.Rig.TickUntil(() => !_l.Skill.m_bEffecting, 60));
        // The last step of the drain must stop at zero and not go below it.
        Assert.Equal(0f, _l.Magic);
        Assert.False(MarkerShown);
        Assert.True(_l.Hud.m_BuffBtn!.m_bDisable);
        Assert.Null(SceneObject.Find("violent_up"));

        _l.Magic = 2f;
        // The button compares magic and cost while the world runs, so it needs a tick to notice
        // the new amount.
        _l.Rig.Tick();
        Assert.False(_l.Hud.m_BuffBtn.m_bDisable);
    }

    [Fact]
    public void The_buff_cannot_be_switched_off_while_its_pose_plays()
    {
        // For a buff -1 comes back even when the call switches it on, so the answer cannot tell
        // the two calls apart; the flag has to be read.
        Assert.Equal(-1, Hero.ReleaseSkill());
        Assert.True(_l.Skill.m_bEffecting);
        Assert.Equal(-1, Hero.ReleaseSkill());
        Assert.True(_l.Skill.m_bEffecting);
    }

    [Fact]
    public void The_new_hand_table_toggles_twice_on_a_press_so_a_press_switches_on_and_the_next_flip_off()
    {
        var button = _l.Hud.m_BuffBtn!;
        _l.Hud.HelpHandleEvent(button, 1, 0f, 0f, null);
        Assert.True(_l.Skill.m_bEffecting); // the second toggle met the pose and was refused
        Assert.True(_l.Rig.TickUntil(() => Hero.IsInState(Hero.IDLESTATE), 120));
        // The pose is over by now, so this toggle is accepted and finds the buff on.
        _l.Hud.HelpHandleEvent(button, 2, 0f, 0f, null);
        Assert.False(_l.Skill.m_bEffecting);
    }

    [Fact]
    public void Death_switches_the_buff_off()
    {
        SwitchOn();
        Hero.SetState(Hero.DEATHSTATE);
        Assert.False(_l.Skill.m_bEffecting);
        Assert.False(MarkerShown);
    }

    [Fact]
    public void A_buff_on_when_the_scene_changes_stays_on_with_the_next_scenes_hero()
    {
        SwitchOn();
        _l.ReloadScene(magic: 40f);
        Assert.True(_l.Skill.m_bEffecting);
        Assert.True(MarkerShown);
        // One effect means that the new hero took the running buff up once and did not start it a
        // second time.
        Assert.Equal(1, Hero.m_Script.m_SkillEffectCount);
        Assert.NotNull(SceneObject.Find("violent_up"));
        // Setting the scene up again also takes ticks in which the buff drains, so the start value
        // is read here instead of assuming 40. Half a second then costs 1.
        float magic = _l.Magic;
        _l.Rig.Tick(30);
        Assert.Equal(magic - 1f, _l.Magic, 2);
    }
}
