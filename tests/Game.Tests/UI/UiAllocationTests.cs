/*
 * Loads the UI test scene with a scripted input device and measures what World ticks allocate,
 * first idle and then with a finger held on the button. The input device is static, so Dispose
 * removes it.
 */
using System.Numerics;
using BryGame.Content;
using BryGame.Content.UiTest;
using BryGame.UI;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.UI;

/// <summary>A screen at rest costs no garbage: idle controls, sprites and labels allocate nothing per frame.</summary>
public class UiAllocationTests : IDisposable
{
    private readonly ScriptedInput _device = new();

    public UiAllocationTests()
    {
        World.Reset();
        _ = Input.Current;
        Input.Device = _device;
        ContentPack.RegisterAll();
    }

    public void Dispose() => Input.Device = null;

    [Fact]
    public void Idle_frames_and_a_resting_finger_allocate_nothing()
    {
        Assert.True(World.Current.LoadSceneNow(UiTestScene.Name));
        // Loading and opening effects may allocate, so they run out before measuring.
        for (int i = 0; i < 90; i++) World.Current.Tick();
        Assert.Equal(0, Allocations.SteadyState(World.Current.Tick));

        // a finger resting on the button gives no records
        var camera = SceneObject.Find("KUI")!.Get<KUI>()!.Camera.Get<Camera>()!;
        var at = camera.WorldToScreenPoint(SceneObject.Find("KUI/KUIControls/TestBtn")!.Transform.Position);
        _device.Press(new Vector2(at.X, at.Y));
        // The press itself may allocate; these ticks leave only the resting finger.
        for (int i = 0; i < 5; i++) World.Current.Tick();
        Assert.Equal(0, Allocations.SteadyState(World.Current.Tick));
        // Proves that the finger really hit the button, so the zero is not that of a miss.
        Assert.True(SceneObject.Find("KUI/KUIControls/TestBtn")!.Get<KUIButtonClick>()!.m_bPressed);
    }
}
