using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Flat shapes that stand on a backdrop ridge and go into its mesh: tree clumps, pine lines, castles, graves,
/// dead trees, cacti, and the volcano's cone, lava and smoke.
/// </summary>
public static class BackdropSilhouettes
{
    /// <summary>Round tree crowns in clumps along the ridge, about <paramref name="spacing"/> apart.</summary>
    public static void Clumps(BackdropLayer layer, RandomSource rng, float spacing, float size, Color colour, Color light)
    {
        int n = 0;
        for (float x = layer.Left + rng.Range(0f, spacing); x < layer.Right; x += spacing * rng.Range(0.6f, 1.6f))
        {
            if (rng.Value < 0.35f) continue;
            int crowns = rng.Range(2, 6);
            for (int k = 0; k < crowns; k++)
            {
                float cx = x + (k - crowns / 2f) * size * 0.85f, r = size * rng.Range(0.7f, 1.2f);
                float y = layer.TopAt(Math.Clamp(cx, layer.Left, layer.Right)) + r * 0.45f;
                float z = layer.Z + 0.3f + (n++ % 4) * 0.1f;
                layer.Shape.Disc(new Vector3(cx, y, z), r, r * 0.9f, light, colour, 12);
            }
        }
    }

    /// <summary>A line of pines: two-tiered spikes from the ridge, heights between lo and hi.</summary>
    public static void Pines(BackdropLayer layer, RandomSource rng, float spacing, float lo, float hi, Color colour, Color tip)
    {
        int n = 0;
        for (float x = layer.Left; x < layer.Right; x += spacing * rng.Range(0.55f, 1.3f))
        {
            float h = rng.Range(lo, hi), w = h * rng.Range(0.2f, 0.28f);
            float y = layer.TopAt(x) - 0.2f * h, z = layer.Z + 0.2f + (n++ % 3) * 0.1f;
            var body = Color.Lerp(colour, tip, rng.Range(0f, 0.3f));
            layer.Shape.Spike(x - w, x + w, y, x, y + h * 0.7f, z, colour, body);
            layer.Shape.Spike(x - w * 0.72f, x + w * 0.72f, y + h * 0.38f, x, y + h, z + 0.05f, body, tip);
        }
    }

    /// <summary>A castle on the ridge at x: a keep, three towers with pointed roofs, a wall, battlements and lit windows.</summary>
    public static void Castle(BackdropLayer layer, float x, float s, Color colour, Color roof, Color? windows)
    {
        var m = layer.Shape;
        float b = layer.TopAt(x) - 0.6f * s, z = layer.Z + 0.4f;
        m.Rect(x - 3f * s, b, x + 3f * s, b + 5f * s, z, colour, colour);
        Battlements(m, x - 3f * s, x + 3f * s, b + 5f * s, 0.7f * s, z, colour);
        Tower(m, x - 4.6f * s, x - 2.8f * s, b, b + 7.5f * s, z + 0.1f, colour, roof);
        Tower(m, x + 2.8f * s, x + 4.4f * s, b, b + 6.5f * s, z + 0.1f, colour, roof);
        Tower(m, x - 0.9f * s, x + 0.9f * s, b, b + 9.5f * s, z + 0.05f, colour, roof);
        m.Rect(x + 4.4f * s, b, x + 10f * s, b + 2.8f * s, z, colour, colour);
        Battlements(m, x + 4.4f * s, x + 10f * s, b + 2.8f * s, 0.6f * s, z, colour);
        Tower(m, x + 9.6f * s, x + 11f * s, b, b + 4.5f * s, z + 0.1f, colour, roof);
        if (windows is not { } w) return;
        float ww = 0.32f * s, wh = 0.55f * s;
        foreach (var (wx, wy) in new[] { (-1.8f, 2.6f), (1.6f, 2.6f), (0f, 6.8f), (-3.7f, 5.2f), (3.6f, 4.4f), (0f, 2.2f), (10.3f, 3f) })
            m.Rect(x + wx * s - ww, b + wy * s, x + wx * s + ww, b + wy * s + wh, z + 0.3f, w, w);
    }

    private static void Tower(BackdropMesh m, float x0, float x1, float foot, float top, float z, Color colour, Color roof)
    {
        m.Rect(x0, foot, x1, top, z, colour, colour);
        float w = (x1 - x0) * 0.2f;
        m.Spike(x0 - w, x1 + w, top, (x0 + x1) / 2f, top + (x1 - x0) * 1.3f, z, roof, roof);
    }

    private static void Battlements(BackdropMesh m, float x0, float x1, float y, float size, float z, Color colour)
    {
        for (float x = x0; x + size <= x1 + 0.01f; x += size * 2f)
            m.Rect(x, y - 0.05f, x + size, y + size, z, colour, colour);
    }

    /// <summary>A grave cross standing on the ridge.</summary>
    public static void Cross(BackdropLayer layer, float x, float h, Color colour)
    {
        float y = layer.TopAt(x) - 0.2f, w = h * 0.09f, z = layer.Z + 0.3f;
        layer.Shape.Rect(x - w, y, x + w, y + h, z, colour, colour);
        layer.Shape.Rect(x - h * 0.32f, y + h * 0.62f, x + h * 0.32f, y + h * 0.62f + 2f * w, z, colour, colour);
    }

    /// <summary>A bare tree: a tapering trunk and a few crooked branches.</summary>
    public static void DeadTree(BackdropLayer layer, RandomSource rng, float x, float h, Color colour)
    {
        float y = layer.TopAt(x) - 0.2f, w = h * 0.07f, z = layer.Z + 0.3f;
        layer.Shape.Spike(x - w, x + w, y, x + rng.Range(-0.1f, 0.1f) * h, y + h, z, colour, colour);
        for (int k = 0; k < 3; k++)
        {
            float at = y + h * (0.45f + 0.17f * k), side = k % 2 == 0 ? 1f : -1f, len = h * rng.Range(0.25f, 0.4f);
            layer.Shape.Spike(x - w * 0.5f, x + w * 0.5f, at, x + side * len, at + len * 0.7f, z + 0.05f, colour, colour);
        }
    }

    /// <summary>A tall cactus with two arms.</summary>
    public static void Cactus(BackdropLayer layer, float x, float h, Color colour)
    {
        float y = layer.TopAt(x) - 0.2f, w = h * 0.1f, z = layer.Z + 0.3f;
        var m = layer.Shape;
        m.Rect(x - w, y, x + w, y + h, z, colour, colour);
        m.Disc(new Vector3(x, y + h, z), w, w, colour, colour, 8);
        m.Rect(x + w, y + h * 0.45f, x + w * 3f, y + h * 0.45f + w * 1.4f, z, colour, colour);
        m.Rect(x + w * 2f, y + h * 0.45f, x + w * 3.6f, y + h * 0.78f, z, colour, colour);
        m.Rect(x - w * 3f, y + h * 0.3f, x - w, y + h * 0.3f + w * 1.4f, z, colour, colour);
        m.Rect(x - w * 3.4f, y + h * 0.3f, x - w * 1.8f, y + h * 0.6f, z, colour, colour);
    }

    /// <summary>A few rounded stones sunk into the ridge at x, the biggest in the middle.</summary>
    public static void Boulders(BackdropLayer layer, RandomSource rng, float x, float size, Color colour, Color light)
    {
        int n = rng.Range(1, 4);
        for (int k = 0; k < n; k++)
        {
            float r = size * (k == 0 ? 1f : rng.Range(0.45f, 0.7f)), cx = x + (k == 0 ? 0f : (k == 1 ? 1f : -1f) * size * 1.1f);
            layer.Shape.Disc(new Vector3(cx, layer.TopAt(Math.Clamp(cx, layer.Left, layer.Right)) + r * 0.25f, layer.Z + 0.3f + k * 0.1f), r * 1.3f, r, light, colour, 12);
        }
    }

    /// <summary>Raises the ridge into a volcano's cone at x (height over the floor, half the foot's width), crater on top.</summary>
    public static float RaiseVolcano(BackdropLayer layer, float x, float height, float half)
    {
        float crater = 0f;
        for (int i = 0; i < layer.Tops.Length; i++)
        {
            float d = MathF.Abs(layer.Left + i * layer.Step - x) / half;
            if (d >= 1f) continue;
            float h = layer.Bottom + height * MathF.Pow(1f - d, 1.5f);
            // the crater: a flat rim with a shallow dip
            float rim = layer.Bottom + height * 0.86f;
            if (h > rim) h = rim - 0.6f * BackdropProfile.Smooth(0.06f, 0f, d);
            layer.Tops[i] = MathF.Max(layer.Tops[i], h);
            crater = MathF.Max(crater, h);
        }
        return crater;
    }

    /// <summary>The volcano's fire: a glow over the crater, lava running down the slopes and a plume of smoke drifting off.</summary>
    public static void Eruption(BackdropLayer layer, AreaLook look, RandomSource rng, float x, float crater, float half, Color lava, Color smoke)
    {
        var m = layer.Shape;
        float z = layer.Z;
        // behind the cone, so the crater's rim cuts the glow's lower half
        m.Disc(new Vector3(x, crater, z - 1f), half * 0.16f, half * 0.09f, lava, Color.Lerp(BackdropSky.At(look, crater), lava, 0.25f), 20);
        for (int k = 0; k < 5; k++)
        {
            float sx = x + rng.Range(-0.08f, 0.08f) * half, len = half * rng.Range(0.25f, 0.55f), side = k % 2 == 0 ? 1f : -1f;
            float ty = crater - len * 0.9f, tx = sx + side * len * rng.Range(0.35f, 0.6f);
            var tip = Color.Lerp(lava, Color.Black, 0.6f);
            m.Spike(sx - 0.5f, sx + 0.5f, crater - 0.2f, tx, ty, z + 0.2f + k * 0.05f, lava, tip);
        }
        float px = x, py = crater + 1f, r = half * 0.06f;
        for (int k = 0; k < 9; k++)
        {
            var c = Color.Lerp(smoke, BackdropSky.At(look, py), k / 14f);
            m.Disc(new Vector3(px, py, z - 2f - k * 0.3f), r * 1.3f, r, c, Color.Lerp(c, BackdropSky.At(look, py), 0.4f), 14);
            px -= r * rng.Range(0.4f, 0.9f);
            py += r * rng.Range(0.7f, 1f);
            r *= 1.18f;
        }
    }
}
