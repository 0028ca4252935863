namespace BryGame.Content.Level;

/// <summary>
/// A level's backdrop before it is built: its layers from the nearest to the sky, and the land they stand on, a
/// level floor at <see cref="FloorY"/> from <see cref="NearZ"/> back to the sky, as wide at each end as given.
/// </summary>
public sealed record BackdropPlan(BackdropLayer[] Layers, float FloorY, float NearZ, float FarZ,
    (float min, float max) NearSpan, (float min, float max) FarSpan)
{
    /// <summary>The floor's x extent at depth z (between its two ends).</summary>
    public (float min, float max) FloorSpan(float z)
    {
        float t = (z - NearZ) / (FarZ - NearZ);
        return (NearSpan.min + (FarSpan.min - NearSpan.min) * t, NearSpan.max + (FarSpan.max - NearSpan.max) * t);
    }
}
