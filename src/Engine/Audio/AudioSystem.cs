namespace Engine;

/// <summary>Keeps the play positions of every audio source on the real clock.</summary>
public sealed class AudioSystem : IFrameSystem
{
    private static IAudioDevice _device = new SilentAudioDevice();
    private readonly List<AudioSource> _sources = new();

    public int Order => 100;

    public static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    /// <summary>The output device; silent until the window opens a real one.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? new SilentAudioDevice();
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate) return;
        float dt = Clock.RealDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }
}
