namespace Engine;

/// <summary>
/// Sound output. The engine keeps play positions itself (so headless runs behave the same); a device only
/// makes the sound. Voices are numbered by the device.
/// </summary>
public interface IAudioDevice
{
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);
    void StopVoice(int voice);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void SetVoice(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);
}
