using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>
/// The music and sound switches (kept in the preferences "MusicOff" and "SoundOff", 1 meaning off), the
/// gate every start and stop of a source passes through, the looping sources and endless events a switch
/// stops and restarts, and the scene's listener. One per process.
/// </summary>
public sealed class KAudioManager
{
    public const string MUSIC_OFF_KEY = "MusicOff";
    public const string SOUND_OFF_KEY = "SoundOff";

    public static readonly string version = "1.3.2";

    private readonly List<AudioSource> m_loopSounds = new();
    private readonly List<AudioSource> m_loopMusics = new();
    private readonly List<IKAudioEvent> m_loopSoundEvts = new();
    private readonly List<IKAudioEvent> m_loopMusicEvts = new();
    private bool m_isMusicOn;
    private bool m_isSoundOn;
    private AudioListener? audioListener;
    private static KAudioManager? s_instance;

    private KAudioManager()
    {
        m_isMusicOn = Prefs.GetInt(MUSIC_OFF_KEY) == 0;
        m_isSoundOn = Prefs.GetInt(SOUND_OFF_KEY) == 0;
        audioListener = SceneObject.FindFirst<AudioListener>();
        if (audioListener == null)
        {
            audioListener = CreateListener();
            // just under half a turn, as the first listener has always stood
            audioListener.Transform.Rotate(Vector3.UnitY, 3.14f * 180f / MathF.PI);
        }
    }

    /// <summary>The single manager, created on the first request.</summary>
    public static KAudioManager instance => s_instance ??= new KAudioManager();

    /// <summary>Forgets the manager so the next request reads the preferences again (tests).</summary>
    internal static void ResetInstance() => s_instance = null;

    internal int LoopSoundCount => m_loopSounds.Count;
    internal int LoopMusicCount => m_loopMusics.Count;
    internal int LoopSoundEventCount => m_loopSoundEvts.Count;
    internal int LoopMusicEventCount => m_loopMusicEvts.Count;

    /// <summary>
    /// The music switch. Only a change stops or restarts the listed music, so switching on what is already on
    /// leaves it playing; the preference is written either way.
    /// </summary>
    public bool isMusicOn
    {
        get => m_isMusicOn;
        set => SetSwitch(ref m_isMusicOn, value, m_loopMusics, m_loopMusicEvts, MUSIC_OFF_KEY);
    }

    /// <summary>The sound switch; the same rules as <see cref="isMusicOn"/>.</summary>
    public bool isSoundOn
    {
        get => m_isSoundOn;
        set => SetSwitch(ref m_isSoundOn, value, m_loopSounds, m_loopSoundEvts, SOUND_OFF_KEY);
    }

    private static void SetSwitch(ref bool field, bool value, List<AudioSource> sources, List<IKAudioEvent> events, string offKey)
    {
        bool changed = value != field;
        field = value;
        if (changed) ApplySwitch(value, sources, events);
        Prefs.SetInt(offKey, value ? 0 : 1);
    }

    private static void ApplySwitch(bool on, List<AudioSource> sources, List<IKAudioEvent> events)
    {
        DropDestroyed(sources);
        DropDestroyed(events);
        foreach (var source in sources)
        {
            if (on) source.Play();
            else source.Stop();
        }
        // an event may register or unregister others while it runs: walk a stable count
        for (int i = 0; i < events.Count; i++)
        {
            var evt = events[i];
            if (!evt.Exists()) continue;
            if (on) evt.Trigger();
            else evt.Stop();
        }
    }

    private static void DropDestroyed<T>(List<T> list) where T : Component
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].Exists()) list.RemoveAt(i);
    }

    /// <summary>The listener in use: the remembered one, else any in the scene, else a new kept "AudioListener".</summary>
    public AudioListener AudioListener
    {
        get
        {
            if (!audioListener.Exists())
                audioListener = SceneObject.FindFirst<AudioListener>() ?? CreateListener();
            return audioListener;
        }
    }

    private static AudioListener CreateListener()
    {
        var obj = new SceneObject("AudioListener");
        var listener = obj.Add<AudioListener>();
        SceneObject.KeepAcrossLoads(obj);
        return listener;
    }

    // ---- playing through the switches ---------------------------------------------------------------

    public void PlaySound(AudioSource source, AudioClip clip, bool loop, bool cutoff) =>
        PlayThrough(source, clip, loop, cutoff, m_isSoundOn, m_loopSounds);

    public void PlayMusic(AudioSource source, AudioClip clip, bool loop, bool cutoff) =>
        PlayThrough(source, clip, loop, cutoff, m_isMusicOn, m_loopMusics);

    public void PlaySound(AudioSource source, AudioClip clip, bool loop) => PlaySound(source, clip, loop, false);

    public void PlayMusic(AudioSource source, AudioClip clip, bool loop) => PlayMusic(source, clip, loop, false);

    /// <summary>Plays the source's own clip; a looping source is remembered, so the switch can start it later.</summary>
    public void PlaySound(AudioSource source) => PlayOwnClip(source, m_isSoundOn, m_loopSounds);

    public void PlayMusic(AudioSource source) => PlayOwnClip(source, m_isMusicOn, m_loopMusics);

    /// <summary>A new object named after the clip plus "_SFX" playing it; the manager never destroys it.</summary>
    public AudioSource PlaySound(AudioClip clip, bool loop) => PlayOnNewObject(clip, loop, "_SFX", m_isSoundOn, m_loopSounds);

    public AudioSource PlayMusic(AudioClip clip, bool loop) => PlayOnNewObject(clip, loop, "_BGM", m_isMusicOn, m_loopMusics);

    public void StopSound(AudioSource source) => StopListed(source, m_loopSounds);

    public void StopMusic(AudioSource source) => StopListed(source, m_loopMusics);

    public void Pause(AudioSource source) => source.Pause();

    public void AddLoopSoundEvt(IKAudioEvent evt)
    {
        if (!m_loopSoundEvts.Contains(evt)) m_loopSoundEvts.Add(evt);
    }

    public void AddLoopMusicEvt(IKAudioEvent evt)
    {
        if (!m_loopMusicEvts.Contains(evt)) m_loopMusicEvts.Add(evt);
    }

    /// <summary>Forgets the looping sources and sound events; the endless music events stay registered.</summary>
    public void ClearLoop()
    {
        m_loopMusics.Clear();
        m_loopSounds.Clear();
        m_loopSoundEvts.Clear();
    }

    private static void PlayThrough(AudioSource source, AudioClip clip, bool loop, bool cutoff, bool on, List<AudioSource> listed)
    {
        if (loop)
        {
            if (!listed.Contains(source)) listed.Add(source);
            source.Loop = true;
            source.Clip = clip;
            if (on) source.Play();
            return;
        }
        listed.Remove(source);
        source.Loop = false;
        if (cutoff) source.Clip = clip;
        if (!on) return;
        if (cutoff) source.Play();
        else source.PlayOneShot(clip);
    }

    private static void PlayOwnClip(AudioSource source, bool on, List<AudioSource> listed)
    {
        if (source.Loop && !listed.Contains(source)) listed.Add(source);
        if (on) source.Play();
    }

    private static AudioSource PlayOnNewObject(AudioClip clip, bool loop, string suffix, bool on, List<AudioSource> listed)
    {
        // clips loaded by path are named by it; the object takes the last segment so its name holds no '/'
        string name = clip.Name[(clip.Name.LastIndexOf('/') + 1)..];
        var source = new SceneObject(name + suffix).Add<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        if (loop) listed.Add(source);
        if (on) source.Play();
        return source;
    }

    private static void StopListed(AudioSource source, List<AudioSource> listed)
    {
        source.Stop();
        listed.Remove(source);
    }
}
