/*
 * Pins how the shared screen animations run as routines, and when their middle, end and stop
 * actions fire or are dropped. A test registers its actions on the component, starts a routine and
 * then steps the world by ticks. Starting a routine runs its first step at once, so a short
 * animation can be over before the next tick. The constructor resets the world and also the time
 * scale, which is static and which one test sets to 0.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class CommonAnimationTests
{
    private readonly CommonModule_CommonAnimation _anim;
    private readonly SceneObject _target;

    public CommonAnimationTests()
    {
        World.Reset();
        Clock.TimeScale = 1f;
        _target = new SceneObject("Target");
        _anim = _target.Add<CommonModule_CommonAnimation>();
    }

    private static void Ticks(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Tick();
    }

    private KUIMeshSprite Sprite() => new SceneObject("Sprite", _target).Add<KUIMeshSprite>();

    [Fact]
    public void A_move_fires_its_middle_action_half_way_and_its_end_action_once_at_the_end()
    {
        var log = new List<string>();
        // Logs the height at the moment of the call. The check below looks just at the prefix,
        // since the exact height depends on which tick crosses the half.
        _anim.AddMiddleAnimationEvent(() => log.Add("middle@" + _target.Transform.Position.Y.ToString("0")));
        _anim.AddEndAnimationEvent(() => log.Add("end"));
        _anim.StartRoutine(_anim.MoveAnimation(_target, 1f, 60f, CommonModule_KUIMisc.Arrangement.Vertical));
        // The move lasts one second, and 70 ticks run a little past it, so a second firing of the
        // end action would show up in the log.
        Ticks(70);
        Assert.Equal(60f, _target.Transform.Position.Y);
        Assert.Equal(2, log.Count);
        Assert.StartsWith("middle@", log[0]);
        Assert.Equal("end", log[1]);
        Assert.Null(_anim.endAnimationEvent);
    }

    [Fact]
    public void A_move_that_overshoots_in_its_first_step_snaps_and_keeps_the_middle_action()
    {
        // A tick beforehand gives the routine's first step a frame time to work with. The duration
        // of 0.001 is shorter than that frame, so the move ends inside StartRoutine.
        Ticks(1);
        bool ended = false;
        _anim.AddMiddleAnimationEvent(() => { });
        _anim.AddEndAnimationEvent(() => ended = true);
        _anim.StartRoutine(_anim.MoveAnimation(_target, 0.001f, 5f, CommonModule_KUIMisc.Arrangement.Horizontal));
        Assert.True(ended);
        Assert.Equal(5f, _target.Transform.Position.X);
        // The jump to the end passed the half way point without calling the middle action, so it
        // stays registered on the component.
        Assert.NotNull(_anim.middleAnimationEvent);
    }

    [Fact]
    public void An_end_action_that_registers_a_new_one_while_it_runs_loses_it()
    {
        Ticks(1);
        // The end action is cleared after it has run, which also wipes what it registered
        // meanwhile. A follow-up animation's end action therefore cannot be set from inside this
        // one.
        _anim.AddEndAnimationEvent(() => _anim.AddEndAnimationEvent(() => { }));
        _anim.StartRoutine(_anim.MoveAnimation(_target, 0.001f, 5f, CommonModule_KUIMisc.Arrangement.Horizontal));
        Assert.Null(_anim.endAnimationEvent);
    }

    [Fact]
    public void A_real_time_routine_started_late_gets_all_the_real_time_since_enable()
    {
        // The shake counts real time from when the component was enabled, not from its own start.
        // The 90 ticks here already exceed its one second, so it ends in its first step.
        Ticks(90);
        bool ended = false;
        _anim.AddEndAnimationEvent(() => ended = true);
        _anim.StartRoutine(_anim.ShakeAnimation(_target, 1f, 3f, CommonModule_KUIMisc.Arrangement.Horizontal, false));
        Assert.True(ended);
    }

    [Fact]
    public void A_pending_stop_request_ends_the_next_fade_in_its_first_step()
    {
        var sprite = Sprite();
        bool ended = false;
        // The stop action serves as a flag: the fade sees that it is set, clears it and ends, even
        // though it was asked to loop. The exception would show if it were ever called.
        _anim.AddStopAnimationEvent(() => throw new InvalidOperationException("a stop request is never invoked"));
        _anim.AddEndAnimationEvent(() => ended = true);
        var routine = _anim.StartRoutine(_anim.ChangeAlphaAnimation(sprite, 1f, 1f, 0.1f, true));
        Assert.True(ended);
        Assert.True(routine.IsDone);
        Assert.Null(_anim.stopAnimationEvent);
        Assert.Equal(1f, sprite.alpha);
    }

    [Fact]
    public void A_looping_fade_freezes_at_time_scale_0_while_a_looping_shake_keeps_moving()
    {
        var sprite = Sprite();
        // The shaker has a component of its own, so that both loops run side by side.
        var shaker = new SceneObject("Shaker").Add<CommonModule_CommonAnimation>();
        Ticks(1);
        _anim.StartRoutine(_anim.ChangeAlphaAnimation(sprite, 1f, 1f, 0.1f, true));
        shaker.StartRoutine(shaker.ShakeAnimation(shaker.Owner, 0.5f, 3f, CommonModule_KUIMisc.Arrangement.Horizontal, true));
        Ticks(20);
        // The fade runs on scaled time and stops here, while the shake runs on real time and goes
        // on.
        Clock.TimeScale = 0f;
        float alpha = sprite.alpha, x = shaker.Transform.Position.X;
        Ticks(5);
        Assert.Equal(alpha, sprite.alpha);
        Assert.NotEqual(x, shaker.Transform.Position.X);
        Clock.TimeScale = 1f;
        Ticks(120);
        Assert.InRange(sprite.alpha, 0.05f, 1.05f);
        Assert.InRange(shaker.Transform.Position.X, -0.2f, 3.2f);
    }

    [Fact]
    public void A_count_up_by_10_from_0_to_35_shows_10_20_30_35_then_fires_the_end_action()
    {
        var label = new SceneObject("Label").Add<KUILabel>();
        var shown = new List<string>();
        bool ended = false;
        _anim.AddEndAnimationEvent(() => ended = true);
        var routine = _anim.StartRoutine(_anim.CountScrollAnimation(label, 10, 0, 35));
        // The first value is already on the label when StartRoutine returns, so it is noted before
        // the loop. The steps go 10, 20, 30, and the next would be 40, which is cut to 35.
        // Distinct drops values that stay for several ticks.
        shown.Add(label.Text);
        while (!routine.IsDone)
        {
            World.Current.Tick();
            shown.Add(label.Text);
        }
        Assert.Equal(new[] { "10", "20", "30", "35" }, shown.Distinct());
        Assert.True(ended);
    }

    [Fact]
    public void Scaling_an_empty_array_fires_the_end_action_at_once_and_objects_scale_one_after_another()
    {
        bool ended = false;
        _anim.AddEndAnimationEvent(() => ended = true);
        _anim.StartRoutine(_anim.ScaleAnimation(Array.Empty<SceneObject>(), 1f, 2f, 1f));
        Assert.True(ended);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        _anim.StartRoutine(_anim.ScaleAnimation(new[] { a, b }, 0.2f, 2f, 1f));
        // After 6 ticks the second object is still at scale 1, because it waits for the first to
        // finish.
        Ticks(6);
        Assert.True(a.Transform.LocalScale.X < 2f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Ticks(40);
        Assert.Equal(new Vector3(1f, 1f, 1f), a.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), b.Transform.LocalScale);
    }

    [Fact]
    public void Back_and_forth_returns_to_the_start_and_fades_on_a_missing_sprite_or_label_end_silently()
    {
        bool ended = false;
        _anim.AddEndAnimationEvent(() => ended = true);
        Ticks(1);
        _anim.StartRoutine(_anim.BackAndForthAnimation(_target, 0.5f, 10f, CommonModule_KUIMisc.Arrangement.Horizontal));
        Ticks(60);
        Assert.True(ended);
        Assert.Equal(0f, _target.Transform.Position.X, 3);
        // A null target ends the routine in its first step, without a tick and without an
        // exception.
        Assert.True(_anim.StartRoutine(_anim.ChangeAlphaAnimation(null, 1f, 1f, 0f, false)).IsDone);
        Assert.True(_anim.StartRoutine(_anim.ChangeLabelAlphaAnimation(null, 1f, 1f, 0f, false)).IsDone);
    }
}
