/*
 * Pins down the order in which StateStack calls Enter, Loop and Exit on its states. Each Probe
 * appends its name and the call to a shared log, and a test compares the whole log with the
 * expected sequence, clearing it first where the entries from setting up do not matter. The last
 * test instead checks a default of the idle state, the direction values and the jump constants.
 */
using BryGame.Hero;

namespace Game.Tests.Hero;

public sealed class StateStackTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// A probe needs its owner only to look itself up during Enter or to set another state from
    /// Loop; without one, SeenInStackDuringEnter stays false.
    /// </summary>
    private sealed class Probe(string name, List<string> log, StateStack? owner = null) : IState
    {
        public bool AnswerTrue;
        public IState? SetOnLoop;
        public bool SeenInStackDuringEnter;

        public override void Enter()
        {
            SeenInStackDuringEnter = owner?.Contains(this) ?? false;
            log.Add(name + ".enter");
        }

        public override bool Loop(float deltaTime)
        {
            log.Add(name + ".loop");
            // The loop entry is logged before the switch, so it comes ahead of the exit and enter
            // that Set causes.
            if (SetOnLoop != null) owner!.Set(SetOnLoop);
            return AnswerTrue;
        }

        public override void Exit() => log.Add(name + ".exit");
    }

    [Fact]
    public void Push_of_a_state_already_stacked_changes_nothing()
    {
        var stack = new StateStack();
        var a = new Probe("a", _log);
        stack.Push(a);
        stack.Push(a);
        Assert.Equal(1, stack.Count);
        Assert.Equal(new[] { "a.enter" }, _log);
    }

    [Fact]
    public void During_enter_the_state_is_not_yet_in_the_stack()
    {
        var stack = new StateStack();
        var a = new Probe("a", _log, stack);
        stack.Push(a);
        // Push adds the state only after Enter returns, so code in Enter cannot find its own state
        // through Contains.
        Assert.False(a.SeenInStackDuringEnter);
        Assert.True(stack.Contains(a));
    }

    /// <summary>
    /// Unlike Push, Set does not skip a state that is already there: it is left and entered afresh,
    /// and the count stays 1.
    /// </summary>
    [Fact]
    public void Set_with_the_current_state_exits_then_enters_it_again()
    {
        var stack = new StateStack();
        var a = new Probe("a", _log);
        stack.Set(a);
        stack.Set(a);
        Assert.Equal(new[] { "a.enter", "a.exit", "a.enter" }, _log);
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void Set_exits_every_state_bottom_up()
    {
        var stack = new StateStack();
        stack.Push(new Probe("a", _log));
        stack.Push(new Probe("b", _log));
        stack.Set(new Probe("c", _log));
        // Exits run from the oldest state to the newest, the reverse of the order in which Tick
        // loops them, and all come before the new state's enter.
        Assert.Equal(new[] { "a.enter", "b.enter", "a.exit", "b.exit", "c.enter" }, _log);
    }

    [Fact]
    public void Pop_on_an_empty_stack_and_tick_on_an_empty_stack_do_nothing()
    {
        var stack = new StateStack();
        stack.Pop();
        stack.Tick(0.1f);
        Assert.Empty(_log);
        Assert.Null(stack.Top);
    }

    [Fact]
    public void Tick_runs_from_the_top_down_while_loops_answer_true()
    {
        var stack = new StateStack();
        stack.Push(new Probe("a", _log));
        stack.Push(new Probe("b", _log) { AnswerTrue = true });
        stack.Push(new Probe("c", _log) { AnswerTrue = true });
        _log.Clear();
        stack.Tick(0.1f);
        // c and b answer true and pass the tick down; a is the bottom, so its false answer changes
        // nothing.
        Assert.Equal(new[] { "c.loop", "b.loop", "a.loop" }, _log);

        var stack2 = new StateStack();
        stack2.Push(new Probe("x", _log));
        stack2.Push(new Probe("y", _log));
        _log.Clear();
        stack2.Tick(0.1f);
        // y answers false, so x below it gets no loop in this tick.
        Assert.Equal(new[] { "y.loop" }, _log);
    }

    [Fact]
    public void A_loop_that_sets_a_new_state_ends_the_tick_and_the_new_state_loops_next_tick()
    {
        var stack = new StateStack();
        var b = new Probe("b", _log, stack);
        // b is built first so that a can switch to it from inside its own loop.
        var a = new Probe("a", _log, stack) { SetOnLoop = b };
        stack.Push(a);
        _log.Clear();
        stack.Tick(0.1f);
        Assert.Equal(new[] { "a.loop", "a.exit", "b.enter" }, _log);
        _log.Clear();
        stack.Tick(0.1f);
        Assert.Equal(new[] { "b.loop" }, _log);
    }

    [Fact]
    public void The_idle_slot_starts_on_the_ground_and_directions_have_their_values()
    {
        Assert.True(new TestIdle().m_bHorizontalMove);
        Assert.Equal(1, (int)Direction.kLeft);
        Assert.Equal(2, (int)Direction.kRight);
        // Ties the constants to the physics of a jump: height is v²/(2g) and time to the top is
        // v/g. Gravity is stored as a negative number, hence the minus signs; changing one
        // constant means adjusting the others.
        Assert.Equal(PlayerConstant.JUMPHEIGHT, PlayerConstant.JUMPSPEEDY * PlayerConstant.JUMPSPEEDY / (2 * -PlayerConstant.JUMPGRAVITY), 3);
        Assert.Equal(PlayerConstant.JUMP2HEIGHTTIME, PlayerConstant.JUMPSPEEDY / -PlayerConstant.JUMPGRAVITY, 3);
    }

    /// <summary>
    /// Adds nothing of its own, so the test reads the value the base class sets.
    /// </summary>
    private sealed class TestIdle : IIdleState { }
}
