namespace TexGen;

/// <summary>
/// Noise that tiles: every lattice wraps at a whole number of cells across the picture, so a texture built from
/// it repeats without a seam. Coordinates are in picture units (0 to 1 across).
/// </summary>
public sealed class Noise(int seed)
{
    private uint Hash(int x, int y, int salt)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du ^ (uint)salt * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value from 0 to 1 for a lattice point.</summary>
    public double Lattice(int x, int y, int salt = 0) => Hash(x, y, salt) / (double)uint.MaxValue;

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Smooth value noise from -1 to 1 over a lattice of <paramref name="px"/> by <paramref name="py"/> cells.</summary>
    public double Value(double u, double v, int px, int py, int salt = 0)
    {
        double x = u * px, y = v * py;
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = Fade(x - x0), fy = Fade(y - y0);
        int xa = Wrap(x0, px), xb = Wrap(x0 + 1, px), ya = Wrap(y0, py), yb = Wrap(y0 + 1, py);
        double a = Lattice(xa, ya, salt), b = Lattice(xb, ya, salt), c = Lattice(xa, yb, salt), d = Lattice(xb, yb, salt);
        double top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return (top + (bottom - top) * fy) * 2 - 1;
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong, from -1 to 1 roughly.</summary>
    public double Fbm(double u, double v, int px, int py, int octaves, int salt = 0)
    {
        double sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, px << o, py << o, salt + o * 17) * amp;
            norm += amp;
            amp *= 0.5;
        }
        return sum / norm;
    }

    /// <summary>
    /// Cells around scattered points on a <paramref name="cells"/> square grid: the distance to the nearest point,
    /// the distance to the nearest cell border (both in picture units), the nearest point's cell, and the offset from
    /// the point (how far down its cell a pixel lies, for shading), for cracks, pebbles and plates.
    /// </summary>
    public (double F1, double Edge, int Cell, double Dy) Worley(double u, double v, int cells, int salt = 0)
    {
        double x = u * cells, y = v * cells;
        int cx = (int)Math.Floor(x), cy = (int)Math.Floor(y);
        Span<double> px = stackalloc double[25];
        Span<double> py = stackalloc double[25];
        double f1 = double.MaxValue;
        int nearest = 0, cell = 0, k = 0;
        for (int j = -2; j <= 2; j++)
            for (int i = -2; i <= 2; i++, k++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = Wrap(gx, cells), wy = Wrap(gy, cells);
                px[k] = gx + 0.1 + 0.8 * Lattice(wx, wy, salt + 1);
                py[k] = gy + 0.1 + 0.8 * Lattice(wx, wy, salt + 2);
                double d = Math.Sqrt((px[k] - x) * (px[k] - x) + (py[k] - y) * (py[k] - y));
                if (d < f1) (f1, nearest, cell) = (d, k, wy * cells + wx);
            }
        // the border with another cell lies on the bisector between the two points
        double edge = double.MaxValue;
        for (int i = 0; i < 25; i++)
        {
            if (i == nearest) continue;
            double ex = px[i] - px[nearest], ey = py[i] - py[nearest], len = Math.Sqrt(ex * ex + ey * ey);
            double mx = (px[i] + px[nearest]) / 2 - x, my = (py[i] + py[nearest]) / 2 - y;
            edge = Math.Min(edge, (mx * ex + my * ey) / len);
        }
        return (f1 / cells, edge / cells, cell, (y - py[nearest]) / cells);
    }
}
