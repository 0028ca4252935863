using BryGame.Core;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>
/// A new game in the same process (a fresh world, its clock from zero, as every test starts one) inherits no sound
/// gate held open and no random sound choice from the game before it, so a seeded game plays the same after any other.
/// </summary>
public sealed class FreshGameSoundTests
{
    public FreshGameSoundTests() => AudioTestKit.Reset();

    /// <summary>A footstep of three clips, played at most once in half a second.</summary>
    private static KAudioEffectRandom Step() =>
        AudioTestKit.Build("step", o =>
        {
            o.Add(new KAudioEffectRandom { audioClips = AudioTestKit.Clips(3), cutoff = true });
            o.Add(new KAudioLimitTimeAndCount { maxCount = 1, deltaTime = 0.5f });
        }).Get<KAudioEffectRandom>()!;

    /// <summary>Six steps 0.6 s apart from a seed: the clip each one played (-1 when none played).</summary>
    private static List<int> Steps()
    {
        Rng.Shared = new RandomSource(5);
        var step = Step();
        var played = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            var source = step.Get<AudioSource>()!;
            source.Stop();
            step.Trigger();
            played.Add(source.IsPlaying ? step.currentPlayIndex : -1);
            AudioTestKit.RealSeconds(0.6f);
        }
        return played;
    }

    [Fact]
    public void A_new_game_plays_its_sounds_as_if_no_game_had_run_before_it()
    {
        var first = Steps();
        Assert.DoesNotContain(-1, first);
        // the game ends just after a step: its gate is open and its choice remembered as the world goes
        Step().Trigger();
        World.Reset();
        BryGameApp.ResetForTests();
        Assert.Equal(first, Steps());
    }
}
