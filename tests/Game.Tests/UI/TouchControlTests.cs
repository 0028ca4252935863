using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

/// <summary>The touch controls under more than one finger and through whole drags, as a player's fingers use them.</summary>
public sealed class TouchControlTests
{
    private readonly KUIControlManager _manager;
    private readonly EventLog _events = new();

    public TouchControlTests()
    {
        World.Reset();
        _manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        _manager.SetHandler(_events);
    }

    private bool Send(KUIInputType phase, float x, float y = 0f, int finger = 0) =>
        _manager.HandleInput(new KUIInput(finger, phase, new Vector2(x, y)));

    /// <summary>A horizontal slider 100 wide at the origin: x -50 is 0, x 50 is 1.</summary>
    private KUISlider Slider()
    {
        var obj = UiFixture.Build(() =>
        {
            var o = new SceneObject("Slider");
            var fill = new SceneObject("Fill", o);
            fill.Add<KUIMeshSprite>();
            var s = o.Add<KUISlider>();
            s.size = new Vector2(100f, 20f);
            s.foreground = fill.Transform;
            return o;
        });
        obj.Transform.SetParent(_manager.Transform, keepWorld: false);
        return obj.Get<KUISlider>()!;
    }

    [Fact]
    public void A_slider_follows_only_the_finger_that_took_it()
    {
        var s = Slider();
        Send(KUIInputType.Began, -25f, 0f, finger: 0);
        Assert.Equal(0.25f, s.sliderValue, 4);
        // a second finger moving and lifting elsewhere on the screen leaves it
        Send(KUIInputType.Began, 300f, 0f, finger: 1);
        Send(KUIInputType.Moved, 40f, 0f, finger: 1);
        Assert.Equal(0.25f, s.sliderValue, 4);
        Send(KUIInputType.Ended, 40f, 0f, finger: 1);
        // the first finger still drives it, until it lifts
        Send(KUIInputType.Moved, 0f, 0f, finger: 0);
        Assert.Equal(0.5f, s.sliderValue, 4);
        Send(KUIInputType.Ended, 0f, 0f, finger: 0);
        Send(KUIInputType.Moved, 30f, 0f, finger: 0);
        Assert.Equal(0.5f, s.sliderValue, 4);
    }

    /// <summary>An item that only listens: it records the phases it hears and takes none.</summary>
    private sealed class Ear : KUIControlImpl
    {
        public readonly List<KUIInputType> Heard = new();

        public override bool HandleInput(KUIInput input)
        {
            Heard.Add(input.inputType);
            return false;
        }
    }

    /// <summary>A vertical list with a 200-unit view and spacing 10; its items 80 by 60 (a line of 280).</summary>
    private KUIScrollList List(params KUIControl[] items)
    {
        var list = UiFixture.Control<KUIScrollList>(_manager.Owner, "List", 100f, 200f);
        list.arrangement = KUIScrollList.Arrangement.Vertical;
        list.spacing = 10f;
        list.threshold = 4f;
        list.sencesControls = items;
        World.Current.Tick();
        return list;
    }

    private KUIControl Button(int i) => UiFixture.Control<KUIButtonClick>(_manager.Owner, "Item" + i, 80f, 60f, z: -1f);

    private KUIScrollList ListOfButtons() => List(Button(0), Button(1), Button(2), Button(3));

    [Fact]
    public void Every_item_of_a_list_hears_a_touch_begin_also_after_the_one_that_takes_it()
    {
        var ears = new[] { UiFixture.Control<Ear>(_manager.Owner, "Ear1", 80f, 60f, z: -1f), UiFixture.Control<Ear>(_manager.Owner, "Ear2", 80f, 60f, z: -1f) };
        var list = List(Button(0), ears[0], ears[1]);
        Send(KUIInputType.Began, 0f, 70f);   // on the first item, a button, which takes the touch
        Assert.Equal("Item0", list.currentControl!.Owner.Name);
        Assert.All(ears, ear => Assert.Equal([KUIInputType.Began], ear.Heard));
    }

    [Theory]
    [InlineData(0f, -9f)]   // at the start, dragged on toward before the first item
    [InlineData(1f, 9f)]    // at the end, dragged on past the last
    public void Dragged_past_either_end_a_list_lags_ever_more_behind_the_finger_and_springs_back(float end, float step)
    {
        var list = ListOfButtons();
        float free = MathF.Abs(step) / (280f + 10f - 200f);   // what a finger step moves the list inside its range
        list.ScrollListTo(end);
        Send(KUIInputType.Began, 0f, 0f);
        float last = end, lastMove = free;
        for (int i = 1; i <= 6; i++)
        {
            Send(KUIInputType.Moved, 0f, step * i);
            float moved = MathF.Abs(list.scrollPos - last);
            Assert.True(moved > 0f && moved < lastMove, "step " + i + " moved " + moved + " after " + lastMove);
            Assert.True(end == 0f ? list.scrollPos < 0f : list.scrollPos > 1f, "not past the end: " + list.scrollPos);
            lastMove = moved;
            last = list.scrollPos;
        }
        Send(KUIInputType.Ended, 0f, step * 6);
        for (int i = 0; i < 600 && list.scroll; i++) World.Current.Tick();
        Assert.False(list.scroll);
        Assert.Equal(end, list.scrollPos, 2);
    }

    [Fact]
    public void A_drag_reports_each_steps_change_so_the_steps_add_up_to_the_travel()
    {
        var move = UiFixture.Control<KUIMove>(_manager.Owner, "Move", 200f, 200f);
        move.minX = move.minY = 5f;
        Send(KUIInputType.Began, 0f, 0f);
        var path = new[] { new Vector2(8f, 1f), new Vector2(10f, 4f), new Vector2(15f, 4f), new Vector2(15f, 10f), new Vector2(12f, 10f) };
        foreach (var p in path) Send(KUIInputType.Moved, p.X, p.Y);
        var steps = _events.Events.Where(e => e.name == "Move" && e.id == KUIMove.CommandMove).Select(e => new Vector2(e.w, e.l)).ToArray();
        Assert.Equal(new[] { new Vector2(8f, 1f), new Vector2(2f, 3f), new Vector2(5f, 0f), new Vector2(0f, 6f), new Vector2(-3f, 0f) }, steps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void In_a_pinch_a_new_finger_takes_the_place_of_the_one_that_lifted(int lifted)
    {
        var zoom = UiFixture.Control<KUIZoom>(_manager.Owner, "Zoom", 300f, 300f);
        var at = new[] { new Vector2(-10f, 0f), new Vector2(10f, 0f) };
        Send(KUIInputType.Began, at[0].X, at[0].Y, finger: 0);
        Send(KUIInputType.Began, at[1].X, at[1].Y, finger: 1);
        Send(KUIInputType.Ended, at[lifted].X, at[lifted].Y, finger: lifted);
        int kept = 1 - lifted;
        _events.Clear();
        // the new finger 2 opens a pinch with the finger still down
        Send(KUIInputType.Began, 50f, 0f, finger: 2);
        Assert.Equal([KUIZoom.CommandBegin], _events.Ids("Zoom"));
        Assert.Equal(Vector2.Distance(at[kept], new Vector2(50f, 0f)), zoom.distance, 3);
        // and both its fingers drive it
        Assert.True(Send(KUIInputType.Moved, 60f, 0f, finger: 2));
        Assert.True(Send(KUIInputType.Moved, at[kept].X - 5f, 0f, finger: kept));
        Assert.Equal(new[] { 10f, 5f }, _events.Events.Where(e => e.id == KUIZoom.CommandZoom).Select(e => e.w));
    }
}
