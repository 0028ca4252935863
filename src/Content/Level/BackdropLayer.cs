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

    /// <summary>The ridge's height at x (linear between columns); minus infinity outside the layer (and for a NaN x or layer).</summary>
    public float TopAt(float x)
    {
        if (!(x >= Left && x <= Right) || Tops.Length == 0) return float.NegativeInfinity;
        if (Tops.Length == 1) return Tops[0];
        float u = (x - Left) / Step;
        // a step of 0 makes u NaN at the layer's one x
        if (float.IsNaN(u)) return Tops[0];
        int i = Math.Clamp((int)u, 0, Tops.Length - 2);
        return Tops[i] + (Tops[i + 1] - Tops[i]) * Math.Clamp(u - i, 0f, 1f);
    }
}
