/*
 * Plays short generated tones through the real audio device and checks how many voices it reports
 * as playing. The constructor resets the world, tries to open a device and makes a temporary
 * folder; the tests write their sound files there, and disposal closes the device and deletes the
 * folder. Each test first asks Skip whether a device was opened, and returns early if not, so the
 * later null-forgiving uses of the device hold.
 */
using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The sound device, where the machine has one (e.g. a PulseAudio null sink: see DESIGN.md). Without a device
/// the tests pass with a message: CI has no sound server, and the game runs silent there by design.
/// </summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly RaylibAudioDevice? _device;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brygame-audio-" + Guid.NewGuid().ToString("N"));

    public AudioDeviceTests(ITestOutputHelper output)
    {
        _output = output;
        World.Reset();
        _device = RaylibAudioDevice.TryOpen();
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        _device?.Dispose();
        Directory.Delete(_dir, true);
    }

    private bool Skip()
    {
        if (_device != null) return false;
        _output.WriteLine("Skipped: no sound device here");
        return true;
    }

    /// <summary>A 16-bit mono sine tone as a WAV file.</summary>
    private AudioClip Tone(float seconds, string name = "tone")
    {
        const int rate = 22050;
        int n = (int)(rate * seconds);
        string path = Path.Combine(_dir, name + ".wav");
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // Sizes are in bytes, two per sample: a 2 second tone has 44100 samples, so the data
            // chunk is 88200 and the RIFF size, which adds the 36 header bytes after it, is 88236.
            w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(n * 2);
            for (int i = 0; i < n; i++) w.Write((short)(MathF.Sin(i * 440f * MathF.Tau / rate) * 12000));
        }
        return AudioClip.FromFile(name, path)!;
    }

    /// <summary>
    /// Polls every 20 ms for up to 5 seconds, because a voice ends in real time; returns false on
    /// timeout so the caller can assert with its own message.
    /// </summary>
    private static bool Eventually(Func<bool> condition)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    [Fact]
    public void Voices_of_one_clip_overlap_up_to_the_pool_and_stop_pause_and_resume_alone()
    {
        if (Skip()) return;
        var d = _device!;
        var clip = Tone(2f);
        int a = d.StartVoice(clip, 1f, 1f, false), b = d.StartVoice(clip, 0.5f, 1.5f, false), c = d.StartVoice(clip, 1f, 1f, false);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.Equal(3, d.PlayingVoices);
        d.StopVoice(b);
        Assert.Equal(2, d.PlayingVoices);
        d.PauseVoice(a);
        Assert.Equal(1, d.PlayingVoices);
        d.ResumeVoice(a);
        Assert.Equal(2, d.PlayingVoices);
        d.StopVoice(b); // already stopped: nothing happens
        d.StopVoice(12345);
        // Two voices are still playing here, so these starts ask for more than the pool holds, and
        // the count must stop at the pool's size.
        for (int i = 0; i < RaylibAudioDevice.VoicesPerClip + 3; i++) d.StartVoice(clip, 1f, 1f, false);
        Assert.Equal(RaylibAudioDevice.VoicesPerClip, d.PlayingVoices);
    }

    [Fact]
    public void A_looping_voice_keeps_sounding_after_its_clip_ends_and_a_plain_one_stops()
    {
        if (Skip()) return;
        var d = _device!;
        var clip = Tone(0.1f);
        int looped = d.StartVoice(clip, 1f, 1f, true);
        int plain = d.StartVoice(clip, 1f, 1f, false);
        // The count starts at two and must fall to one; the device is updated before each reading.
        Assert.True(Eventually(() =>
        {
            d.Update();
            return d.PlayingVoices == 1;
        }), "the plain voice never ended, or the looping one ended with it");
        d.StopVoice(looped);
        d.Update();
        Assert.Equal(0, d.PlayingVoices);
        // Stopping a voice that has already ended by itself must do no harm.
        d.StopVoice(plain);
    }

    [Fact]
    public void A_clip_without_a_playable_file_gives_a_silent_voice_and_a_log_line()
    {
        if (Skip()) return;
        var lines = new List<string>();
        // A named function lets the finally block remove the same handler from the static log
        // event, even if an assertion fails.
        void Listen(LogLevel level, string message) => lines.Add(message);
        Log.Written += Listen;
        try
        {
            // This file exists but holds no audio, while the second clip's path does not exist;
            // the two cases log different messages, and both still return distinct voice numbers
            // without counting as playing.
            File.WriteAllText(Path.Combine(_dir, "broken.wav"), "not a sound");
            int v = _device!.StartVoice(new AudioClip("broken", 1f, Path.Combine(_dir, "broken.wav")), 1f, 1f, false);
            int w = _device.StartVoice(new AudioClip("missing", 1f, Path.Combine(_dir, "nope.wav")), 1f, 1f, false);
            Assert.NotEqual(v, w);
            Assert.Equal(0, _device.PlayingVoices);
        }
        finally { Log.Written -= Listen; }
        Assert.Contains(lines, l => l.Contains("\"broken\" could not be loaded"));
        Assert.Contains(lines, l => l.Contains("\"missing\" has no file to play"));
    }
}
