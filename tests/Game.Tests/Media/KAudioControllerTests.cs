/*
 * Plays named sound events through a KAudioController and inspects the objects it creates beneath
 * its owner. Templates are registered under "SoundEvent/" while the controller is given names
 * without that prefix; each instance hangs under an "Audio" child, named by the last segment of
 * its path. Warnings are read from a LogCapture that lives as long as the test object.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioControllerTests : IDisposable
{
    /// <summary>
    /// Listens from before the constructor body until Dispose, which must run because the log event
    /// would otherwise keep the listener.
    /// </summary>
    private readonly LogCapture _log = new();

    public KAudioControllerTests()
    {
        AudioTestKit.Reset();
        AudioTestKit.RegisterEvent("SoundEvent/MediaTest/a/b/Hit", o => o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(1) }));
        AudioTestKit.RegisterEvent("SoundEvent/MediaTest_Plain", o => o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(1) }));
        AudioTestKit.RegisterEvent("SoundEvent/MediaTest_NoEvent", _ => { });
    }

    public void Dispose() => _log.Dispose();

    private IEnumerable<string> Warnings => _log.Of(LogLevel.Warning);

    /// <summary>
    /// Each controller gets its own new owner, so no "Audio" child exists until something plays.
    /// </summary>
    private static KAudioController NewController() => new SceneObject("Owner").Add<KAudioController>();

    [Fact]
    public void A_folder_name_loads_the_whole_path_and_the_last_segment_names_the_shared_instance()
    {
        var ctrl = NewController();
        ctrl.PlayAudio("MediaTest/a/b/Hit");
        var instance = ctrl.Owner.FindChild("Audio/Hit");
        Assert.NotNull(instance);
        Assert.True(instance.Get<KAudioEffectRandom>()!.isPlaying);

        // "Hit" alone and another folder ending in it reuse the live instance: no template of those names exists
        ctrl.PlayAudio("Hit");
        // Both names reduce to "Hit", and the live child is found before any template is looked
        // up. A lookup would have failed with an "is null" warning, which the last check rules
        // out.
        ctrl.PlayAudio("other/Hit");
        Assert.Equal(1, ctrl.Owner.FindChild("Audio")!.Transform.ChildCount);
        Assert.DoesNotContain(Warnings, w => w.EndsWith(" is null", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_plays_reuse_the_instance_at_local_zero()
    {
        var ctrl = NewController();
        // The owner is moved off the origin first; otherwise an instance placed at world zero
        // would pass as one at local zero.
        ctrl.Owner.Transform.Position = new System.Numerics.Vector3(5, 1, 0);
        ctrl.PlayAudio("MediaTest_Plain");
        ctrl.PlayAudio("MediaTest_Plain");
        var audio = ctrl.Owner.FindChild("Audio")!;
        Assert.Equal(1, audio.Transform.ChildCount);
        Assert.Equal(System.Numerics.Vector3.Zero, audio.Transform.LocalPosition);
        Assert.Equal(ctrl.Owner.Transform.Position, audio.FindChild("MediaTest_Plain")!.Transform.Position);
    }

    [Fact]
    public void With_events_switched_off_playing_creates_nothing()
    {
        var ctrl = NewController();
        ctrl.useAuidoEvent = false;
        ctrl.PlayAudio("MediaTest_Plain");
        Assert.Null(ctrl.Owner.FindChild("Audio"));
    }

    [Fact]
    public void A_missing_template_warns_with_its_name_and_retries_on_the_next_play()
    {
        var ctrl = NewController();
        ctrl.PlayAudio("MediaTest_Missing");
        ctrl.PlayAudio("MediaTest_Missing");
        // Two warnings for two plays show that a failed load is not remembered. The "Audio" child
        // is made even so, and stays empty.
        Assert.Equal(2, Warnings.Count(w => w == "MediaTest_Missing is null"));
        Assert.NotNull(ctrl.Owner.FindChild("Audio"));
        Assert.Equal(0, ctrl.Owner.FindChild("Audio")!.Transform.ChildCount);
    }

    [Fact]
    public void A_template_without_an_event_is_kept_and_plays_nothing()
    {
        var ctrl = NewController();
        ctrl.PlayAudio("MediaTest_NoEvent");
        Assert.NotNull(ctrl.Owner.FindChild("Audio/MediaTest_NoEvent"));
    }

    [Fact]
    public void The_rename_hook_chooses_the_event_that_plays()
    {
        var ctrl = NewController();
        // The name is passed by reference, so the hook's assignment replaces it before the event
        // is looked up: "anything" has no template, yet a sound is created.
        ctrl.SetAudioEventPlayDelegate((ref string name) => name = "MediaTest_Plain");
        ctrl.PlayAudio("anything");
        Assert.NotNull(ctrl.Owner.FindChild("Audio/MediaTest_Plain"));
    }

    [Theory]
    [InlineData("MediaTest_Plain", false)]
    [InlineData("MediaTest/a/b/Hit", true)]
    [InlineData("Never_Played", true)]
    public void StopAudio_finds_the_child_by_the_name_exactly_as_given(string stopName, bool stillPlaying)
    {
        var ctrl = NewController();
        ctrl.PlayAudio("MediaTest_Plain");
        ctrl.PlayAudio("MediaTest/a/b/Hit");
        // Unlike PlayAudio, stopping does not cut the name to its last segment.
        // "MediaTest/a/b/Hit" matches no child, because the instance is called "Hit", so both
        // sounds go on; only "MediaTest_Plain" equals a child's name and stops that one.
        ctrl.StopAudio(stopName);
        var hit = ctrl.Owner.FindChild("Audio/Hit")!.Get<KAudioEffectRandom>()!;
        var plain = ctrl.Owner.FindChild("Audio/MediaTest_Plain")!.Get<KAudioEffectRandom>()!;
        Assert.True(hit.isPlaying);
        Assert.Equal(stillPlaying, plain.isPlaying);
    }
}
