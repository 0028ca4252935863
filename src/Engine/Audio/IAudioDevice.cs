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
    /// <summary>Sets the volume at once (ending a fade) and the pitch.</summary>
    void SetVoice(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);

    /// <summary>Seconds of the clock fades run on. A real device's runs on while game frames stall.</summary>
    double Now { get; }

    /// <summary>Ramps the voice's volume linearly from <paramref name="from"/> to <paramref name="to"/> over the next seconds of <see cref="Now"/>, between frames as well.</summary>
    void FadeVoice(int voice, float from, float to, float seconds);
}
