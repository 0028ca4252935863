using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through the window library's audio: one loaded sound per clip file and a small pool of aliases of it,
/// so a clip can overlap itself. Looping voices are restarted by <see cref="Update"/> when they reach their end.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices of one clip that can sound at once; a further one takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    private sealed class Slot
    {
        public Sound Sound;
        public int Voice;
        public bool Loop;
        public bool Paused;
        public long Started;
    }

    private sealed class ClipSounds(RaylibAudioDevice owner)
    {
        public readonly RaylibAudioDevice Owner = owner;
        public bool Valid;
        public Sound Main;
        public readonly List<Slot> Slots = new();
    }

    private readonly List<ClipSounds> _clips = new();
    private readonly Dictionary<int, Slot> _voices = new();
    private int _nextVoice;
    private long _starts;
    private bool _disposed;

    private RaylibAudioDevice() => Rl.SetMasterVolume(AudioListener.Volume);

    /// <summary>Opens the sound device; null (logged) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No sound device: the game runs silent");
        return null;
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        var sounds = SoundsOf(clip);
        if (!sounds.Valid) return voice;
        var slot = FreeSlot(sounds);
        if (slot.Voice != 0) _voices.Remove(slot.Voice);
        slot.Voice = voice;
        slot.Loop = loop;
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
        if (!_voices.Remove(voice, out var slot)) return;
        Rl.StopSound(slot.Sound);
        slot.Voice = 0;
        slot.Loop = slot.Paused = false;
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var slot) || slot.Paused) return;
        slot.Paused = true;
        Rl.PauseSound(slot.Sound);
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var slot) || !slot.Paused) return;
        slot.Paused = false;
        Rl.ResumeSound(slot.Sound);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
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
            foreach (var clip in _clips)
                foreach (var slot in clip.Slots)
                    if (slot.Voice != 0 && Rl.IsSoundPlaying(slot.Sound)) n++;
            return n;
        }
    }

    /// <summary>Once a frame: restarts looping voices that ran out and lets finished ones go.</summary>
    public void Update()
    {
        foreach (var clip in _clips)
            foreach (var slot in clip.Slots)
            {
                if (slot.Voice == 0 || slot.Paused || Rl.IsSoundPlaying(slot.Sound)) continue;
                if (slot.Loop) Rl.PlaySound(slot.Sound);
                else
                {
                    _voices.Remove(slot.Voice);
                    slot.Voice = 0;
                }
            }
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
            if (s.Voice == 0 || (!s.Loop && !s.Paused && !Rl.IsSoundPlaying(s.Sound))) return s;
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
