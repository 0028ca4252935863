/*
 * Pins down the order of component callbacks, the end-of-frame timing of scene loads and
 * destruction, and the behaviour of routines, templates and clones. Tests build small trees of
 * SceneObjects, step them with World.Current.Tick and compare what happened with an exact list.
 * Recorders made through Rec share one journal per test, so calls from several objects fall into
 * one order, while the routine tests read step lists kept by the routine bodies. The world is
 * reached through static members, so the constructor resets it before each test.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly List<string> _journal = new();

    public LifecycleTests() => World.Reset();

    /// <summary>
    /// Journal and Tag are set before Add, because on an active object OnCreate and OnEnable run
    /// inside Add and already write to them. Field is set after Add, in time for OnStart, which
    /// waits for a tick.
    /// </summary>
    private Recorder Rec(SceneObject o, string tag, int field = 0)
    {
        var r = new Recorder { Journal = _journal, Tag = tag };
        o.Add(r);
        r.Field = field;
        return r;
    }

    [Fact]
    public void Create_runs_inside_add_and_start_sees_fields_set_after_it()
    {
        var o = new SceneObject("a");
        Rec(o, "a", field: 7);
        Assert.Equal(new[] { "a.create", "a.enable" }, _journal);
        World.Current.Tick();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start(7)", "a.update", "a.late" }, _journal);
    }

    [Fact]
    public void Loaded_scene_creates_everything_before_any_start()
    {
        Scenes.Register("two", () =>
        {
            Rec(new SceneObject("x"), "x");
            Rec(new SceneObject("y"), "y");
        });
        Scenes.Load("two");
        Assert.Empty(_journal); // at the end of the frame, not now
        World.Current.Tick();
        // The builder ran as the tick ended, too late for the new objects to get a start or an
        // update in that frame.
        Assert.Equal(new[] { "x.create", "x.enable", "y.create", "y.enable" }, _journal);
        World.Current.Tick();
        // Skip(4) passes the create and enable entries checked above. The rest goes by phase and
        // not by object: both starts, then both updates, then both late updates.
        Assert.Equal(new[] { "x.start(0)", "y.start(0)", "x.update", "y.update", "x.late", "y.late" }, _journal.Skip(4));
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_calls_and_create_waits_for_activation()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        Rec(child, "c");
        var other = Rec(new SceneObject("d"), "d");
        other.Enabled = false;
        // Drops what d wrote while it was added and disabled. Had c been created too early, its
        // entry would be dropped here as well and the check after activation would miss it.
        _journal.Clear();
        World.Current.Tick();
        Assert.Empty(_journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.enable" }, _journal);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// Adds a component and a child to its owner from inside OnCreate, so the object grows in the
    /// middle of its own activation.
    /// </summary>
    private sealed class Grower : Component
    {
        protected internal override void OnCreate()
        {
            Owner.Add<Pointer>();
            new SceneObject("sprout", Owner).Add<Pointer>();
        }
    }

    [Fact]
    public void A_component_created_at_first_activation_may_add_components_and_children()
    {
        var o = new SceneObject("late");
        o.SetActive(false);
        o.Add<Grower>();
        o.Add<Pointer>();
        o.SetActive(true);
        // Grower, the Pointer added beside it and the Pointer that Grower added make three.
        Assert.Equal(3, o.Components.Count);
        Assert.NotNull(o.FindChild("sprout")!.Get<Pointer>());
    }

    [Fact]
    public void Activation_with_descendants_sets_every_own_flag_but_plain_activation_only_one()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        b.SetActive(false);
        a.SetActive(false);
        a.SetActive(true);
        // b was switched off by its own flag, and bringing a back does not touch that flag.
        Assert.False(b.ActiveSelf);
        a.SetActiveWithDescendants(true);
        Assert.True(b.ActiveInHierarchy);
        a.SetActiveWithDescendants(false);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void Messages_reach_every_receiver_and_no_receiver_is_fine()
    {
        var o = new SceneObject("m");
        Rec(o, "r1");
        Rec(o, "r2");
        _journal.Clear();
        // Both recorders get the message although the first already returned true. Recorder takes
        // no message but Ping, so "Nobody" finds no taker and the result is false.
        Assert.True(o.SendMessage("Ping", "hi"));
        o.SendMessage("Ping");
        Assert.False(o.SendMessage("Nobody"));
        Assert.Equal(new[] { "r1.ping(hi)", "r2.ping(hi)", "r1.ping(none)", "r2.ping(none)" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_missing()
    {
        var o = new SceneObject("gone");
        var child = new SceneObject("kid", o);
        Rec(child, "k");
        SceneObject.Destroy(o);
        // Destroy has only been requested: until the tick ends the object still exists and can be
        // found by name.
        Assert.True(o.Exists());
        Assert.Same(o, SceneObject.Find("gone"));
        World.Current.Tick();
        Assert.False(o.Exists());
        Assert.False(child.Exists());
        Assert.Null(SceneObject.Find("gone"));
        Assert.Contains("k.destroy", _journal);
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_the_rest_are_destroyed()
    {
        Scenes.Register("empty", () => new SceneObject("fresh"));
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossLoads(kept);
        var dropped = new SceneObject("dropped");
        Rec(dropped, "d");
        Scenes.Load("empty");
        // One tick does the whole change: as it ends, the old scene's objects go, apart from the
        // kept one, and the new scene is built.
        World.Current.Tick();
        Assert.True(kept.Exists());
        Assert.False(dropped.Exists());
        Assert.Equal("empty", Scenes.Current);
        Assert.NotNull(SceneObject.Find("fresh"));
    }

    [Fact]
    public void Every_scene_load_is_logged_by_name()
    {
        Scenes.Register("first", () => new SceneObject("a"));
        Scenes.Register("second", () => new SceneObject("b"));
        var lines = new List<string>();
        void Listen(LogLevel _, string m) => lines.Add(m);
        // Log.Written is static, so the handler must come off in the finally block or it would go
        // on collecting lines after this test. The removal works because both delegates have the
        // same method and captured state, and so compare equal.
        Log.Written += Listen;
        try
        {
            // LoadSceneNow has no tick of its own here, while each Scenes.Load is followed by one;
            // both ways of loading must log exactly one line.
            World.Current.LoadSceneNow("first");
            Scenes.Load("second");
            World.Current.Tick();
            Scenes.Load("first");
            World.Current.Tick();
        }
        finally { Log.Written -= Listen; }
        Assert.Equal(["Scene loaded: first", "Scene loaded: second", "Scene loaded: first"], lines.FindAll(l => l.StartsWith("Scene loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Missing_scene_is_logged_and_the_world_stays()
    {
        Scenes.Register("here", () => new SceneObject("stay"));
        World.Current.LoadSceneNow("here");
        var lines = new List<string>();
        void Listen(LogLevel _, string m) => lines.Add(m);
        Log.Written += Listen;
        try
        {
            // The name was not registered in this test. Neither the request nor the tick may
            // throw, and the current scene must survive, so the old world cannot be torn down
            // before the name is looked up.
            Scenes.Load("nowhere");
            World.Current.Tick();
        }
        finally { Log.Written -= Listen; }
        Assert.Equal("here", Scenes.Current);
        Assert.NotNull(SceneObject.Find("stay"));
        Assert.Contains(lines, l => l.Contains("nowhere"));
    }

    /// <summary>
    /// Body writes a step after each kind of wait, so the last entry of Steps tells which wait a
    /// routine is in: one frame, half a second of real time or half a second of scaled time.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator Body()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("next-frame");
            yield return new WaitRealSeconds(0.5f);
            Steps.Add("real");
            yield return new WaitSeconds(0.5f);
            Steps.Add("scaled");
        }
    }

    [Fact]
    public void Routines_run_to_the_first_yield_at_once_and_real_waits_pass_at_time_scale_zero()
    {
        var w = new SceneObject("w").Add<Waiter>();
        w.StartRoutine(w.Body());
        Assert.Equal(new[] { "first" }, w.Steps);
        Clock.TimeScale = 0f;
        World.Current.Tick();
        Assert.Equal(new[] { "first", "next-frame" }, w.Steps);
        // 31 ticks of about 1/60 s make some 0.517 s, just past the 0.5 s real wait, which passes
        // although the time scale is zero.
        for (int i = 0; i < 31; i++) World.Current.Tick();
        Assert.Equal("real", w.Steps[^1]);
        for (int i = 0; i < 120; i++) World.Current.Tick();
        Assert.Equal("real", w.Steps[^1]); // scaled time stands still
        Clock.TimeScale = 1f;
        // The 120 ticks at scale zero took nothing off the scaled wait, so it needs its full half
        // second from here.
        for (int i = 0; i < 31; i++) World.Current.Tick();
        Assert.Equal("scaled", w.Steps[^1]);
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var w = new SceneObject("w").Add<Waiter>();
        w.StartRoutine(w.Body());
        SceneObject.Destroy(w.Owner);
        World.Current.Tick(); // the object lives to the end of this frame
        // 60 ticks are about twice the 0.5 s wait, so a routine that outlived its object would
        // have written "real" by now.
        for (int i = 0; i < 60; i++) World.Current.Tick();
        Assert.Equal(new[] { "first", "next-frame" }, w.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_stop_when_their_object_or_a_parent_is_deactivated(bool parentOnly)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var w = child.Add<Waiter>();
        // The body runs to its first yield inside this call, which is why "first" is recorded
        // before the deactivation.
        w.StartRoutine(w.Body());
        (parentOnly ? parent : child).SetActive(false);
        World.Current.Tick();
        (parentOnly ? parent : child).SetActive(true);
        // Switching the object back on does not revive the routine. In 120 ticks a live one would
        // have passed both half-second waits, yet the list still ends at "first".
        for (int i = 0; i < 120; i++) World.Current.Tick();
        Assert.Equal(new[] { "first" }, w.Steps);
        Assert.Empty(w.Routines);
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    [Fact]
    public void Finished_routines_are_let_go_by_their_component()
    {
        var w = new SceneObject("w").Add<Waiter>();
        for (int i = 0; i < 50; i++)
        {
            w.StartRoutine(OneFrame());
            World.Current.Tick();
        }
        // The extra tick allows the component to let go of the last routine one tick after it
        // ended.
        World.Current.Tick();
        Assert.Empty(w.Routines);
    }

    /// <summary>A body that can be rewound: counts its steps, waits a frame, then waits for a nested iterator.</summary>
    private sealed class Rewindable(List<string> steps) : IEnumerator
    {
        /// <summary>
        /// The step to run next. Setting it back to 0 makes the same object runnable again, which
        /// an iterator method cannot offer, as its Reset throws NotSupportedException.
        /// </summary>
        private int _at;
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // The counter moves on before the step runs, so each call does one step: a one-frame
            // wait, then a wait for the nested iterator, then the end.
            switch (_at++)
            {
                case 0: steps.Add("start"); Current = null; return true;
                case 1: steps.Add("next"); Current = Nested(steps); return true;
                default: steps.Add("end"); return false;
            }
        }

        private static IEnumerator Nested(List<string> steps)
        {
            steps.Add("nested");
            yield return null;
        }

        public void Reset() => _at = 0;
    }

    [Fact]
    public void A_finished_routine_is_run_again_on_the_same_object_and_a_running_one_is_left_alone()
    {
        var w = new SceneObject("w").Add<Waiter>();
        var steps = new List<string>();
        var body = new Rewindable(steps);
        // With null there is no earlier routine to take over, so this makes a new one.
        var first = w.StartRoutine(body, null);
        var busy = new Rewindable(new List<string>());
        Assert.NotSame(first, w.StartRoutine(busy, first)); // still running: a routine of its own
        // "start" was written inside StartRoutine. The ticks cover the one-frame wait, the nested
        // iterator's frame and the end, with some to spare.
        for (int i = 0; i < 4; i++) World.Current.Tick();
        Assert.Equal(new[] { "start", "next", "nested", "end" }, steps);
        Assert.True(first.IsDone);

        // The counter stands at 3 after the first run. Without the rewind the next MoveNext would
        // write "end" and stop at once.
        body.Reset();
        steps.Clear();
        var again = w.StartRoutine(body, first);
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        for (int i = 0; i < 4; i++) World.Current.Tick();
        Assert.Equal(new[] { "start", "next", "nested", "end" }, steps);
        Assert.Empty(w.Routines);
        // another component's routine is never taken over
        var other = new SceneObject("o").Add<Waiter>();
        body.Reset();
        // The routine passed in has finished, so being done is not enough for reuse: it must also
        // belong to the component that starts it.
        Assert.NotSame(first, other.StartRoutine(body, first));
    }

    /// <summary>
    /// Yields once and then ends, so a routine over it lives for one frame. Its methods allocate
    /// nothing, which keeps it out of the byte count below.
    /// </summary>
    private sealed class Step : IEnumerator
    {
        private int _at;
        public object? Current => null;
        public bool MoveNext() => _at++ == 0;
        public void Reset() => _at = 0;
    }

    [Fact]
    public void A_routine_pool_runs_overlapping_routines_and_allocates_nothing_once_grown()
    {
        var w = new SceneObject("w").Add<Waiter>();
        var pool = new RoutinePool<Step>(w, () => new Step());
        // Next and Run go in pairs: a Run with no Next before it throws, as the last assertion
        // shows. The second pair starts before any tick, while the first routine is still waiting,
        // so one pooled body cannot serve both.
        void Burst()
        {
            // two in flight at once, each ends a frame later
            pool.Next();
            pool.Run();
            pool.Next();
            pool.Run();
            World.Current.Tick();
            World.Current.Tick();
        }
        // Warm-up: the pool grows to the two bodies that overlap, and first-use allocations happen
        // before the counting begins.
        for (int i = 0; i < 3; i++) Burst();
        Assert.Equal(2, pool.Count);
        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, pool.Count);
        Assert.Throws<InvalidOperationException>(() => pool.Run());
    }

    /// <summary>
    /// Switches Target on from within an update, in each frame; with no Target set it does nothing.
    /// </summary>
    private sealed class Switcher : Component
    {
        public SceneObject? Target;
        protected internal override void OnUpdate() => Target?.SetActive(true);
    }

    private sealed class StartMark : Component
    {
        /// <summary>
        /// -1 means that OnStart has not run yet.
        /// </summary>
        public int StartedAt = -1, Updates;
        protected internal override void OnStart() => StartedAt = Clock.FrameCount;
        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void A_component_switched_on_during_the_update_starts_before_its_frame_ends_and_updates_from_the_next()
    {
        var view = new SceneObject("view");
        var mark = view.Add<StartMark>();
        // Switched off before the first tick, so the component has been added but not started.
        view.SetActive(false);
        World.Current.Tick();
        new SceneObject("switch").Add<Switcher>().Target = view;
        // The tick raises the frame count before the callbacks run, so code inside the next tick
        // sees the present value plus one.
        int frame = Clock.FrameCount + 1;
        World.Current.Tick(); // the switcher's first update switches the view on: the view starts in this frame, to be drawn with it
        Assert.Equal(frame, mark.StartedAt);
        // The start came in time for this frame, but the component had no part in the frame's
        // updates.
        Assert.Equal(0, mark.Updates);
        World.Current.Tick();
        Assert.Equal(1, mark.Updates);
    }

    [Fact]
    public void Updates_run_at_time_scale_zero_with_zero_frame_time()
    {
        var o = new SceneObject("z");
        Rec(o, "z");
        Clock.TimeScale = 0f;
        World.Current.Tick();
        World.Current.Tick();
        Assert.Equal(2, _journal.Count(s => s == "z.update"));
        Assert.Equal(0f, Clock.DeltaTime);
        // Frames are counted even while scaled time stands still. The exact 2 relies on
        // World.Reset having put the count back to zero.
        Assert.Equal(2, Clock.FrameCount);
    }

    [Fact]
    public void Templates_build_fresh_trees_and_clones_remap_inner_references()
    {
        var t = new Template("T", () =>
        {
            var root = new SceneObject("root");
            var rec = new Recorder { Journal = _journal, Tag = "t" };
            root.Add(rec);
            rec.Field = 3; // set before on-create runs
            new SceneObject("leaf", root);
            return root;
        });
        var made = SceneObject.Instantiate(t)!;
        // One create and one enable: a single Instantiate ran the builder once.
        Assert.Equal(new[] { "t.create", "t.enable" }, _journal);
        Assert.NotNull(made.FindChild("leaf"));

        var holder = new SceneObject("holder");
        var pointer = holder.Add<Pointer>();
        pointer.Target = new SceneObject("inner", holder);
        var copy = SceneObject.Instantiate(holder);
        var copied = copy.Get<Pointer>()!;
        // A reference to an object inside the cloned tree is redirected to its counterpart in the
        // copy. Carried over as it was, it would still point at the child of holder.
        Assert.Same(copy.FindChild("inner"), copied.Target);
    }

    /// <summary>
    /// Holds the reference that the clone test follows; elsewhere it serves as a component with no
    /// callbacks of its own.
    /// </summary>
    private sealed class Pointer : Component
    {
        public SceneObject? Target;
    }
}
