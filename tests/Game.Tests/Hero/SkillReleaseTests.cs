/*
 * Covers the skill button from equipping to the end of the cool-down, each test in its own
 * headless level with regeneration off. A release that is accepted answers 1, takes the magic
 * cost, enters the skill's pose and starts the timer; a refused one answers -1 and changes
 * nothing. The skill object belongs to the career data, so it outlives the hero and the scene, and
 * its elapsed time survives death and reloading. Time is counted in ticks, 60 to the second.
 */
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace Game.Tests.Hero;

/// <summary>The skill button in play: what a release pays and plays, the cool-down wipe, refusals and resuming.</summary>
public sealed class SkillReleaseTests
{
    public SkillReleaseTests() => World.Reset();

    [Theory]
    [InlineData("skill_0002", typeof(BryWarriorSkill02State), true)]
    [InlineData("skill_0003", typeof(BryWarriorSkill01State), true)]
    [InlineData("skill_0004", typeof(BryWarriorSkill03State), true)]
    [InlineData("buff_0001", typeof(BryWarriorSkill01State), false)]
    [InlineData("buff_0003", typeof(BryWarriorSkill01State), false)]
    public void An_equipped_skill_gets_its_button_its_pose_and_the_heros_callbacks(string id, Type pose, bool skillButton)
    {
        using var l = new SkillLevel(id);
        Assert.Equal(id, l.State.m_CareerData.m_strSkillName);
        Assert.IsType(pose, l.Hero.SKILLSTATE);
        // The hero holds the career's own skill object, not a copy, so what the tests read from
        // l.Skill is what he changes.
        Assert.Same(l.Skill, l.Hero.m_Skill);
        Assert.NotNull(l.Skill.m_UpdateCallback);
        Assert.NotNull(l.Skill.m_FinishCallback);
        // Exactly one of the two buttons is shown, depending on the kind of skill equipped.
        Assert.Equal(skillButton, l.Hud.m_SkillBtn!.Owner.ActiveInHierarchy);
        Assert.Equal(!skillButton, l.Hud.m_BuffBtn!.Owner.ActiveInHierarchy);
        Assert.False(l.Hud.m_SkillCD!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_block_skill_has_no_pose_and_its_release_does_nothing()
    {
        using var l = new SkillLevel("skill_0001");
        Assert.Null(l.Hero.SKILLSTATE);
        // With no pose to enter, the release is refused before any magic is taken.
        Assert.Equal(-1, l.Hero.ReleaseSkill());
        Assert.Equal(100f, l.Magic);
        Assert.False(l.Skill.m_bEffecting);
    }

    [Fact]
    public void Pressing_the_skill_button_pays_plays_the_pose_and_sweeps_the_cool_down_until_the_button_returns()
    {
        using var l = new SkillLevel("skill_0003"); // 10 s, 30 magic
        var hud = l.Hud;
        Assert.False(hud.m_SkillBtn!.m_bDisable);

        l.Rig.Tap(Key.L);
        Assert.Equal(70f, l.Magic, 3);
        Assert.True(l.Hero.IsInState(l.Hero.SKILLSTATE));
        Assert.True(l.Playing("OneHand_Skill_Buff01"));
        Assert.True(l.Skill.m_bEffecting);
        Assert.Equal(10f, l.Skill.m_fFinishTime);
        Assert.True(hud.m_SkillBtn.m_bDisable);
        Assert.True(hud.m_SkillCD!.Owner.ActiveInHierarchy);
        // A full turn in 10 seconds is 36 degrees a second, or 0.6 a tick, so just after the press
        // the wipe is still near zero.
        Assert.InRange(hud.m_SkillCD.RotateAngle, 0f, 5f);

        // a press during the cool-down reaches a disabled button and costs nothing
        l.Rig.Tick(120);
        // The pose is over while the cool-down still runs, so the next press cannot be refused
        // because of the pose.
        Assert.True(l.Hero.IsInState(l.Hero.IDLESTATE));
        l.Rig.Tap(Key.L);
        Assert.Equal(70f, l.Magic, 3);

        Assert.True(l.Rig.TickUntil(() => l.Skill.m_fDuringTime >= 5f, 400));
        // Half of the 10 seconds is half a turn, 180 degrees, with a few degrees left for the tick
        // on which the loop stops.
        Assert.InRange(hud.m_SkillCD.RotateAngle, 175f, 185f);
        Assert.True(l.Rig.TickUntil(() => !l.Skill.m_bEffecting, 400));
        Assert.False(hud.m_SkillCD.Owner.ActiveInHierarchy);
        Assert.False(hud.m_SkillBtn.m_bDisable);
        // A cool-down that runs to its end clears the elapsed time; one that is cut short keeps
        // it.
        Assert.Equal(0f, l.Skill.m_fDuringTime);
    }

    [Fact]
    public void A_skill_ended_with_too_little_magic_leaves_its_button_disabled()
    {
        // After paying 30 only 10 is left, so the end of the cool-down alone cannot enable the
        // button.
        using var l = new SkillLevel("skill_0003", magic: 40f);
        Assert.Equal(1, l.Hero.ReleaseSkill());
        Assert.True(l.Rig.TickUntil(() => !l.Skill.m_bEffecting, 700));
        Assert.True(l.Hud.m_SkillBtn!.m_bDisable);
        // Exactly the cost is enough; the limit is not above 30.
        l.Magic = 30f;
        l.Rig.Tick();
        Assert.False(l.Hud.m_SkillBtn.m_bDisable);
    }

    [Fact]
    public void An_action_skill_cools_down_for_exactly_its_pose()
    {
        using var l = new SkillLevel("skill_0002");
        Assert.Equal(1, l.Hero.ReleaseSkill());
        float pose = l.Hero.AnimationLength("OneHand_Skill02");
        Assert.True(pose > 0f);
        // This skill takes its cool-down from the length of its clip instead of a fixed time.
        Assert.Equal(pose, l.Skill.m_fFinishTime);
        int frames = 0;
        while (l.Skill.m_bEffecting && frames < 600) { l.Rig.Tick(); frames++; }
        // Length times 60 is cut to whole frames, so one frame either way is accepted. The cap of
        // 600 keeps the loop from running forever.
        Assert.InRange(frames, (int)(pose * 60f) - 1, (int)(pose * 60f) + 1);
    }

    [Theory]
    [InlineData("airborne")]
    [InlineData("short of magic")]
    [InlineData("already cooling down")]
    [InlineData("in its pose")]
    [InlineData("passing a door")]
    [InlineData("dead")]
    public void A_refused_release_answers_minus_one_and_takes_nothing(string why)
    {
        using var l = new SkillLevel("skill_0003");
        var hero = l.Hero;
        // Each case sets up one obstacle and leaves the rest in order, so the refusal can only
        // come from that one.
        switch (why)
        {
            case "airborne": hero.m_CurrentStandObj = null; break;
            // One below the cost of 30.
            case "short of magic": l.Magic = 29f; break;
            case "already cooling down":
                Assert.Equal(1, hero.ReleaseSkill());
                // Back to idle at once, so that the running cool-down and not the pose is what
                // refuses the second release.
                hero.SetState(hero.IDLESTATE);
                break;
            // The state is set directly, without a release, so no cool-down is running.
            case "in its pose": hero.SetState(hero.SKILLSTATE!); break;
            case "passing a door": hero.SetState(hero.DOORMOVESTATE); break;
            case "dead": hero.SetState(hero.WAITREBIRTHSTATE); break;
        }
        // Taken after the set-up, because the cool-down case has already paid and started the
        // skill.
        float magic = l.Magic;
        bool active = l.Skill.m_bEffecting;
        var state = hero.m_StateStack.Top;
        Assert.Equal(-1, hero.ReleaseSkill());
        Assert.Equal(magic, l.Magic);
        Assert.Equal(active, l.Skill.m_bEffecting);
        Assert.Same(state, hero.m_StateStack.Top);
    }

    [Fact]
    public void Death_stops_a_skill_which_keeps_its_elapsed_time_for_the_next_release()
    {
        using var l = new SkillLevel("skill_0003");
        var hero = l.Hero;
        Assert.Equal(1, hero.ReleaseSkill());
        l.Rig.Tick(120);
        float elapsed = l.Skill.m_fDuringTime;
        Assert.InRange(elapsed, 1.9f, 2.1f);

        hero.SetState(hero.DEATHSTATE);
        Assert.False(l.Skill.m_bEffecting);
        // Death ends the effect but does not clear the time, about 2 of the 10 seconds.
        Assert.Equal(elapsed, l.Skill.m_fDuringTime);
        Assert.False(l.Hud.m_SkillCD!.Owner.ActiveInHierarchy);

        // Puts the hero back into play directly; the 70 magic left after the first release covers
        // a second one.
        hero.SetState(hero.IDLESTATE);
        l.Rig.Tick(2);
        Assert.Equal(1, hero.ReleaseSkill());
        // The second release goes on from the stored time, so only about 8 seconds remain. When it
        // finishes, the time goes back to zero.
        Assert.Equal(elapsed, l.Skill.m_fDuringTime);
        Assert.True(l.Rig.TickUntil(() => !l.Skill.m_bEffecting, 700));
        Assert.Equal(0f, l.Skill.m_fDuringTime);
    }

    [Fact]
    public void The_tear_space_skill_holds_its_pose_five_seconds_opens_rifts_and_wards_off_hits()
    {
        using var l = new SkillLevel("skill_0004"); // 5 s, 40 magic
        var hero = l.Hero;
        Assert.Equal(1, hero.ReleaseSkill());
        Assert.Equal(60f, l.Magic, 3);
        Assert.True(l.Playing("OneHand_Skill03"));
        Assert.True(hero.CanNotAcceptAttack());
        int most = 0;
        // Rifts come and go, so the count is taken on every tick and the highest one kept.
        for (int f = 0; f < 180; f++)
        {
            l.Rig.Tick();
            most = Math.Max(most, CountRifts());
        }
        // Three seconds in, the pose still holds. It lasts 5 seconds, 300 ticks, and the 180 here
        // plus the 150 allowed below cover that.
        Assert.True(hero.IsInState(hero.SKILLSTATE));
        Assert.Equal(6, most); // three pairs, half a second apart, each lasting longer than that
        Assert.True(l.Rig.TickUntil(() => hero.IsInState(hero.IDLESTATE), 150));
        Assert.True(l.Rig.TickUntil(() => !l.Skill.m_bEffecting, 30));
        Assert.False(hero.CanNotAcceptAttack());
    }

    private static int CountRifts()
    {
        int n = 0;
        // Looks only at objects without a parent and skips destroyed ones that may still be
        // listed.
        foreach (var o in World.Current.Roots) if (o.Name == "tear_space_effect" && !o.IsDestroyed) n++;
        return n;
    }

    [Fact]
    public void A_skill_running_when_the_scene_changes_goes_on_with_the_next_scenes_hero()
    {
        using var l = new SkillLevel("skill_0003");
        Assert.Equal(1, l.Hero.ReleaseSkill());
        l.Rig.Tick(120);
        float elapsed = l.Skill.m_fDuringTime;

        l.ReloadScene(magic: 70f);
        var hud = l.Hud;
        Assert.True(l.Skill.m_bEffecting);
        Assert.True(hud.m_SkillBtn!.m_bDisable);
        Assert.True(hud.m_SkillCD!.Owner.ActiveInHierarchy);
        Assert.Equal(1, l.Hero.m_Script.m_SkillEffectCount);
        // Setting the new scene up takes ticks too, so the time may have grown but must not have
        // started again.
        Assert.True(l.Skill.m_fDuringTime >= elapsed);
        // About 2 seconds of 10 give 72 degrees, less one for tolerance. The wide upper limit
        // leaves room for the ticks spent landing.
        Assert.InRange(hud.m_SkillCD.RotateAngle, elapsed / 10f * 360f - 1f, 180f);
        Assert.NotNull(SceneObject.Find("invincible"));

        Assert.True(l.Rig.TickUntil(() => !l.Skill.m_bEffecting, 700));
        // The 70 magic given at the reload covers the cost, so the button comes back as soon as
        // the skill ends.
        Assert.False(hud.m_SkillBtn.m_bDisable);
        Assert.Null(SceneObject.Find("invincible"));
    }
}
