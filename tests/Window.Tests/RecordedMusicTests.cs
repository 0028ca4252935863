using System.Diagnostics;
using BryGame.Content;
using Engine;
using Engine.RaylibBackend;

namespace Window.Tests;

/// <summary>
/// A music piece streamed through the real sound device while the game thread stalls, as it does loading a scene
/// on a busy machine: the stream plays on without a gap, and a fade started before a stall runs its length.
/// </summary>
public sealed partial class RecordedSoundTests
{
    [Fact]
    public void A_streamed_piece_plays_on_through_a_stalled_game_thread_and_its_fade_runs_on_the_sound_clock()
    {
        var device = OpenDeviceOnNullSink();
        if (device == null) return;
        try
        {
            InThreeTakes(() => StallTake(device));
        }
        finally { device.Dispose(); }
    }

    /// <summary>One second of frames, a 3 s stall, a second of frames, then a 1 s fade-out and a 2 s stall; null when all sounded as it should.</summary>
    private string? StallTake(RaylibAudioDevice device)
    {
        var clip = Assets.LoadAudioClip("Sounds/BGM_Map01")!;
        var (samples, clock) = Record(() =>
        {
            var frames = Stopwatch.StartNew();
            int voice = device.StartVoice(clip, 0.6f, 1f, loop: true);
            void Frames(double seconds)
            {
                var until = Stopwatch.StartNew();
                while (until.Elapsed.TotalSeconds < seconds)
                {
                    device.Update();
                    Thread.Sleep(16);
                }
            }
            Frames(1);
            Thread.Sleep(3000); // the stall: nothing of the game runs
            Frames(1);
            device.FadeVoice(voice, 0.6f, 0f, 1f);
            Thread.Sleep(2000);
            device.StopVoice(voice);
            return frames.Elapsed.TotalSeconds;
        });
        if (samples.Length < 7 * Rate) return "nothing much was recorded";
        int start = FirstOnset(samples, 0);
        if (start < 0) return "the piece was not heard";
        // playing: from the start to the fade, no stretch of silence (a drained stream falls silent at once)
        double longest = LongestSilence(samples, start, start + (int)(5 * Rate));
        _output.WriteLine("longest silence while playing through the stall: " + longest.ToString("0.00") + " s");
        if (longest > 0.25) return "a gap of " + longest.ToString("0.00") + " s";
        // the fade was over a second after it began, with no frame run since
        float faded = Rms(samples, start + (int)(6.3 * Rate), start + (int)(6.9 * Rate));
        float before = Rms(samples, start + (int)(4.2 * Rate), start + (int)(4.8 * Rate));
        _output.WriteLine("level before the fade " + Db(before) + " dB, after it " + Db(faded) + " dB");
        if (before < 0.01f) return "the piece was barely audible before the fade";
        if (faded > 0.001f) return "the fade had not run on by itself: " + Db(faded) + " dB";
        return clock > 0 ? null : "no time passed";
    }

    /// <summary>Seconds of the longest run of 10 ms windows under -60 dBFS between the two samples.</summary>
    private static double LongestSilence(float[] s, int from, int to)
    {
        const int window = Rate / 100;
        int run = 0, longest = 0;
        for (int i = from; i + window <= Math.Min(to, s.Length); i += window)
        {
            run = Rms(s, i, i + window) < 0.001f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * window / (double)Rate;
    }

    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        int n = 0;
        for (int i = Math.Max(0, from); i < Math.Min(to, s.Length); i++, n++) sum += s[i] * s[i];
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    private static string Db(float rms) => (20 * Math.Log10(Math.Max(rms, 1e-6f))).ToString("0.0");
}
