namespace Engine;

/// <summary>The device used with no sound card or in headless runs: everything plays, nothing is heard; fades run on the game's real clock.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;
    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => ++_next;
    public void StopVoice(int voice) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void SetVoice(int voice, float volume, float pitch) { }
    public void SetMasterVolume(float volume) { }
    public double Now => Clock.RealTime;
    public void FadeVoice(int voice, float from, float to, float seconds) { }
}
