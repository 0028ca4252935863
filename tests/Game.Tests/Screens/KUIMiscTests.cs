/*
 * Exercises the static helpers of CommonModule_KUIMisc on small hand-built objects: showing
 * objects and groups, unselecting buttons, moving along an axis, offsetting a bar, filling a
 * control's event fields and creating from a template. Each test calls a helper directly and reads
 * the changed state back, without running a frame. Some calls pass null or an unusable value and
 * need no assertion, since an exception would fail the test.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class KUIMiscTests
{
    public KUIMiscTests() => World.Reset();

    [Fact]
    public void The_recursive_show_sets_only_the_objects_own_flag()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent);
        // Both flags start false, so the result tells the parent's flag, which the helper sets,
        // from the child's, which it must leave.
        child.SetActive(false);
        parent.SetActive(false);
        CommonModule_KUIMisc.ShowObjectRecursively(parent, true);
        Assert.True(parent.ActiveSelf);
        Assert.False(child.ActiveSelf);
        CommonModule_KUIMisc.ShowObjectRecursively(null, true);
    }

    /// <summary>
    /// The odd objects start active, so an untouched group reads false, true, false, true, false.
    /// Count 3 turns objects 0 to 2 on and also turns 3 off; 6 is more than the five objects and -1
    /// is negative, so neither changes a flag.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true, true, false, false })]
    [InlineData(6, new[] { false, true, false, true, false })]
    [InlineData(-1, new[] { false, true, false, true, false })]
    public void A_group_shows_the_first_count_objects_and_leaves_everything_alone_for_a_bad_count(int count, bool[] expected)
    {
        var objs = Enumerable.Range(0, 5).Select(i => new SceneObject("O" + i)).ToArray();
        for (int i = 0; i < 5; i++) objs[i].SetActive(i % 2 == 1);
        CommonModule_KUIMisc.ShowObjectGroupRecursively(objs, count, true);
        Assert.Equal(expected, objs.Select(o => o.ActiveSelf).ToArray());
    }

    [Fact]
    public void Resetting_select_buttons_without_show_unselects_the_first_other_selected_one_only()
    {
        var root = new SceneObject("Group");
        var buttons = Enumerable.Range(0, 3).Select(i => new SceneObject("B" + i, root).Add<KUIButtonSelect>()).ToArray();
        foreach (var b in buttons) b.SetSelected(true);
        // Index 1 is the button to pass over. With false the search ends at the first other
        // selected button, so 0 is cleared while 2 stays selected.
        CommonModule_KUIMisc.ResetButtonSelectState(root, 1, false);
        Assert.Equal(new[] { false, true, true }, buttons.Select(b => b.IsSelected).ToArray());
        // With true the whole group ends up unselected, button 1 included.
        CommonModule_KUIMisc.ResetButtonSelectState(root, 1, true);
        Assert.All(buttons, b => Assert.False(b.IsSelected));
    }

    [Fact]
    public void SetPosition_changes_one_axis_and_the_clip_bar_sits_a_size_back_times_the_missing_fraction()
    {
        var obj = new SceneObject("O");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        CommonModule_KUIMisc.SetPosition(obj, 9f, CommonModule_KUIMisc.Arrangement.Vertical);
        Assert.Equal(new Vector3(1f, 9f, 3f), obj.Transform.Position);
        // An axis value of 7 must move nothing, so the position set just before is expected again.
        CommonModule_KUIMisc.SetPosition(obj, 5f, (CommonModule_KUIMisc.Arrangement)7);
        Assert.Equal(new Vector3(1f, 9f, 3f), obj.Transform.Position);

        var bar = new SceneObject("Bar").Add<KUIMeshSprite>();
        // A quarter full leaves 0.75 missing: x = 10 - 0.75 * 100 = -65. The y and z of the base
        // position pass through, and the height of 20 plays no part on the horizontal axis.
        CommonModule_KUIMisc.SetClipImage(bar, CommonModule_KUIMisc.Arrangement.Horizontal, 0.25f, new Vector2(100f, 20f), new Vector3(10f, 4f, 0f));
        Assert.Equal(new Vector3(-65f, 4f, 0f), bar.Transform.Position);
    }

    [Fact]
    public void Setters_skip_missing_elements_and_binding_fills_the_invoke_fields()
    {
        CommonModule_KUIMisc.SetLabel(null, "x");
        CommonModule_KUIMisc.SetImage(null, "x");
        CommonModule_KUIMisc.SetButtonLabel(null, "x");
        CommonModule_KUIMisc.ShowBlock(new SceneObject("NoBlock"), false);
        var control = new SceneObject("C").Add<KUIControl>();
        var target = new SceneObject("T");
        CommonModule_KUIMisc.AddInovkeEvent(control, target, "ShopUI", "OnBuy", "id");
        Assert.True(control.invokeOnEvent);
        Assert.Same(target, control.invokeObject);
        Assert.Equal(("ShopUI", "OnBuy", "id"), (control.componentName, control.invokeFunctionName, (string)control.data!));
    }

    [Fact]
    public void Create_copies_a_template_and_answers_its_component_or_nothing()
    {
        Assets.RegisterTemplate("Test/Prefabs/Thing", () =>
        {
            var o = new SceneObject("Thing");
            o.Add<KUILabel>();
            return o;
        });
        Assert.NotNull(CommonModule_KUIMisc.Create<KUILabel>("Test/Prefabs/Thing"));
        // Null has two causes: here the template exists but carries a label and no grid; in the
        // next line the path was never registered.
        Assert.Null(CommonModule_KUIMisc.Create<KUIGrid>("Test/Prefabs/Thing"));
        Assert.Null(CommonModule_KUIMisc.Create<KUILabel>("Test/Prefabs/Missing"));
    }
}
