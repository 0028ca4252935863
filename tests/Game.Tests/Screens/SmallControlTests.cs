/*
 * Tests three small screen controls: a block that swallows touches, the control that moves side
 * elements to suit the screen shape, and the pulsing sprite. Touches go through a real control
 * manager, so the order of children and parent is tested as well. The layout tests set a screen
 * size for their duration, and the pulse is observed by ticking the world.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;
using Game.Tests.UI;

namespace Game.Tests.Screens;

public class SmallControlTests
{
    public SmallControlTests() => World.Reset();

    [Fact]
    public void A_block_takes_only_the_beginning_of_a_touch_and_offers_it_to_its_children_first()
    {
        var manager = new SceneObject("KUIControls").Add<KUIControlManager>();
        var events = new EventLog();
        manager.SetHandler(events);
        var block = UiFixture.Control<BryBlock>(manager.Owner, "Block", 100f, 100f);
        UiFixture.Control<KUIButtonClick>(block.Owner, "Inner", 20f, 20f, 30f);
        bool Send(KUIInputType phase, float x) => manager.HandleInput(new KUIInput(0, phase, new Vector2(x, 0f)));

        // The block is 100 wide around 0, so x = 0 hits it and 200 misses. The inner button is 20
        // wide at 30, so the touch at 30 reaches it first and gives the one logged event. Moves
        // and ends are not taken, and a disabled block takes nothing.
        Assert.True(Send(KUIInputType.Began, 0f));
        Assert.False(Send(KUIInputType.Moved, 1f));
        Assert.False(Send(KUIInputType.Ended, 1f));
        Assert.False(Send(KUIInputType.Began, 200f));
        Assert.True(Send(KUIInputType.Began, 30f));
        Assert.Equal(new[] { 1 }, events.Ids("Inner"));
        block.m_bEnable = false;
        Assert.False(Send(KUIInputType.Began, 0f));
    }

    /// <summary>
    /// The design is 480 by 320. 1920 by 1080 scaled to height 320 is 568.89 wide, 88.89 extra,
    /// half of which is 44.44. 1024 by 768 gives 426.67, too narrow by 53.33, so the offset is
    /// negative. Portrait 640 by 960 counts as the same shape as 960 by 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 44.444447f)]
    [InlineData(1024, 768, -26.666666f)]
    [InlineData(480, 320, 0f)]
    [InlineData(960, 640, 0f)]
    [InlineData(640, 960, 0f)]
    public void The_side_offset_is_half_the_extra_design_length(int w, int h, float offset) =>
        Assert.Equal(offset, BryAutoUICtrl.SideOffset(w, h), 3);

    [Fact]
    public void On_a_wide_screen_side_elements_move_out_and_central_ones_stay()
    {
        // Set before the elements are built, because their shift is worked out from the screen
        // size.
        using var _ = new ScreenSize(1920, 1080);
        var root = UiFixture.Build(() =>
        {
            var o = new SceneObject("Side");
            UiFixture.Child(o, "Right", 200f, 10f);
            UiFixture.Child(o, "Left", -200f, 10f);
            UiFixture.Child(o, "Top", 30f, 150f);
            UiFixture.Child(o, "Near", 60f, 0f);
            o.Add<BryAutoUICtrl>();
            return o;
        });
        Vector3 At(string name) => root.FindChild(name)!.Transform.Position;
        Assert.Equal(244.444f, At("Right").X, 2);
        Assert.Equal(-244.444f, At("Left").X, 2);
        Assert.Equal(new Vector3(30f, 150f, 0f), At("Top"));
        Assert.Equal(new Vector3(60f, 0f, 0f), At("Near"));
    }

    /// <summary>
    /// 1136 gives (1136 - 960) / 4 = 44. The figures for 2048 by 1536 are those of half its size,
    /// 1024 by 768: 64 / 4 = 16 and 128 / 4 = 32.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 16f, 32f)]
    [InlineData(1136, 640, 44f, 0f)]
    [InlineData(960, 640, 0f, 0f)]
    public void The_fixed_resolution_rule_counts_quarter_pixels_beyond_960_by_640(int w, int h, float x, float y)
    {
        var ctrl = new SceneObject("Side").Add<BryAutoUICtrl>();
        using var _ = new ScreenSize(w, h);
        // Clears whatever adding the component may have set, so the values read below come from
        // the _Awake call made under the new size.
        ctrl.fScreenOffsetX = ctrl.fScreenOffsetY = 0f;
        ctrl._Awake();
        Assert.Equal(x, ctrl.fScreenOffsetX);
        Assert.Equal(y, ctrl.fScreenOffsetY);
    }

    [Fact]
    public void A_pulsing_sprite_fades_toward_a_tenth_and_back()
    {
        var obj = new SceneObject("Pulse");
        var sprite = obj.Add<KUIMeshSprite>();
        obj.Add<BryAlphaUICtrl>();
        // The lowest alpha is tracked over all 60 ticks, so the test does not depend on the exact
        // tick where the fade turns. It must come close to 0.1 without reaching zero.
        float min = 1f;
        for (int i = 0; i < 60; i++)
        {
            World.Current.Tick();
            min = MathF.Min(min, sprite.color.A);
        }
        Assert.InRange(min, 0.09f, 0.2f);
        for (int i = 0; i < 45; i++) World.Current.Tick();
        Assert.True(sprite.color.A > 0.6f);
    }
}
