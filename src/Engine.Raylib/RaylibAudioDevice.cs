using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through the window library's audio: one loaded sound per clip file and a small pool of aliases of it,
/// so a clip can overlap itself. A looping voice plays through an audio stream of its own, fed by a
/// <see cref="SampleStream"/> that wraps at the clip's end inside the buffer, so a loop joins without a gap
/// however late the frame comes round to top the stream up.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices of one clip that can sound at once; a further one takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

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
        /// <summary>Decoded on the first looping voice: interleaved 16-bit frames.</summary>
        public short[]? Pcm;
        public int Rate, Channels;
    }

    private sealed class StreamVoice
    {
        public AudioStream Stream;
        public SampleStream Feed = null!;
        public short[] Buffer = Array.Empty<short>();
        public bool Paused;
    }

    /// <summary>Seconds held by each of a stream's two buffers: the frame loop may stall this long without a dropout.</summary>
    public const float StreamBufferSeconds = 0.5f;

    private readonly List<ClipSounds> _clips = new();
    private readonly Dictionary<int, Slot> _voices = new();
    private readonly Dictionary<int, StreamVoice> _streams = new();
    private int _nextVoice;
    private long _starts;
    private bool _disposed;

    private RaylibAudioDevice() => Rl.SetMasterVolume(AudioListener.Volume);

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

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        var sounds = SoundsOf(clip);
        if (!sounds.Valid) return voice;
        if (loop)
        {
            StartStream(voice, sounds, volume, pitch);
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

    public void StopVoice(int voice)
    {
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

    public void PauseVoice(int voice)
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

    public void ResumeVoice(int voice)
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

    public void SetVoice(int voice, float volume, float pitch)
    {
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

    public void SetMasterVolume(float volume) => Rl.SetMasterVolume(volume);

    /// <summary>Voices sounding now (not paused, not finished).</summary>
    public int PlayingVoices
    {
        get
        {
            int n = 0;
            foreach (var stream in _streams.Values)
                if (!stream.Paused && Rl.IsAudioStreamPlaying(stream.Stream)) n++;
            foreach (var clip in _clips)
                foreach (var slot in clip.Slots)
                    if (slot.Voice != 0 && Rl.IsSoundPlaying(slot.Sound)) n++;
            return n;
        }
    }

    /// <summary>Once a frame: tops up the looping streams and lets finished voices go.</summary>
    public void Update()
    {
        foreach (var stream in _streams.Values) TopUp(stream);
        foreach (var clip in _clips)
            foreach (var slot in clip.Slots)
            {
                if (slot.Voice == 0 || slot.Paused || Rl.IsSoundPlaying(slot.Sound)) continue;
                _voices.Remove(slot.Voice);
                slot.Voice = 0;
            }
    }

    private void StartStream(int voice, ClipSounds sounds, float volume, float pitch)
    {
        if (!Decode(sounds)) return;
        int frames = Math.Max(1024, (int)(sounds.Rate * StreamBufferSeconds));
        Rl.SetAudioStreamBufferSizeDefault(frames);
        var stream = new StreamVoice
        {
            Stream = Rl.LoadAudioStream((uint)sounds.Rate, 16, (uint)sounds.Channels),
            Feed = new SampleStream(sounds.Pcm!, sounds.Channels, loop: true),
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

    private static void TopUp(StreamVoice stream)
    {
        for (int i = 0; i < 2 && Rl.IsAudioStreamProcessed(stream.Stream); i++)
        {
            stream.Feed.Fill(stream.Buffer);
            fixed (short* data = stream.Buffer)
                Rl.UpdateAudioStream(stream.Stream, data, stream.Buffer.Length / stream.Feed.Channels);
        }
    }

    /// <summary>The clip's samples as 16-bit frames, decoded once by the library (WAV, QOA, ...).</summary>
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
        sounds.Main = Rl.LoadSound(clip.FilePath);
        sounds.Valid = Rl.IsSoundValid(sounds.Main);
        if (!sounds.Valid) Log.Warning("Sound \"" + clip.Name + "\" could not be loaded from " + clip.FilePath);
        else sounds.Slots.Add(new Slot { Sound = sounds.Main });
        return sounds;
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
        foreach (var stream in _streams.Values) Rl.UnloadAudioStream(stream.Stream);
        _streams.Clear();
        foreach (var clip in _clips)
        {
            if (!clip.Valid) continue;
            for (int i = 1; i < clip.Slots.Count; i++) Rl.UnloadSoundAlias(clip.Slots[i].Sound);
            Rl.UnloadSound(clip.Main);
        }
        _clips.Clear();
        _voices.Clear();
        Rl.CloseAudioDevice();
    }
}
