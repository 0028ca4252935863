namespace BryGame.Content.Level;

/// <summary>
/// One layer of a level's backdrop as the camera meets it: an upright ridge at depth <see cref="Z"/> whose columns
/// stand every <see cref="Step"/> from <see cref="Left"/> (the smallest x), each from <see cref="Bottom"/> up to
/// its top. What a layer adds above its ridge (trees, towers, clouds) goes into the same <see cref="Shape"/> but is
/// not counted here. A lit layer takes the key light and the haze; an unlit one has its haze in its colours.
/// </summary>
public sealed record BackdropLayer(string Name, float Z, float Left, float Step, float[] Tops, float Bottom, bool Lit)
{
    public BackdropMesh Shape { get; } = new();

    /// <summary>The largest x the layer reaches.</summary>
    public float Right => Left + Step * (Tops.Length - 1);

    /// <summary>The ridge's height at x (linear between columns); minus infinity outside the layer.</summary>
    public float TopAt(float x)
    {
        if (x < Left || x > Right) return float.NegativeInfinity;
        float u = (x - Left) / Step;
        int i = Math.Min((int)u, Tops.Length - 2);
        return Tops[i] + (Tops[i + 1] - Tops[i]) * (u - i);
    }
}
