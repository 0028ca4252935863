namespace TexGen;

/// <summary>
/// A square greyscale picture of brightness values (1 is the area's own colour, below darkens, a little above
/// lightens) that wraps at its edges: anything drawn over an edge comes in on the other side.
/// </summary>
public sealed class Canvas(int size)
{
    public int Size { get; } = size;
    public double[] Pixels { get; } = new double[size * size];

    public ref double this[int x, int y] => ref Pixels[Wrap(y) * Size + Wrap(x)];

    /// <summary>While set, only what is drawn above row 0 (and so wraps round to the bottom) lands.</summary>
    public bool OnlyAboveTop { get; set; }

    private int Wrap(int i) => ((i % Size) + Size) % Size;

    /// <summary>Sets every pixel from its position (picture units, 0 to 1 across).</summary>
    public void Fill(Func<double, double, double> value)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Pixels[y * Size + x] = value((x + 0.5) / Size, (y + 0.5) / Size);
    }

    /// <summary>Changes every pixel by a function of its position and value.</summary>
    public void Map(Func<double, double, double, double> value)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Pixels[y * Size + x] = value((x + 0.5) / Size, (y + 0.5) / Size, Pixels[y * Size + x]);
    }

    /// <summary>Blends a brightness over one pixel position with a coverage from 0 to 1.</summary>
    public void Blend(int x, int y, double value, double cover)
    {
        if (cover <= 0 || (OnlyAboveTop && y >= 0)) return;
        ref double p = ref this[x, y];
        p += (value - p) * Math.Min(1, cover);
    }

    /// <summary>
    /// A tapering stroke from a foot to a tip (pixels), its brightness running from <paramref name="foot"/> to
    /// <paramref name="tip"/>: a grass blade, a bark ridge.
    /// </summary>
    public void Stroke(double x0, double y0, double x1, double y1, double width, double foot, double tip)
    {
        double len = Math.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int steps = Math.Max(2, (int)(len * 2));
        for (int s = 0; s <= steps; s++)
        {
            double t = (double)s / steps, x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            double w = width * (1 - 0.8 * t), value = foot + (tip - foot) * t;
            Dab(x, y, w / 2 + 0.5, value);
        }
    }

    /// <summary>A soft round dab of a brightness, radius in pixels.</summary>
    public void Dab(double cx, double cy, double radius, double value)
    {
        int r = (int)Math.Ceiling(radius) + 1;
        for (int y = (int)Math.Floor(cy) - r; y <= (int)Math.Floor(cy) + r; y++)
            for (int x = (int)Math.Floor(cx) - r; x <= (int)Math.Floor(cx) + r; x++)
            {
                double d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy));
                Blend(x, y, value, radius + 0.5 - d);
            }
    }

    /// <summary>
    /// A shaded ellipse (a leaf, a pebble): brightness <paramref name="value"/> lighter toward the top, darker
    /// toward the bottom by <paramref name="shade"/>, with a dark rim.
    /// </summary>
    public void Ellipse(double cx, double cy, double rx, double ry, double angle, double value, double shade, double rim)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        int r = (int)Math.Ceiling(Math.Max(rx, ry)) + 1;
        for (int y = (int)Math.Floor(cy) - r; y <= (int)Math.Floor(cy) + r; y++)
            for (int x = (int)Math.Floor(cx) - r; x <= (int)Math.Floor(cx) + r; x++)
            {
                double px = x + 0.5 - cx, py = y + 0.5 - cy;
                double lx = (px * c + py * s) / rx, ly = (-px * s + py * c) / ry;
                double d = Math.Sqrt(lx * lx + ly * ly);
                if (d > 1.15) continue;
                // brighter where the surface faces up (toward row 0)
                double v = value - shade * (py / Math.Max(rx, ry)) - rim * Math.Max(0, d - 0.7) / 0.3;
                double cover = (1.15 - d) / 0.15 * Math.Min(rx, ry) / 2;
                Blend(x, y, v, Math.Clamp(cover, 0, 1));
            }
    }

    /// <summary>
    /// Bytes for the PNG, scaled so that their mean is <paramref name="mean"/>: the game brightens a texture's
    /// material by the same factor, so a textured surface keeps its area colour on average, with room above for
    /// light detail.
    /// </summary>
    public byte[] ToBytes(double mean)
    {
        double scale = mean / Mean();
        var bytes = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i++) bytes[i] = (byte)Math.Clamp(Math.Round(Pixels[i] * scale), 0, 255);
        return bytes;
    }

    /// <summary>The mean brightness, for the generator's report.</summary>
    public double Mean() => Pixels.Average();
}
