namespace BryGame.Content.Sound;

/// <summary>A layered sound event: member events (by event name) fired together, spread over a window of milliseconds.</summary>
public sealed record SoundGroupDef(string Name, string[] Members, float[] Delays, float WindowMs)
{
    public int LimitCount { get; init; }
    public float LimitWindow { get; init; } = 0.1f;
}
