namespace Engine.RaylibBackend;

/// <summary>A box on the screen in the view's -1..1 coordinates (larger than what it bounds, never smaller).</summary>
public readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenBox Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Two pixels of slack at 960x640, so boxes that only touch still count as overlapping.</summary>
    private const float Slack = 4f / 640f;

    public bool Overlaps(in ScreenBox other) =>
        MinX <= other.MaxX + Slack && other.MinX <= MaxX + Slack && MinY <= other.MaxY + Slack && other.MinY <= MaxY + Slack;

    public ScreenBox Union(in ScreenBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
}
