/*
 * Checks the string table parser and its manager, the text and bounds helpers of KUITool, and the
 * calling of screen methods by name. A button event goes through the KUIEventHandler set on the
 * control manager to a method found in the static KUIInvokeRegistry, and failures on that way end
 * up as log warnings rather than exceptions. World and registry are static, so the constructor
 * clears both and each test registers the methods it needs.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class StringTableAndToolTests
{
    public StringTableAndToolTests()
    {
        World.Reset();
        KUIInvokeRegistry.Clear();
    }

    [Fact]
    public void Values_are_trimmed_missing_ids_answer_empty_and_repeats_keep_the_first()
    {
        var table = new Dictionary<string, string>();
        using var log = new UiFixture.LogCapture();
        // One input holds the separate cases: a value with outer spaces, an XML comment that must
        // not become an entry, an element without a value, and a repeated id whose second value is
        // dropped.
        KUITextManager.ParserXml("<texts><mission_101 value=\"  Defeat {0} \"/><!-- note --><bare/><mission_101 value=\"again\"/></texts>", table);
        Assert.Equal("Defeat {0}", table["mission_101"]);
        Assert.Equal("", table["bare"]);
        Assert.Equal(2, table.Count);
        Assert.Single(log.Warnings());
        // Empty and malformed input must not throw and must leave the entries already read in
        // place.
        KUITextManager.ParserXml("", table);
        KUITextManager.ParserXml("<broken", table);
        Assert.Equal(2, table.Count);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void The_shipped_string_table_loads_through_the_manager()
    {
        // The manager is a singleton, so it is reset before and after; otherwise its strings would
        // carry over between tests.
        KUITextManager.ResetInstance();
        var tm = KUITextManager.Instance;
        Assert.Same(tm, KUITextManager.Instance);
        Assert.Equal("", tm.GetString("no_such_id"));
        Assert.Equal("", tm.GetString(null));
        tm.Parser("KUI/Text/Text.en", "");
        // The content is checked only where the table file can be found; without it, the test
        // still requires that Parser does not throw.
        if (Assets.Resolve("KUI/Text/Text.en", new[] { ".xml", ".txt", "" }) != null) Assert.NotEmpty(tm.GetCenter());
        KUITextManager.ResetInstance();
    }

    /// <summary>
    /// Index 0 is replaced throughout the text, then index 1, and so on. An argument's own
    /// placeholder is therefore filled later: "{0}" becomes "x{1}" and then "xy". An index without
    /// an argument stays as written.
    /// </summary>
    [Theory]
    [InlineData("{0} and {1}", new object[] { 5, 7 }, "5 and 7")]
    [InlineData("{1}{1}{0}", new object[] { "a", "b" }, "bba")]
    [InlineData("{0}-{1}", new object[] { 5 }, "5-{1}")]
    [InlineData("{0}", new object[] { "x{1}" , "y" }, "xy")]
    [InlineData("{0}", new object[] { 1.5f }, "1.5")]
    public void Placeholders_are_replaced_one_index_after_the_other(string format, object[] args, string expected) =>
        Assert.Equal(expected, KUITool.StringFormat(format, args));

    [Fact]
    public void A_null_argument_array_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => KUITool.StringFormat("{0}", null!));

    /// <summary>
    /// Digits come from repeated division by ten: 305 gives 5, then 0, then 3. Zero still yields
    /// one digit, not an empty array.
    /// </summary>
    [Theory]
    [InlineData(305u, new[] { 5, 0, 3 })]
    [InlineData(0u, new[] { 0 })]
    [InlineData(4294967295u, new[] { 5, 9, 2, 7, 6, 9, 4, 9, 2, 4 })]
    public void Digits_least_significant_first(uint value, int[] digits) =>
        Assert.Equal(digits, KUITool.UintToNumberArray(value));

    [Fact]
    public void Hierarchy_names_from_the_top()
    {
        var panel = new SceneObject("Panel");
        var item = new SceneObject("Item", new SceneObject("Grid", panel));
        Assert.Equal("\"Panel/Grid/Item\"", KUITool.GetHierarchy(item));
    }

    /// <summary>
    /// One field for each case: public and null, already filled, private, and static.
    /// </summary>
    private sealed class Record
    {
        public string? Title = null;
        public string Kept = "kept";
        private string? _secret = null;
        public static string? Shared = null;
        public string? Secret => _secret;
    }

    [Fact]
    public void Null_string_fields_become_empty()
    {
        var r = new Record();
        // Private and static fields are filled too; Secret is there to read the private one.
        KUITool.AmendFieldNullString(r);
        Assert.Equal(("", "kept", ""), (r.Title, r.Kept, r.Secret));
        Assert.Equal("", Record.Shared);
        KUITool.AmendFieldNullString(null);
    }

    [Fact]
    public void Control_bounds_run_from_each_origin_right_and_down()
    {
        var panel = new SceneObject("Panel");
        panel.Transform.Position = new Vector3(100, 0, 0);
        UiFixture.Control<KUIControlImpl>(panel, "A", 20, 10);
        UiFixture.Control<KUIControlImpl>(panel, "B", 10, 10, 30, -20);
        // A covers x 100 to 120 and y -10 to 0, B covers x 130 to 140 and y -30 to -20; the result
        // is their union. The relative bounds take off the panel's own 100.
        var abs = KUITool.CalculateAbsoluteControlBounds(panel.Transform, false);
        Assert.Equal(new Vector3(100, -30, 0), abs.Min);
        Assert.Equal(new Vector3(140, 0, 0), abs.Max);
        var rel = KUITool.CalculateRelativeControlBounds(panel.Transform, false);
        Assert.Equal(new Vector3(0, -30, 0), rel.Min);
        var empty = new SceneObject("Empty");
        empty.Transform.Position = new Vector3(3, 4, 0);
        // With no controls below it, the object answers a box of zero size at its own position.
        Assert.Equal(new Bounds(new Vector3(3, 4, 0), Vector3.Zero), KUITool.CalculateAbsoluteControlBounds(empty.Transform, true));
    }

    private sealed class Screen : Component
    {
        public readonly List<string> Calls = new();
    }

    [Fact]
    public void Event_handler_calls_only_registered_methods_and_logs_failures()
    {
        // The handler passes the control first and the event number second.
        KUIInvokeRegistry.Register<Screen>("OnButton", (s, args) => s.Calls.Add(((KUIControl)args[0]!).Owner.Name + ":" + (int)args[1]!));
        KUIInvokeRegistry.Register<Screen>("Throws", (_, _) => throw new InvalidOperationException("boom"));
        var screenObj = new SceneObject("Screen");
        var screen = screenObj.Add<Screen>();

        var kui = UiFixture.Root();
        var handler = UiFixture.Build(() =>
        {
            var obj = new SceneObject("Handler");
            // The null target checks that the handler skips empty entries and still attaches to
            // the real one.
            obj.Add<KUIEventHandler>().targets = new KUI?[] { kui, null };
            return obj;
        }).Get<KUIEventHandler>()!;
        Assert.Same(handler, kui.ControlManager.handler);

        var btn = UiFixture.Control<KUIButtonClick>(kui.ControlManager.Owner, "Btn", 10, 10);
        btn.invokeOnEvent = true;
        btn.invokeObject = screenObj;
        btn.componentName = nameof(Screen);
        btn.invokeFunctionName = "OnButton";
        btn.HandleInput(new KUIInput(0, KUIInputType.Began, Vector2.Zero));
        Assert.Equal(new[] { "Btn:1" }, screen.Calls);

        using var log = new UiFixture.LogCapture();
        btn.invokeFunctionName = "Private";
        btn.HandleInput(new KUIInput(0, KUIInputType.Ended, Vector2.Zero));
        Assert.Equal(2 * 2, log.Warnings().Count); // events 2 and 3, two warnings each
        Assert.Equal("functionName:Private", log.Warnings()[1]);

        log.Lines.Clear();
        // The exception is caught on the way: its message is logged first, then the function name,
        // and HandleInput returns normally.
        btn.invokeFunctionName = "Throws";
        btn.HandleInput(new KUIInput(0, KUIInputType.Began, Vector2.Zero));
        Assert.Equal(new[] { "boom", "functionName:Throws" }, log.Warnings());

        log.Lines.Clear();
        btn.componentName = "Nothing";
        btn.HandleInput(new KUIInput(0, KUIInputType.Moved, new Vector2(99, 0)));
        Assert.Equal(2, log.Warnings().Count);

        log.Lines.Clear();
        btn.invokeObject = null;
        btn.HandleInput(new KUIInput(0, KUIInputType.Moved, Vector2.Zero));
        Assert.Single(log.Warnings());

        // Object, component and function are valid again, so only the switched-off flag can keep
        // the call count at one.
        btn.invokeOnEvent = false;
        btn.invokeObject = screenObj;
        btn.componentName = nameof(Screen);
        btn.invokeFunctionName = "OnButton";
        btn.HandleInput(new KUIInput(0, KUIInputType.Ended, Vector2.Zero));
        Assert.Single(screen.Calls);
    }

    [Fact]
    public void Registered_base_type_methods_serve_subclasses_and_arguments_that_do_not_fit_are_logged()
    {
        var calls = new List<object?>();
        // Registered for Component but called on a Screen, so the lookup must also accept base
        // types. The cast to int makes the string argument below fail.
        KUIInvokeRegistry.Register<Component>("Any", (c, args) => calls.Add((int)args[0]!));
        var obj = new SceneObject("X").Add<Screen>();
        KUITool.ObjectFunctionInvoke(obj, "Any", new object?[] { 3 });
        Assert.Equal(new object?[] { 3 }, calls);
        using var log = new UiFixture.LogCapture();
        KUITool.ObjectFunctionInvoke(obj, "Any", new object?[] { "three" });
        Assert.Equal("functionName:Any", log.Warnings()[^1]);
    }
}
