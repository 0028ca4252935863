using System.Diagnostics;
using System.Runtime.InteropServices;
using BryGame.Content;
using BryGame.Media;
using Engine;
using Engine.RaylibBackend;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// The hero's clips played through the real sound device into a private PulseAudio null sink, recorded and
/// measured: the hurt and the swing are heard in the frames their clip events fire, over silence between.
/// Where the sound server's programs are missing (CI) the test passes with a message.
/// </summary>
public sealed partial class RecordedSoundTests : IDisposable
{
    private const int Rate = 22050;
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brygame-pulse-" + Guid.NewGuid().ToString("N")[..8]);
    private Process? _server;
    private Process? _recorder;
    private readonly string? _serverBefore = Environment.GetEnvironmentVariable("PULSE_SERVER");

    public RecordedSoundTests(ITestOutputHelper output) => _output = output;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNativeEnvironment(string name);

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }

    private Process Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["PULSE_RUNTIME_PATH"] = _dir;
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "native");
        psi.Environment["HOME"] = _dir;
        return Process.Start(psi)!;
    }

    private bool Run(string program, params string[] args)
    {
        using var p = Start(program, args);
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            return false;
        }
        return p.ExitCode == 0;
    }

    /// <summary>A null sink of our own; false (with the reason written) when there is none to be had.</summary>
    private bool StartServer()
    {
        string? pulse = FindOnPath("pulseaudio"), pactl = FindOnPath("pactl"), parec = FindOnPath("parec");
        if (pulse == null || pactl == null || parec == null)
        {
            _output.WriteLine("Skipped: no PulseAudio here (pulseaudio, pactl and parec are needed)");
            return false;
        }
        Directory.CreateDirectory(_dir);
        _server = Start(pulse, "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            "--load=module-null-sink sink_name=nul rate=" + Rate, "--load=module-native-protocol-unix");
        var until = Stopwatch.StartNew();
        while (!Run(pactl, "info"))
        {
            if (until.Elapsed > TimeSpan.FromSeconds(10) || _server.HasExited)
            {
                _output.WriteLine("Skipped: the sound server did not start");
                return false;
            }
            Thread.Sleep(100);
        }
        return Run(pactl, "set-default-sink", "nul");
    }

    public void Dispose()
    {
        if (_serverBefore != null) SetNativeEnvironment("PULSE_SERVER", _serverBefore, 1);
        else UnsetNativeEnvironment("PULSE_SERVER");
        foreach (var p in new[] { _recorder, _server })
        {
            if (p == null) continue;
            try { if (!p.HasExited) p.Kill(); p.WaitForExit(2000); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The real sound device on this test's private null sink, in a fresh world with the content registered;
    /// null, with a line why, where there is none.
    /// </summary>
    private RaylibAudioDevice? OpenDeviceOnNullSink()
    {
        if (!StartServer()) return null;
        SetNativeEnvironment("PULSE_SERVER", "unix:" + Path.Combine(_dir, "native"), 1);
        World.Reset();
        DataPaths.PersistentDataPath = _dir;
        Prefs.Reload();
        ContentPack.RegisterAll();
        var device = RaylibAudioDevice.TryOpen();
        if (device == null) _output.WriteLine("Skipped: the sound device did not open on the null sink");
        return device;
    }

    /// <summary>
    /// A loaded machine can drop a stretch of a recording: one clean take out of three will do, a fault fails all.
    /// <paramref name="take"/> answers null for a clean take, else what was wrong.
    /// </summary>
    private void InThreeTakes(Func<string?> take)
    {
        var reasons = new List<string>();
        for (int n = 1; n <= 3; n++)
        {
            string? reason = take();
            if (reason == null) return;
            reasons.Add(reason);
            _output.WriteLine("take " + n + ": " + reason);
        }
        Assert.Fail(string.Join("; ", reasons));
    }

    [Fact]
    public void A_hurt_and_a_swing_are_heard_in_the_frames_their_clips_play_them()
    {
        var device = OpenDeviceOnNullSink();
        if (device == null) return;
        try
        {
            AudioSystem.Device = device;
            InThreeTakes(() => Take(device));
        }
        finally
        {
            AudioSystem.Device = null!;
            device.Dispose();
        }
    }

    /// <summary>Records the null sink while <paramref name="play"/> runs; the samples heard, and what it answered.</summary>
    private (float[] Samples, double Result) Record(Func<double> play, int tailMs = 500)
    {
        var recorded = new MemoryStream();
        Interlocked.Exchange(ref _recordedBytes, 0);
        _recorder = Start(FindOnPath("parec")!, "-d", "nul.monitor", "--format=s16le", "--rate=" + Rate, "--channels=1", "--latency-msec=20");
        var recorder = _recorder;
        var copy = new Thread(() => Copy(recorder.StandardOutput.BaseStream, recorded)) { IsBackground = true };
        copy.Start();
        // the recorder hears only from the moment its stream is up: wait for its first bytes
        var waiting = Stopwatch.StartNew();
        while (Interlocked.Read(ref _recordedBytes) == 0 && waiting.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Thread.Sleep(300);
        double result = play();
        Thread.Sleep(tailMs); // the recorder's last buffer
        recorder.Kill();
        copy.Join(3000);
        recorder.WaitForExit(2000);
        recorder.Dispose();
        _recorder = null;
        byte[] pcm;
        lock (recorded) pcm = recorded.ToArray();
        var samples = new float[pcm.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(pcm, i * 2) / 32768f;
        return (samples, result);
    }

    /// <summary>Plays a click, the hurt clip and an attack clip while recording; null when all were heard in their frames, else why not.</summary>
    private string? Take(RaylibAudioDevice device)
    {
        var played = new List<(string Name, double At)>();
        var clock = new Stopwatch();
        var (samples, _) = Record(() =>
        {
            var hero = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Player/cloth_00"))!;
            var anim = hero.Get<Animation>()!;
            hero.Get<KAudioController>()!.SetAudioEventPlayDelegate((ref string name) => played.Add((name, clock.Elapsed.TotalSeconds)));
            // a click to line the recording up with the clock, then the hurt, then a swing, a second apart
            var script = new Dictionary<int, Action>
            {
                [10] = () => hero.Get<KAudioController>()!.PlayAudio("UI_Menu_Click"),
                [70] = () => anim.Play("OneHand_Damage01"),
                [130] = () => anim.Play("OneHand_Attack01"),
            };
            clock.Start();
            for (int frame = 1; frame <= 200; frame++)
            {
                if (script.TryGetValue(frame, out var step)) step();
                World.Current.Tick();
                device.Update();
                double due = frame / 60.0;
                while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
            }
            SceneObject.DestroyNow(hero);
            return 0;
        }, tailMs: 800);
        if (samples.Length < Rate) return "nothing was recorded";
        foreach (string name in new[] { "UI_Menu_Click", "Fx_HitPlayer01", "Fx_Swing01" })
            if (!played.Exists(p => p.Name == name)) return name + " was never played";
        double At(string name) => played.First(p => p.Name == name).At;

        // the recording's first sound is the click: it fixes where the clock's zero lies in it
        int clickAt = FirstOnset(samples, 0);
        if (clickAt < 0) return "the click was not heard";
        double zero = clickAt / (double)Rate - At("UI_Menu_Click");
        foreach (string name in new[] { "Fx_HitPlayer01", "Fx_Swing01" })
        {
            double expected = zero + At(name);
            int onset = FirstOnset(samples, Math.Max(0, (int)((expected - 0.5) * Rate)));
            string heard = name + " expected at " + expected.ToString("0.000") + " s, heard at " + (onset / (double)Rate).ToString("0.000") + " s";
            _output.WriteLine(heard);
            double late = onset / (double)Rate - expected;
            if (onset < 0 || late < -0.05 || late > 0.08) return heard; // within a few frames
            if (Peak(samples, onset, onset + Rate / 5) <= 0.05f) return name + " is barely audible";
        }
        // silence between them, and nothing clipped
        double quietFrom = zero + At("Fx_HitPlayer01") + 0.6, quietTo = zero + At("Fx_Swing01") - 0.1;
        if (Peak(samples, (int)(quietFrom * Rate), (int)(quietTo * Rate)) >= 0.01f) return "sound between the hurt and the swing";
        if (Peak(samples, 0, samples.Length) >= 0.99f) return "the recording clips";
        return null;
    }

    private long _recordedBytes;

    private void Copy(Stream from, MemoryStream to)
    {
        var buffer = new byte[4096];
        int n;
        while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (to) to.Write(buffer, 0, n);
            Interlocked.Add(ref _recordedBytes, n);
        }
    }

    /// <summary>The first sample from <paramref name="from"/> on where a 5 ms window rises over -40 dBFS after quiet; -1 if none.</summary>
    private static int FirstOnset(float[] s, int from)
    {
        const int window = Rate / 200;
        for (int i = from; i + window < s.Length; i += window)
            if (Peak(s, i, i + window) > 0.01f)
            {
                for (int j = i; j < i + window; j++) if (MathF.Abs(s[j]) > 0.01f) return j;
                return i;
            }
        return -1;
    }

    private static float Peak(float[] s, int from, int to)
    {
        float max = 0f;
        for (int i = Math.Max(0, from); i < Math.Min(to, s.Length); i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }
}
