/*
 * Checks how a KUI root sets itself up for the screen size and passes touches on to its controls.
 * The tests set the virtual screen through ScreenSize, build a root with UiFixture, and then
 * inspect its camera, its children and their layers, or send it a KUIInput. Screen size is static
 * state, so it must be set before the root is built, and the using declaration restores the
 * default when the test ends.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class KUIRootTests
{
    public KUIRootTests() => World.Reset();

    /// <summary>
    /// The pixel rectangle is centred on the screen: at 1024 by 768 it is 960 by 640, leaving (1024
    /// - 960) / 2 = 32 and (768 - 640) / 2 = 64. The orthographic size is 160 from a width to
    /// height ratio of 1.5 upwards and 180 below it. The camera offset halves from 0.5 to 0.25 to
    /// 0.125 as the screens grow denser.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 88, 0, 960, 640, 160f, 0.25f)]
    [InlineData(960, 640, 0, 0, 960, 640, 160f, 0.25f)]
    [InlineData(800, 480, 0, 0, 800, 480, 160f, 0.5f)]
    [InlineData(1024, 768, 32, 64, 960, 640, 180f, 0.25f)]
    [InlineData(2048, 1536, 544, 448, 960, 640, 180f, 0.125f)]
    [InlineData(640, 960, 0, 0, 640, 960, 180f, 0.25f)]
    public void Camera_set_up_follows_the_screen(int w, int h, float rx, float ry, float rw, float rh, float ortho, float offset)
    {
        using var _ = new ScreenSize(w, h);
        var kui = UiFixture.Root();
        var cam = kui.Camera.Get<Camera>()!;
        Assert.Equal(new Rect(rx, ry, rw, rh), cam.PixelRect);
        Assert.Equal(ortho, cam.OrthographicSize);
        Assert.Equal(new Vector3(offset, -offset, 0), kui.Camera.Transform.LocalPosition);
        Assert.True(cam.Orthographic);
        Assert.Equal(-128f, cam.NearClip);
        Assert.Equal(128f, cam.FarClip);
        // The mask holds only bit 8, the layer that the root gives to the objects below its
        // controls node, so the camera draws nothing from other layers.
        Assert.Equal(1 << 8, cam.CullingMask);
        Assert.Equal(CameraClear.DepthOnly, cam.ClearFlags);
    }

    /// <summary>
    /// Empty on purpose for the test below: its presence on the root is the only difference from
    /// the 1024 by 768 case above, which expects 180 and not 160.
    /// </summary>
    private sealed class BryGameLevelScript : Component { }

    [Fact]
    public void A_level_scene_keeps_size_160_below_ratio_one_and_a_half()
    {
        using var _ = new ScreenSize(1024, 768);
        var kui = UiFixture.Build(() =>
        {
            var root = new SceneObject("KUI");
            root.Add<KUI>();
            root.Add<BryGameLevelScript>();
            return root;
        }).Get<KUI>()!;
        Assert.Equal(160f, kui.Camera.Get<Camera>()!.OrthographicSize);
    }

    /// <summary>
    /// Orientation does not matter, as 960 by 640 and 640 by 960 both count as retina, but 959 on
    /// the long side already fails. The double HD sizes are retina as well.
    /// </summary>
    [Theory]
    [InlineData(960, 640, true, false)]
    [InlineData(640, 960, true, false)]
    [InlineData(959, 640, false, false)]
    [InlineData(480, 320, false, false)]
    [InlineData(2048, 1536, true, true)]
    [InlineData(1280, 1920, true, true)]
    public void Retina_and_double_hd_by_size(int w, int h, bool retina, bool doubleHd)
    {
        using var _ = new ScreenSize(w, h);
        Assert.Equal(retina, KUI.IsRetina);
        Assert.Equal(doubleHd, KUI.IsDoubleHD);
    }

    [Fact]
    public void Root_creates_its_three_children_and_sets_the_ui_layer_below_the_controls()
    {
        var kui = UiFixture.Build(() =>
        {
            var root = new SceneObject("KUI");
            // Starting away from the origin shows that the root moves itself to zero. The controls
            // node exists beforehand while the camera and texture nodes do not, so the root has to
            // create what is missing.
            root.Transform.Position = new Vector3(5, 6, 7);
            root.Add<KUI>();
            var controls = new SceneObject(KUI.ControlsName, root);
            new SceneObject("Panel", controls);
            new SceneObject("Deep", controls.FindChild("Panel"));
            return root;
        }).Get<KUI>()!;
        Assert.Equal(Vector3.Zero, kui.Transform.Position);
        foreach (var name in new[] { KUI.CameraName, KUI.ControlsName, KUI.TextureName })
            Assert.NotNull(kui.Owner.FindChild(name));
        Assert.Equal(8, kui.Owner.FindChild("KUIControls/Panel")!.Layer);
        Assert.Equal(8, kui.Owner.FindChild("KUIControls/Panel/Deep")!.Layer);
        // The layer reaches children at both depths, but the controls node itself keeps layer 0.
        Assert.Equal(0, kui.Owner.FindChild("KUIControls")!.Layer);
    }

    private sealed class Recorder : KUIHandler
    {
        public readonly List<(string name, int id)> Events = new();
        public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) =>
            Events.Add((control.Owner.Name, eventType));
    }

    [Fact]
    public void A_touch_at_the_view_centre_lands_on_the_camera_position_and_the_second_handler_wins()
    {
        var kui = UiFixture.Root();
        var controls = kui.ControlManager.Owner;
        // a 1-unit button around the camera's own position (0.25, -0.25)
        var btn = UiFixture.Control<KUIButtonClick>(controls, "Btn", 0.2f, 0.2f, 0.25f, -0.25f);
        var first = new Recorder();
        var second = new Recorder();
        kui.SetHandler(first);
        kui.SetHandler(second);
        // The default screen is 960 by 640, so (480, 320) is its centre. The button covers about
        // 0.15 to 0.35 in x, so a centre mapped to the origin instead of the camera position would
        // miss it.
        Assert.True(kui.HandleInput(new KUIInput(0, KUIInputType.Began, new Vector2(480, 320))));
        Assert.Empty(first.Events);
        Assert.Equal(new[] { ("Btn", 1) }, second.Events);
        Assert.True(btn.m_bPressed);
    }

    [Fact]
    public void A_root_without_controls_takes_nothing()
    {
        var kui = UiFixture.Root();
        // With no control to claim the touch the answer is false, which leaves the record free for
        // other receivers.
        Assert.False(kui.HandleInput(new KUIInput(0, KUIInputType.Began, new Vector2(10, 10))));
    }
}
