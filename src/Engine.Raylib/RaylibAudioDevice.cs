using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through the window library's audio: one loaded sound per short clip file and a small pool of aliases of
/// it, so a clip can overlap itself. Music (QOA files, looping or not) and every looping voice play through an
/// audio stream of their own, fed by a <see cref="SampleStream"/> that wraps at the clip's end inside the buffer,
/// so a loop joins without a gap. A QOA piece is decoded a buffer at a time as it plays, never whole. A feeder
/// thread of the device tops the streams up and runs the fades on the device's clock, so the sound plays on
/// through a stalled game frame (a scene load on a busy machine) and a fade keeps its length.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices of one clip that can sound at once; a further one takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>Seconds held by each of a stream's two buffers: the feeder may be kept from running this long without a dropout.</summary>
    public const float StreamBufferSeconds = 0.5f;

    /// <summary>How often the feeder looks at the streams and fades.</summary>
    public const int FeedMilliseconds = 10;

    private sealed class Slot
    {
        public Sound Sound;
        public int Voice;
        public bool Paused;
        public long Started;
    }

    private sealed class ClipSounds(RaylibAudioDevice owner)
    {
        public readonly RaylibAudioDevice Owner = owner;
        public bool Valid;
        public Sound Main;
        public readonly List<Slot> Slots = new();
        public string? File;
        /// <summary>A QOA file's bytes: its voices stream, decoding as they go.</summary>
        public byte[]? Qoa;
        /// <summary>Decoded on the first looping voice of another format: interleaved 16-bit frames.</summary>
        public short[]? Pcm;
        public int Rate, Channels;
    }

    private sealed class StreamVoice
    {
        public AudioStream Stream;
        public SampleStream Feed = null!;
        public short[] Buffer = Array.Empty<short>();
        public bool Paused;
        /// <summary>The decoder of a QOA piece; its problem is logged once.</summary>
        public QoaReader? Reader;
        public bool Reported;
        /// <summary>Silent buffers queued since a plain stream's last frame: at two, everything of it was heard.</summary>
        public int SilentFills;
        public bool Done => SilentFills >= 2;
    }

    private readonly record struct Ramp(float From, float To, double Start, double Length)
    {
        public float At(double now) => Length <= 0 || now - Start >= Length ? To : From + (To - From) * (float)Math.Max(0.0, (now - Start) / Length);
        public bool Over(double now) => now - Start >= Length;
    }

    // everything below is shared with the feeder thread: touched only under this lock
    private readonly object _gate = new();
    private readonly List<ClipSounds> _clips = new();
    private readonly Dictionary<int, Slot> _voices = new();
    private readonly Dictionary<int, StreamVoice> _streams = new();
    private readonly Dictionary<int, Ramp> _fades = new();
    private readonly List<int> _ended = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _feeder;
    private volatile bool _running = true;
    private int _nextVoice;
    private long _starts;
    private bool _disposed;

    private RaylibAudioDevice()
    {
        Rl.SetMasterVolume(AudioListener.Volume);
        _feeder = new Thread(Feed) { IsBackground = true, Name = "audio feeder", Priority = ThreadPriority.AboveNormal };
        _feeder.Start();
    }

    /// <summary>Opens the sound device; null (logged) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // the audio library's own complaints about a missing card are held back: the one line below says it
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        bool ready = QuietNativeOutput.Run(() =>
        {
            Rl.InitAudioDevice();
            return Rl.IsAudioDeviceReady();
        });
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioDevice();
        Log.Warning("No sound device: the game runs silent");
        return null;
    }

    public double Now => _clock.Elapsed.TotalSeconds;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        lock (_gate)
        {
            int voice = ++_nextVoice;
            var sounds = SoundsOf(clip);
            if (!sounds.Valid) return voice;
            if (loop || sounds.Qoa != null)
            {
                StartStream(voice, sounds, volume, pitch, loop);
                return voice;
            }
            var slot = FreeSlot(sounds);
            if (slot.Voice != 0) _voices.Remove(slot.Voice);
            slot.Voice = voice;
            slot.Paused = false;
            slot.Started = ++_starts;
            _voices[voice] = slot;
            Rl.StopSound(slot.Sound);
            Rl.SetSoundVolume(slot.Sound, volume);
            Rl.SetSoundPitch(slot.Sound, pitch);
            Rl.PlaySound(slot.Sound);
            return voice;
        }
    }

    public void StopVoice(int voice)
    {
        lock (_gate)
        {
            _fades.Remove(voice);
            if (_streams.Remove(voice, out var stream))
            {
                Rl.StopAudioStream(stream.Stream);
                Rl.UnloadAudioStream(stream.Stream);
                return;
            }
            if (!_voices.Remove(voice, out var slot)) return;
            Rl.StopSound(slot.Sound);
            slot.Voice = 0;
            slot.Paused = false;
        }
    }

    public void PauseVoice(int voice)
    {
        lock (_gate)
        {
            if (_streams.TryGetValue(voice, out var stream))
            {
                stream.Paused = true;
                Rl.PauseAudioStream(stream.Stream);
                return;
            }
            if (!_voices.TryGetValue(voice, out var slot) || slot.Paused) return;
            slot.Paused = true;
            Rl.PauseSound(slot.Sound);
        }
    }

    public void ResumeVoice(int voice)
    {
        lock (_gate)
        {
            if (_streams.TryGetValue(voice, out var stream))
            {
                stream.Paused = false;
                Rl.ResumeAudioStream(stream.Stream);
                return;
            }
            if (!_voices.TryGetValue(voice, out var slot) || !slot.Paused) return;
            slot.Paused = false;
            Rl.ResumeSound(slot.Sound);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        lock (_gate)
        {
            _fades.Remove(voice);
            if (_streams.TryGetValue(voice, out var stream))
            {
                Rl.SetAudioStreamVolume(stream.Stream, volume);
                Rl.SetAudioStreamPitch(stream.Stream, pitch);
                return;
            }
            if (!_voices.TryGetValue(voice, out var slot)) return;
            Rl.SetSoundVolume(slot.Sound, volume);
            Rl.SetSoundPitch(slot.Sound, pitch);
        }
    }

    public void FadeVoice(int voice, float from, float to, float seconds)
    {
        lock (_gate)
        {
            if (!_streams.ContainsKey(voice) && !_voices.ContainsKey(voice)) return;
            _fades[voice] = new Ramp(from, to, Now, seconds);
            ApplyFades(Now);
        }
    }

    public void SetMasterVolume(float volume)
    {
        lock (_gate) Rl.SetMasterVolume(volume);
    }

    /// <summary>Voices sounding now (not paused, not finished).</summary>
    public int PlayingVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var stream in _streams.Values)
                    if (!stream.Paused && !stream.Done && Rl.IsAudioStreamPlaying(stream.Stream)) n++;
                foreach (var clip in _clips)
                    foreach (var slot in clip.Slots)
                        if (slot.Voice != 0 && Rl.IsSoundPlaying(slot.Sound)) n++;
                return n;
            }
        }
    }

    /// <summary>Once a frame: lets finished voices go. The streams are kept fed by the device itself.</summary>
    public void Update()
    {
        lock (_gate)
        {
            _ended.Clear();
            foreach (var (voice, stream) in _streams)
                if (stream.Done) _ended.Add(voice);
            foreach (int voice in _ended) StopVoice(voice);
            foreach (var clip in _clips)
                foreach (var slot in clip.Slots)
                {
                    if (slot.Voice == 0 || slot.Paused || Rl.IsSoundPlaying(slot.Sound)) continue;
                    _voices.Remove(slot.Voice);
                    _fades.Remove(slot.Voice);
                    slot.Voice = 0;
                }
        }
    }

    private void Feed()
    {
        while (_running)
        {
            lock (_gate)
            {
                if (!_running) break;
                ApplyFades(Now);
                foreach (var stream in _streams.Values) TopUp(stream);
            }
            Thread.Sleep(FeedMilliseconds);
        }
    }

    private void ApplyFades(double now)
    {
        _ended.Clear();
        foreach (var (voice, ramp) in _fades)
        {
            float volume = ramp.At(now);
            if (_streams.TryGetValue(voice, out var stream)) Rl.SetAudioStreamVolume(stream.Stream, volume);
            else if (_voices.TryGetValue(voice, out var slot)) Rl.SetSoundVolume(slot.Sound, volume);
            else
            {
                _ended.Add(voice);
                continue;
            }
            if (ramp.Over(now)) _ended.Add(voice);
        }
        foreach (int voice in _ended) _fades.Remove(voice);
    }

    private void StartStream(int voice, ClipSounds sounds, float volume, float pitch, bool loop)
    {
        ISampleSource? source = OpenSource(sounds);
        if (source == null) return;
        int frames = Math.Max(1024, (int)(sounds.Rate * StreamBufferSeconds));
        Rl.SetAudioStreamBufferSizeDefault(frames);
        var stream = new StreamVoice
        {
            Stream = Rl.LoadAudioStream((uint)sounds.Rate, 16, (uint)sounds.Channels),
            Feed = new SampleStream(source, loop),
            Reader = source as QoaReader,
            Buffer = new short[frames * sounds.Channels],
        };
        if (!Rl.IsAudioStreamValid(stream.Stream))
        {
            Log.Warning("No audio stream for \"" + sounds.File + "\"");
            return;
        }
        Rl.SetAudioStreamVolume(stream.Stream, volume);
        Rl.SetAudioStreamPitch(stream.Stream, pitch);
        TopUp(stream); // both buffers filled before the first frame is heard
        Rl.PlayAudioStream(stream.Stream);
        _streams[voice] = stream;
    }

    private static ISampleSource? OpenSource(ClipSounds sounds)
    {
        if (sounds.Qoa != null) return QoaReader.Open(sounds.Qoa, out _);
        return Decode(sounds) ? new PcmSamples(sounds.Pcm!, sounds.Channels) : null;
    }

    private static void TopUp(StreamVoice stream)
    {
        for (int i = 0; i < 2 && !stream.Done && Rl.IsAudioStreamProcessed(stream.Stream); i++)
        {
            bool wasFinished = stream.Feed.Finished;
            stream.Feed.Fill(stream.Buffer);
            if (wasFinished) stream.SilentFills++;
            fixed (short* data = stream.Buffer)
                Rl.UpdateAudioStream(stream.Stream, data, stream.Buffer.Length / stream.Feed.Channels);
        }
        if (stream.Reader?.Problem is { } problem && !stream.Reported)
        {
            stream.Reported = true;
            Log.Warning("A sound stream ends early: " + problem);
        }
    }

    /// <summary>The clip's samples as 16-bit frames, decoded once by the library (WAV, ...).</summary>
    private static bool Decode(ClipSounds sounds)
    {
        if (sounds.Pcm != null) return sounds.Pcm.Length > 0;
        sounds.Pcm = Array.Empty<short>();
        var wave = Rl.LoadWave(sounds.File!);
        if (!Rl.IsWaveValid(wave))
        {
            Log.Warning("Sound \"" + sounds.File + "\" could not be decoded for streaming");
            return false;
        }
        try
        {
            if (wave.SampleSize != 16) Rl.WaveFormat(&wave, (int)wave.SampleRate, 16, (int)wave.Channels);
            int count = (int)(wave.SampleCount * wave.Channels); // the binding's "sample count" counts frames
            var pcm = new short[count];
            new ReadOnlySpan<short>(wave.Data, count).CopyTo(pcm);
            sounds.Pcm = pcm;
            sounds.Rate = (int)wave.SampleRate;
            sounds.Channels = (int)wave.Channels;
        }
        finally { Rl.UnloadWave(wave); }
        return sounds.Pcm.Length > 0;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSounds known && known.Owner == this) return known;
        var sounds = new ClipSounds(this);
        clip.DeviceHandle = sounds;
        _clips.Add(sounds);
        if (clip.FilePath == null || !File.Exists(clip.FilePath))
        {
            Log.Warning("Sound \"" + clip.Name + "\" has no file to play" + (clip.FilePath != null ? ": " + clip.FilePath : ""));
            return sounds;
        }
        sounds.File = clip.FilePath;
        if (clip.FilePath.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase))
        {
            OpenQoa(clip, sounds);
            return sounds;
        }
        sounds.Main = Rl.LoadSound(clip.FilePath);
        sounds.Valid = Rl.IsSoundValid(sounds.Main);
        if (!sounds.Valid) Log.Warning("Sound \"" + clip.Name + "\" could not be loaded from " + clip.FilePath);
        else sounds.Slots.Add(new Slot { Sound = sounds.Main });
        return sounds;
    }

    /// <summary>Keeps a QOA file's bytes (a few hundred kilobytes) when its header reads; its frames are decoded as they play.</summary>
    private static void OpenQoa(AudioClip clip, ClipSounds sounds)
    {
        try
        {
            var bytes = File.ReadAllBytes(clip.FilePath!);
            var reader = QoaReader.Open(bytes, out string problem);
            if (reader == null)
            {
                Log.Warning("Sound \"" + clip.Name + "\" could not be loaded from " + clip.FilePath + ": " + problem);
                return;
            }
            sounds.Qoa = bytes;
            sounds.Rate = reader.Rate;
            sounds.Channels = reader.Channels;
            sounds.Valid = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Sound \"" + clip.Name + "\" could not be loaded from " + clip.FilePath + ": " + e.Message);
        }
    }

    private static Slot FreeSlot(ClipSounds sounds)
    {
        Slot? oldest = null;
        foreach (var s in sounds.Slots)
        {
            if (s.Voice == 0 || (!s.Paused && !Rl.IsSoundPlaying(s.Sound))) return s;
            if (oldest == null || s.Started < oldest.Started) oldest = s;
        }
        if (sounds.Slots.Count < VoicesPerClip)
        {
            var alias = new Slot { Sound = Rl.LoadSoundAlias(sounds.Main) };
            sounds.Slots.Add(alias);
            return alias;
        }
        return oldest!;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _running = false;
        _feeder.Join();
        lock (_gate)
        {
            foreach (var stream in _streams.Values) Rl.UnloadAudioStream(stream.Stream);
            _streams.Clear();
            _fades.Clear();
            foreach (var clip in _clips)
            {
                if (!clip.Valid || clip.Qoa != null) continue;
                for (int i = 1; i < clip.Slots.Count; i++) Rl.UnloadSoundAlias(clip.Slots[i].Sound);
                Rl.UnloadSound(clip.Main);
            }
            _clips.Clear();
            _voices.Clear();
            Rl.CloseAudioDevice();
        }
    }
}
