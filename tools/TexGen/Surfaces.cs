namespace TexGen;

/// <summary>
/// The level's surface textures, each a tiling greyscale picture of detail around brightness 1 that the area's
/// colour tints. "Up" in a picture (row 0) is up on screen: up a wall, or away from the camera across the ground.
/// </summary>
public static class Surfaces
{
    public const int Size = 256;

    public static readonly (string Name, Func<Canvas> Paint)[] All =
    {
        ("grass", Grass), ("earth", Earth), ("stone", Stone), ("planks", Planks), ("bark", Bark),
        ("leaves", Leaves), ("rock", Rock), ("sand", Sand), ("ash", Ash), ("metal", Metal),
    };

    /// <summary>Short blades over a patchy ground: darker at their feet, lighter at their tips.</summary>
    public static Canvas Grass()
    {
        var n = new Noise(11);
        var c = new Canvas(Size);
        c.Fill((u, v) => 0.72 + 0.1 * n.Fbm(u, v, 4, 4, 4));
        var rng = new Random(12);
        var blades = new List<(double X, double Y)>();
        for (int i = 0; i < 5200; i++) blades.Add((rng.NextDouble() * Size, rng.NextDouble() * Size));
        // farther blades (higher up) first, so nearer ones overlap them
        blades.Sort((a, b) => a.Y.CompareTo(b.Y));
        var shapes = new List<(double Len, double Lean, double Tip, double Width, double Foot)>();
        foreach (var (x, y) in blades)
        {
            double patch = n.Fbm(x / Size, y / Size, 4, 4, 3, 40);
            shapes.Add((5 + rng.NextDouble() * 7 + patch * 3, (rng.NextDouble() - 0.5) * 5,
                1.02 + 0.12 * patch + (rng.NextDouble() - 0.5) * 0.18, 1.6 + rng.NextDouble() * 0.9, 0.64 + 0.1 * patch));
        }
        for (int i = 0; i < blades.Count; i++) Blade(c, blades[i], shapes[i]);
        // the tips that reach over the top edge belong in front of the bottom rows they wrap onto
        c.OnlyAboveTop = true;
        for (int i = 0; i < blades.Count && blades[i].Y < 20; i++) Blade(c, blades[i], shapes[i]);
        c.OnlyAboveTop = false;
        return c;
    }

    private static void Blade(Canvas c, (double X, double Y) at, (double Len, double Lean, double Tip, double Width, double Foot) b) =>
        c.Stroke(at.X, at.Y, at.X + b.Lean, at.Y - b.Len, b.Width, b.Foot, b.Tip);

    /// <summary>Packed soil with faint layers, dark specks and small stones.</summary>
    public static Canvas Earth()
    {
        var n = new Noise(21);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            double layers = 0.05 * Math.Sin((v * 5 + 0.25 * n.Fbm(u, v, 4, 4, 3, 5)) * 2 * Math.PI);
            double clods = 0.12 * n.Fbm(u, v, 6, 6, 4) + 0.06 * n.Fbm(u, v, 24, 24, 2, 30);
            double speck = n.Value(u, v, 128, 128, 9) > 0.72 ? -0.16 : 0;
            return 0.96 + layers + clods + speck;
        });
        var rng = new Random(22);
        for (int i = 0; i < 34; i++)
        {
            double r = 1.8 + rng.NextDouble() * 3.5;
            c.Ellipse(rng.NextDouble() * Size, rng.NextDouble() * Size, r * (1 + rng.NextDouble() * 0.6), r, rng.NextDouble() * Math.PI,
                0.92 + rng.NextDouble() * 0.12, 0.3, 0.4);
        }
        return c;
    }

    /// <summary>Cut stone blocks in courses, each block its own shade, with mortar joints and worn edges.</summary>
    public static Canvas Stone()
    {
        var n = new Noise(31);
        var c = new Canvas(Size);
        const int rows = 8, rowH = Size / rows;
        var rng = new Random(32);
        // each course: block joints (pixels from the course's start), the last block wrapping round to the first
        var joints = new List<int>[rows];
        for (int r = 0; r < rows; r++)
        {
            joints[r] = new List<int>();
            int start = rng.Next(Size), x = 0;
            while (x < Size - 44)
            {
                joints[r].Add((start + x) % Size);
                x += 44 + rng.Next(34);
            }
        }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int r = y / rowH;
                double ly = y % rowH + 0.5;
                // distance to the nearest joint in this course, and which block this is
                double dx = double.MaxValue;
                int block = 0, fromStart = int.MaxValue;
                for (int j = 0; j < joints[r].Count; j++)
                {
                    int d = ((x - joints[r][j]) % Size + Size) % Size;
                    if (d < fromStart) (fromStart, block) = (d, j);
                    dx = Math.Min(dx, Math.Min(d, Size - d) + 0.5);
                }
                double u = (x + 0.5) / Size, v = (y + 0.5) / Size;
                double wear = 1.4 + 0.9 * (n.Value(u, v, 32, 32, 3) + 1);
                double edge = Math.Min(dx, Math.Min(ly, rowH - ly));
                double tone = 0.95 + 0.09 * (new Noise(33 + r).Lattice(block, r) - 0.5) * 2;
                double face = tone + 0.07 * n.Fbm(u, v, 8, 8, 4) + 0.05 * n.Fbm(u, v, 32, 32, 2, 50);
                double val;
                if (edge < wear) val = 0.5 + 0.06 * n.Value(u, v, 64, 64, 7);
                else
                {
                    // bevel: the top edge of a block catches the light, its bottom edge is in shade
                    double bevel = edge - wear < 3 ? (3 - (edge - wear)) / 3 : 0;
                    double side = ly < rowH / 2.0 && ly - wear < 3 ? 0.12 : ly >= rowH / 2.0 && rowH - ly - wear < 3 ? -0.16 : 0;
                    val = face + bevel * side;
                }
                c[x, y] = val;
            }
        return c;
    }

    /// <summary>
    /// Beaten metal for fittings (a chest's bands, corners and clasp): a face of shallow hammer dents with fine
    /// scratches, lit along its top edge and worn dark along the others, so each face of a fitting reads bevelled.
    /// </summary>
    public static Canvas Metal()
    {
        var n = new Noise(91);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            var (f1, _, _, dy) = n.Worley(u, v, 10, 5);
            // a dent is dark on the side away from the light and bright on the side facing it
            double dent = 0.1 * Math.Clamp(f1 * 10 - 0.35, -0.35, 0.35) - 0.05 * Math.Sign(dy) * Math.Max(0, 0.3 - f1 * 10);
            double cloud = 0.06 * n.Fbm(u, v, 4, 4, 4, 3);
            double edge = Math.Min(Math.Min(u, 1 - u), Math.Min(v, 1 - v)) * Size;
            double rim = edge < 6 ? (v < 6.0 / Size ? 0.14 : -0.24) * (6 - edge) / 6 : 0;
            return 1.0 + dent + cloud + rim;
        });
        var rng = new Random(92);
        for (int i = 0; i < 40; i++)
        {
            double x = rng.NextDouble() * Size, y = rng.NextDouble() * Size, a = (rng.NextDouble() - 0.5) * 0.6, len = 10 + rng.NextDouble() * 30;
            c.Stroke(x, y, x + Math.Cos(a) * len, y + Math.Sin(a) * len, 1.1, 1.12, 1.05);
        }
        return c;
    }

    /// <summary>Boards laid along the width with grain, knots, gaps between them and nails at their ends.</summary>
    public static Canvas Planks()
    {
        var n = new Noise(41);
        var c = new Canvas(Size);
        const int boards = 6;
        double boardH = (double)Size / boards;
        var rng = new Random(42);
        var ends = new int[boards];
        for (int b = 0; b < boards; b++) ends[b] = rng.Next(Size);
        c.Fill((u, v) =>
        {
            int b = Math.Min(boards - 1, (int)(v * boards));
            double lv = v * boards - b;
            double tone = 0.94 + 0.1 * (n.Lattice(b, 0, 3) - 0.5) * 2;
            double grain = 0.08 * n.Fbm(u, v, 2, 48, 3, b * 5) + 0.05 * Math.Sin((v * 90 + 3 * n.Fbm(u, v, 3, 6, 2, 9)) * Math.PI);
            double gap = lv < 0.05 || lv > 0.95 ? -0.42 : lv < 0.12 ? 0.05 : lv > 0.85 ? -0.08 : 0;
            int x = (int)(u * Size);
            int d = Math.Abs(((x - ends[b]) % Size + Size) % Size - Size / 2) - (Size / 2 - 2);
            double joint = d >= 0 ? -0.4 : 0;
            return tone + grain + gap + joint;
        });
        for (int b = 0; b < boards; b++)
        {
            double cy = (b + 0.5) * boardH;
            foreach (int side in new[] { -7, 7 })
                c.Ellipse(ends[b] + side, cy, 1.8, 1.8, 0, 0.55, 0.1, 0.2);
            // a knot somewhere along the board
            double kx = rng.NextDouble() * Size;
            c.Ellipse(kx, cy + (rng.NextDouble() - 0.5) * boardH * 0.3, 6, 3, 0, 0.72, -0.1, 0.3);
            c.Ellipse(kx, cy, 2.4, 1.4, 0, 0.6, 0, 0.2);
        }
        return c;
    }

    /// <summary>Bark: ridges running up the trunk, split by deep dark furrows.</summary>
    public static Canvas Bark()
    {
        var n = new Noise(51);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            double warp = 0.03 * n.Fbm(u, v, 3, 2, 2, 3);
            double ridge = 1 - Math.Abs(0.65 * n.Value(u + warp, v, 9, 1, 7) + 0.35 * n.Value(u + warp, v, 18, 2, 8));
            double furrow = ridge > 0.86 ? -0.45 * (ridge - 0.86) / 0.14 : 0;
            double plates = 0.08 * n.Value(u, v, 16, 8, 11);
            return 0.9 + 0.14 * (1 - ridge) + furrow + plates + 0.05 * n.Fbm(u, v, 32, 16, 2, 13);
        });
        return c;
    }

    /// <summary>A dense cover of small leaves over dark gaps, each leaf lit from above.</summary>
    public static Canvas Leaves()
    {
        var n = new Noise(61);
        var c = new Canvas(Size);
        c.Fill((u, v) => 0.5 + 0.08 * n.Fbm(u, v, 4, 4, 3));
        var rng = new Random(62);
        for (int i = 0; i < 2600; i++)
        {
            double x = rng.NextDouble() * Size, y = rng.NextDouble() * Size;
            double len = 4.5 + rng.NextDouble() * 4, light = n.Fbm(x / Size, y / Size, 4, 4, 2, 30);
            c.Ellipse(x, y, len, len * (0.42 + rng.NextDouble() * 0.15), rng.NextDouble() * Math.PI,
                0.86 + 0.1 * light + (rng.NextDouble() - 0.5) * 0.16, 0.16, 0.25);
        }
        return c;
    }

    /// <summary>Weathered rock: a bumpy surface lit from above, thin cracks and grit, no regular pattern.</summary>
    public static Canvas Rock()
    {
        var n = new Noise(71);
        var height = new Canvas(Size);
        height.Fill((u, v) => n.Fbm(u, v, 3, 3, 5) + 0.3 * Math.Abs(n.Fbm(u, v, 6, 6, 3, 9)));
        // the slope toward the top of the picture catches the light, scaled to a set strength
        var relief = new double[Size * Size];
        double sum = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double r = height[x, y + 2] - height[x, y - 2];
                relief[y * Size + x] = r;
                sum += r * r;
            }
        double scale = 0.1 / Math.Sqrt(sum / relief.Length);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            int x = (int)(u * Size), y = (int)(v * Size);
            double vein = Math.Abs(n.Fbm(u, v, 6, 6, 4, 30));
            double crack = vein < 0.025 ? -0.25 * (0.025 - vein) / 0.025 : 0;
            return 0.95 + relief[y * Size + x] * scale + 0.08 * height[x, y] + crack + 0.04 * n.Value(u, v, 96, 96, 21);
        });
        return c;
    }

    /// <summary>Sand: wind ripples running across, fine grain and the odd pebble.</summary>
    public static Canvas Sand()
    {
        var n = new Noise(81);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            double ripple = Math.Sin((v * 9 + 0.35 * n.Fbm(u, v, 3, 3, 3, 1)) * 2 * Math.PI);
            // a ripple's crest is sharp on its lee side
            ripple = ripple > 0 ? ripple * 0.05 : ripple * 0.08;
            double grain = 0.04 * n.Value(u, v, 128, 128, 3) + 0.03 * n.Value(u, v, 64, 64, 4);
            return 0.98 + ripple + grain + 0.05 * n.Fbm(u, v, 4, 4, 3, 7);
        });
        var rng = new Random(82);
        for (int i = 0; i < 24; i++)
        {
            double r = 1.3 + rng.NextDouble() * 2;
            c.Ellipse(rng.NextDouble() * Size, rng.NextDouble() * Size, r * 1.3, r, rng.NextDouble(), 0.88, 0.2, 0.3);
        }
        return c;
    }

    /// <summary>Cooled ash crust: plates split by dark cracks, cinders over them.</summary>
    public static Canvas Ash()
    {
        var n = new Noise(91);
        var c = new Canvas(Size);
        c.Fill((u, v) =>
        {
            double wu = u + 0.02 * n.Fbm(u, v, 4, 4, 3, 2), wv = v + 0.02 * n.Fbm(u, v, 4, 4, 3, 3);
            var w = n.Worley(wu, wv, 7);
            double gap = w.Edge;
            double crack = gap < 0.004 ? -0.5 : gap < 0.01 ? -0.22 * (0.01 - gap) / 0.006 : 0;
            double plate = 0.06 * (n.Lattice(w.Cell, 0, 5) - 0.5) * 2 + 0.08 * n.Fbm(u, v, 8, 8, 4);
            double cinder = n.Value(u, v, 100, 100, 8) > 0.75 ? -0.2 : 0;
            return 0.97 + plate + crack + cinder;
        });
        return c;
    }
}
