using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The back of every backdrop: a sky wall running from the horizon's colour up to the sky's, and what hangs in it
/// (a sun or a moon with its glow, stars, clouds or smoke), all in the sky layer's one mesh.
/// </summary>
public static class BackdropSky
{
    public const float Z = -360f;

    /// <summary>
    /// Heights on the sky wall: up to the first the horizon's colour, from the last the sky's; the top of the view
    /// over a level's ground shows about three quarters of the way.
    /// </summary>
    private const float HorizonY = 2f, SkyY = 50f;

    /// <summary>The sky layer: a wall covering the whole view over the level, from under the land to over the top.</summary>
    public static BackdropLayer Layer(BackdropView view, float bottom)
    {
        var (min, max) = view.Span(Z);
        float top = MathF.Max(view.TopAt(Z), SkyY + 10f);
        var sky = new BackdropLayer("sky", Z, min, max - min, new[] { top, top }, bottom, false);
        return sky;
    }

    /// <summary>The sky's colour at height y on the wall.</summary>
    public static Color At(AreaLook look, float y) => Color.Lerp(look.Horizon, look.Sky, BackdropProfile.Smooth(HorizonY, SkyY, y));

    public static void Wall(BackdropLayer sky, AreaLook look)
    {
        float top = sky.Tops[0];
        var heights = new[] { sky.Bottom, HorizonY, 6f, 11f, 17f, 24f, 32f, 41f, SkyY, top };
        sky.Shape.Wall(sky.Left, sky.Right, heights, Z, y => At(look, y));
    }

    /// <summary>A sun or moon of radius r at (x, y) just before the wall, with a glow fading into the sky around it.</summary>
    public static void Light(BackdropLayer sky, AreaLook look, float x, float y, float r, Color body, float glow)
    {
        var c = new Vector3(x, y, Z + 3f);
        sky.Shape.Disc(c, r, r, Color.Lerp(body, Color.White, 0.3f), body, 28);
        // the glow's outer rim takes the sky's own colour where it lies, so it melts into the gradient
        sky.Shape.Ring(c + new Vector3(0f, 0f, -0.5f), r * 0.98f, r * glow,
            p => Color.Lerp(At(look, p.Y), body, 0.55f), p => At(look, p.Y), 32);
    }

    /// <summary>Stars over the upper sky, smaller and dimmer toward the horizon.</summary>
    public static void Stars(BackdropLayer sky, AreaLook look, RandomSource rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(sky.Left, sky.Right), y = rng.Range(8f, sky.Tops[0] - 2f);
            float bright = BackdropProfile.Smooth(6f, 30f, y) * rng.Range(0.45f, 1f);
            float s = rng.Range(0.3f, 0.75f);
            var c = Color.Lerp(At(look, y), new Color(1f, 0.97f, 0.88f), bright);
            sky.Shape.Disc(new Vector3(x, y, Z + 1f), s, s, c, c, 4);
        }
    }

    /// <summary>Clouds of overlapping puffs with flat feet across the sky, each puff a little nearer than the last.</summary>
    public static void Clouds(BackdropLayer sky, AreaLook look, RandomSource rng, Color colour, float low, float high, float size, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(sky.Left, sky.Right), y = rng.Range(low, high), z = Z + 20f + i * 3f;
            Cloud(sky.Shape, look, rng, new Vector3(x, y, z), colour, size * rng.Range(0.7f, 1.3f));
        }
    }

    public static void Cloud(BackdropMesh mesh, AreaLook look, RandomSource rng, Vector3 at, Color colour, float size)
    {
        int puffs = rng.Range(4, 7);
        float width = size * puffs * 0.9f;
        for (int k = 0; k < puffs; k++)
        {
            float u = puffs == 1 ? 0.5f : k / (puffs - 1f);
            // tallest in the middle, all sitting on one line
            float r = size * (0.55f + 0.6f * MathF.Sin(u * MathF.PI)) * rng.Range(0.85f, 1.15f);
            var c = at + new Vector3((u - 0.5f) * width, r * 0.55f, k * 0.2f);
            var shade = Color.Lerp(colour, At(look, at.Y), 0.35f);
            mesh.Disc(c, r * 1.25f, r * 0.8f, colour, shade, 16);
        }
    }
}
