using BryGame.Media;

namespace BryGame.Content.Sound;

/// <summary>
/// One random sound event: its clips under "Sounds/", the side it plays on, its loop mode, base volume,
/// jitter, and optional gates (a time-and-count limit, a fade).
/// </summary>
public sealed record SoundEventDef(string Name, string[] Clips)
{
    public bool IsSfx { get; init; } = true;
    public KAudioEffectRandom.LoopMode Mode { get; init; } = KAudioEffectRandom.LoopMode.Default;
    public bool Cutoff { get; init; }
    public float Volume { get; init; } = 0.8f;
    public float VolumeOffset { get; init; }
    public float PitchOffset { get; init; }
    /// <summary>Plays allowed per window (0: no limit gate).</summary>
    public int LimitCount { get; init; }
    public float LimitWindow { get; init; } = 0.2f;
    /// <summary>Fade-in in milliseconds.</summary>
    public int FadeIn { get; init; }
    /// <summary>Fade-out in milliseconds, used when the music manager lets a piece go (no fade gate when both are 0).</summary>
    public int FadeOut { get; init; }
}
