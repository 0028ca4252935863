namespace Engine;

/// <summary>The device used with no sound card or in headless runs: everything plays, nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => ++_next;
    public void StopVoice(int voice) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void SetVoice(int voice, float volume, float pitch) { }
    public void SetMasterVolume(float volume) { }
}
