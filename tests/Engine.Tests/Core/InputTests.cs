/*
 * Drives Input through a scripted device, one world tick per frame, and checks which touches come
 * out of mouse presses and bound keys. The constructor resets the world and installs the device
 * before each test. Input.Device is static, so Dispose clears it, or the device would outlast its
 * test.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly ScriptedInput _device = new();

    public InputTests()
    {
        World.Reset();
        Input.Device = _device;
    }

    public void Dispose() => Input.Device = null;

    [Fact]
    public void A_press_on_the_first_frame_is_seen_by_a_reader_that_asks_later()
    {
        _device.Press(new Vector2(10, 20));
        World.Current.Tick();
        Assert.Equal(new Touch(Input.MouseFinger, TouchPhase.Began, new Vector2(10, 20)), Assert.Single(Input.Touches));
    }

    [Fact]
    public void Focus_loss_ends_held_touches_and_a_key_held_through_it_must_be_released_first()
    {
        Input.BindKey(Key.J, () => new Vector2(900, 60));
        _device.SetKey(Key.J, true);
        World.Current.Tick();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        _device.HasFocus = false;
        World.Current.Tick();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        // Focus is back with J still down, yet no touch begins; it takes the release and the new
        // press below.
        _device.HasFocus = true;
        World.Current.Tick();
        Assert.Empty(Input.Touches);
        _device.SetKey(Key.J, false);
        World.Current.Tick();
        _device.SetKey(Key.J, true);
        World.Current.Tick();
        Assert.Equal(new Touch(Input.FirstKeyFinger, TouchPhase.Began, new Vector2(900, 60)), Assert.Single(Input.Touches));
    }

    [Fact]
    public void A_key_held_through_a_scene_load_presses_the_new_scenes_control()
    {
        var at = new Vector2(900, 60);
        Scenes.Register("next", () => new SceneObject("control"));
        // The lambda reads the scene and the captured variable at each call: null while no control
        // exists means no touch, and a later change of the position is seen.
        Input.BindKey(Key.D, () => SceneObject.Find("control") != null ? at : null);
        _device.SetKey(Key.D, true);
        World.Current.Tick();
        Assert.Empty(Input.Touches); // no control to press yet
        Scenes.Load("next");
        // The first tick carries out the load as it ends, so the second is the first frame in
        // which the key can find the control.
        World.Current.Tick();
        World.Current.Tick();
        Assert.Equal(new Touch(Input.FirstKeyFinger, TouchPhase.Began, at), Assert.Single(Input.Touches));
        at = new Vector2(800, 60);
        Scenes.Load("next");
        World.Current.Tick();
        World.Current.Tick();
        Assert.Equal(new Touch(Input.FirstKeyFinger, TouchPhase.Began, at), Assert.Single(Input.Touches));
    }
}
