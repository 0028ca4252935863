/*
 * Exercises the path from device state to KUIInput records, and from those records to controls and
 * UI roots. A test sets up the scripted device, advances a frame with World.Current.Tick and reads
 * the array from KUIInputManager.GetInput; two tests call the iOS or Windows collector directly
 * instead. The later tests pass records on to a KUIControlManager or let a KUIInputHandler spread
 * them over several roots. The device, the key bindings and the collector state are static, so the
 * constructor resets what the tests depend on and Dispose detaches the device.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class InputCollectionTests : IDisposable
{
    private readonly ScriptedInput _device = new();

    public InputCollectionTests()
    {
        World.Reset();
        _ = Input.Current; // the input system reads the device from the first frame on
        Input.Device = _device;
        // Both fields are static and outlive a test, so a press left behind by one would carry
        // into the next; the mouse collector test needs a released button to get its first Began.
        KUIInputManagerWindows.m_buttonDown = false;
        KUIInputManagerWindows.m_lastPosition = Vector2.Zero;
    }

    public void Dispose() => Input.Device = null;

    [Fact]
    public void Readers_in_one_frame_share_one_snapshot_refreshed_each_frame()
    {
        _device.Press(new Vector2(10, 20));
        World.Current.Tick();
        var a = KUIInputManager.GetInput();
        var b = KUIInputManager.GetInput();
        Assert.Same(a, b);
        Assert.Equal(new[] { new KUIInput(0, KUIInputType.Began, new Vector2(10, 20)) }, a);

        // The pointer has to move here: a resting touch gives no record, and c[0] below would then
        // index an empty array.
        _device.MousePosition = new Vector2(11, 20);
        World.Current.Tick();
        var c = KUIInputManager.GetInput();
        Assert.NotSame(a, c);
        Assert.Equal(KUIInputType.Moved, c[0].inputType);
        Assert.Equal(KUIInputType.Began, a[0].inputType); // the earlier array is replaced, not changed
    }

    [Fact]
    public void Collecting_touches_allocates_nothing_once_warm_and_never_writes_over_the_last_array()
    {
        // The key adds a second touch that rests after its first frame, so the measured call
        // handles a moving and a resting finger together.
        Input.BindKey(Key.J, () => new Vector2(300, 100));
        _device.Press(new Vector2(10, 20));
        _device.SetKey(Key.J, true);
        float x = 10;
        KUIInput[]? last = null;
        // These eight warm-up frames let one-time allocations happen before measuring, and check
        // that two consecutive frames never hand out the same array.
        for (int frame = 0; frame < 8; frame++)
        {
            _device.MousePosition = new Vector2(x += 1, 20);
            World.Current.Tick();
            var records = KUIInputManager.GetInput();
            if (last != null) Assert.NotSame(last, records);
            last = records;
        }
        long allocated = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            _device.MousePosition = new Vector2(x += 1, 20);
            World.Current.Tick();
            // The two readings enclose UpdateInput alone, so whatever the tick or the scripted
            // device allocates stays out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            KUIInputManageriOS.UpdateInput(); // the mouse moves (a record each time), the key rests (none)
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        var held = KUIInputManageriOS.GetInput();
        // By now x is 48, from 10 plus 8 warm-up and 30 measured steps. The single record belongs
        // to the mouse, because the resting key adds none.
        Assert.Equal(new KUIInput(0, KUIInputType.Moved, new Vector2(x, 20)), Assert.Single(held));
    }

    [Fact]
    public void A_resting_finger_gives_no_records_until_it_moves_or_ends()
    {
        _device.Press(new Vector2(10, 20));
        World.Current.Tick();
        Assert.Equal(KUIInputType.Began, Assert.Single(KUIInputManager.GetInput()).inputType);
        // Nothing changes on the device between these ticks, so the finger is still down and yet
        // yields an empty array, not a null or a repeated Began.
        World.Current.Tick();
        Assert.Empty(KUIInputManager.GetInput());
        _device.MousePosition = new Vector2(12, 20);
        World.Current.Tick();
        Assert.Equal(KUIInputType.Moved, Assert.Single(KUIInputManager.GetInput()).inputType);
        World.Current.Tick();
        Assert.Empty(KUIInputManager.GetInput());
        _device.Release();
        World.Current.Tick();
        Assert.Equal(KUIInputType.Ended, Assert.Single(KUIInputManager.GetInput()).inputType);
        // The new press lands where the last touch ended, so a Began shows that the end cleared
        // the finger's state; a remembered finger would count as resting.
        _device.Press(new Vector2(12, 20));
        World.Current.Tick();
        Assert.Equal(KUIInputType.Began, Assert.Single(KUIInputManager.GetInput()).inputType);
    }

    [Fact]
    public void A_new_world_does_not_reuse_the_old_worlds_snapshot()
    {
        _device.Press(new Vector2(1, 1));
        World.Current.Tick();
        Assert.Single(KUIInputManager.GetInput());
        World.Reset();
        // With the device gone the new world has no source of touches, so a record here could only
        // be the old world's Began.
        Input.Device = null;
        World.Current.Tick();
        Assert.Empty(KUIInputManager.GetInput());
    }

    [Fact]
    public void Key_made_touches_are_their_own_fingers()
    {
        Input.BindKey(Key.Space, () => new Vector2(100, 100));
        _device.SetKey(Key.Space, true);
        World.Current.Tick();
        var records = KUIInputManager.GetInput();
        // The first held key gets the id FirstKeyFinger, apart from finger 0, which the mouse
        // uses, so a key and the mouse can be down together.
        Assert.Equal(new KUIInput(Input.FirstKeyFinger, KUIInputType.Began, new Vector2(100, 100)), Assert.Single(records));
        _device.SetKey(Key.Space, false);
        World.Current.Tick();
        Assert.Equal(KUIInputType.Ended, Assert.Single(KUIInputManager.GetInput()).inputType);
    }

    [Fact]
    public void Focus_loss_ends_a_held_touch_so_a_pressed_button_is_released()
    {
        var manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        var events = new EventLog();
        manager.SetHandler(events);
        var btn = UiFixture.Control<KUIButtonClick>(manager.Owner, "Btn", 20, 20);
        // The records go straight to the control manager with no root converting them, so the
        // touch at zero falls on the button at the manager's origin.
        _device.Press(Vector2.Zero);
        World.Current.Tick();
        foreach (var r in KUIInputManager.GetInput()) manager.HandleInput(r);
        // The button is never released on the device; losing focus alone has to produce the Ended
        // record that lets the control go.
        _device.HasFocus = false;
        World.Current.Tick();
        foreach (var r in KUIInputManager.GetInput()) manager.HandleInput(r);
        Assert.False(btn.m_bPressed);
        // Id 1 comes with the press, and the end forced by the focus loss adds 2 and 3, the same
        // sequence an ordinary tap gives.
        Assert.Equal(new[] { 1, 2, 3 }, events.Ids("Btn"));
    }

    [Fact]
    public void Mouse_collector_gives_no_record_for_a_button_held_still()
    {
        _device.Press(new Vector2(5, 5));
        // No world tick is involved here, so one UpdateInput call stands for one frame.
        KUIInputManagerWindows.UpdateInput();
        Assert.Equal(KUIInputType.Began, Assert.Single(KUIInputManagerWindows.GetInput()).inputType);
        KUIInputManagerWindows.UpdateInput();
        Assert.Empty(KUIInputManagerWindows.GetInput());
        _device.MousePosition = new Vector2(6, 5);
        KUIInputManagerWindows.UpdateInput();
        Assert.Equal(KUIInputType.Moved, Assert.Single(KUIInputManagerWindows.GetInput()).inputType);
        _device.Release();
        KUIInputManagerWindows.UpdateInput();
        // The Ended record carries the last pointer position, (6, 5), and the next update is empty
        // again, so an end is reported once.
        Assert.Equal(new KUIInput(0, KUIInputType.Ended, new Vector2(6, 5)), Assert.Single(KUIInputManagerWindows.GetInput()));
        KUIInputManagerWindows.UpdateInput();
        Assert.Empty(KUIInputManagerWindows.GetInput());
    }

    private sealed class CountingRoot
    {
        /// <summary>
        /// Builds a root holding one probe of 10000 by 10000 units, large enough to be hit by the
        /// touches used here, so a missing log entry means that the root was not fed.
        /// </summary>
        public static KUI Make(string name, List<string> log)
        {
            var kui = UiFixture.Root();
            kui.Owner.Name = name;
            var probe = UiFixture.Control<Probe>(kui.ControlManager.Owner, name + "Probe", 10000, 10000);
            probe.Log = log;
            return kui;
        }
    }

    private sealed class Probe : KUIControlImpl
    {
        public List<string> Log = new();
        /// <summary>
        /// Logs one entry per record received and claims it by returning true, which makes the log
        /// a count of the records that got through to this root.
        /// </summary>
        public override bool HandleInput(KUIInput input)
        {
            Log.Add(Owner.Name);
            return true;
        }
    }

    [Fact]
    public void Input_handler_feeds_roots_by_priority_and_stops_after_one_that_does_not_penetrate()
    {
        var log = new List<string>();
        var feeder = UiFixture.Build(() =>
        {
            var obj = new SceneObject("Feeder");
            var h = obj.Add<KUIInputHandler>();
            // The priorities are given as 2, 0, 1 so that the sorted order of mHandles, checked
            // below, cannot come from the order of entry.
            h.handles = new[]
            {
                new KUIInputHandler.KUIInputHandle { kui = CountingRoot.Make("P2", log), priority = 2, penetrate = true },
                new KUIInputHandler.KUIInputHandle { kui = CountingRoot.Make("P0", log), priority = 0, penetrate = false },
                new KUIInputHandler.KUIInputHandle { kui = CountingRoot.Make("P1", log), priority = 1, penetrate = true },
            };
            return obj;
        }).Get<KUIInputHandler>()!;
        Assert.Equal(new[] { 0, 1, 2 }, feeder.mHandles.Select(h => h.priority));
        _device.Press(new Vector2(480, 320));
        World.Current.Tick();
        _device.MousePosition = new Vector2(481, 320);
        World.Current.Tick();
        // The press and the one-unit move make two records. P0 has the lowest priority number and
        // is fed first, and because it does not penetrate, P1 and P2 get neither record.
        Assert.Equal(new[] { "P0Probe", "P0Probe" }, log);
    }
}
