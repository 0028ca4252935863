/*
 * Tests how KAudioEffectSequence steps through its clips when triggered again within a real-time
 * window, and when it returns to the first one.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class KAudioEffectSequenceTests
{
    public KAudioEffectSequenceTests() => AudioTestKit.Reset();

    private static KAudioEffectSequence NewSequence(float window) =>
        AudioTestKit.Build("seq", o => o.Add(new KAudioEffectSequence { audioClips = AudioTestKit.Clips(3), deltaTime = window }))
            .Get<KAudioEffectSequence>()!;

    /// <summary>
    /// The wait comes before each trigger but the first, so no time has passed since the last
    /// trigger when the method returns, and a wait by the caller counts from there.
    /// </summary>
    private static List<int> TriggerEvery(KAudioEffectSequence seq, int count, float seconds)
    {
        var seen = new List<int>();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) AudioTestKit.RealSeconds(seconds);
            seq.Trigger();
            seen.Add(seq.LastPlayIndex);
        }
        return seen;
    }

    [Fact]
    public void Quick_retriggers_climb_and_stay_on_the_last_clip_and_a_pause_starts_again()
    {
        var seq = NewSequence(0.2f);
        Assert.Equal(new[] { 0, 1, 2, 2, 2 }, TriggerEvery(seq, 5, 0.1f));
        // 0.3 s exceeds the 0.2 s window, while the earlier gaps of 0.1 s stayed inside it.
        AudioTestKit.RealSeconds(0.3f);
        seq.Trigger();
        Assert.Equal(0, seq.LastPlayIndex);
    }

    [Fact]
    public void The_window_runs_on_real_time_while_the_game_is_paused()
    {
        Clock.TimeScale = 0f;
        var seq = NewSequence(0.2f);
        seq.Trigger();
        AudioTestKit.RealSeconds(0.3f);
        seq.Trigger();
        Assert.Equal(0, seq.LastPlayIndex);
    }

    [Fact]
    public void A_negative_window_never_returns_to_the_first_clip()
    {
        // Even gaps of 1 s do not restart the sequence, because a negative window never expires.
        var seq = NewSequence(-1f);
        Assert.Equal(new[] { 0, 1, 2, 2 }, TriggerEvery(seq, 4, 1f));
    }
}
