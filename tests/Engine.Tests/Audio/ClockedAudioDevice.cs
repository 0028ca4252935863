/*
 * Acts as an audio device without sound: it numbers voices and records, per voice, the start
 * volume, the latest fade and the latest set volume, while the stop, pause, resume and master
 * volume calls leave no trace.
 */
using Engine;

namespace Engine.Tests.Audio;

/// <summary>A device whose clock the test moves, remembering what each voice was last told.</summary>
internal sealed class ClockedAudioDevice : IAudioDevice
{
    private int _next;
    public double Now { get; set; }
    public readonly Dictionary<int, float> StartVolume = new();
    public readonly Dictionary<int, (float From, float To, float Seconds)> Fades = new();
    public readonly Dictionary<int, float> SetVolume = new();

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        StartVolume[++_next] = volume;
        return _next;
    }

    public void StopVoice(int voice) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }

    public void SetVoice(int voice, float volume, float pitch)
    {
        // A direct set cancels the recorded fade, so an entry in Fades means no SetVoice came
        // after it.
        Fades.Remove(voice);
        SetVolume[voice] = volume;
    }

    public void SetMasterVolume(float volume) { }
    public void FadeVoice(int voice, float from, float to, float seconds) => Fades[voice] = (from, to, seconds);
}
