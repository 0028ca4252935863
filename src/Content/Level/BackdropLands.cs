/*
 * Turns an area's look into the five backdrop layers of a level. Plan gathers the colours, makes
 * the sky and hands both to the method for the land's kind, which builds its ridges from far to
 * near and adds sun, clouds or stars to the sky it was given. For a ridge, Ridge works out the
 * skyline, Paint puts it into the layer's mesh, and silhouettes are then stood on it. One random
 * source runs through all of this, so adding, removing or moving a draw changes what comes after
 * it for the same seed.
 */
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Each land's backdrop as layers at rising depth: a near ridge that takes the light, then ridges farther and
/// farther back, each paler with the horizon's haze and misty at its foot, then the sky. The land's kind
/// ("hills", "woods", "dunes", "peaks", "towers", "sunset") picks the skylines and what stands on them; its
/// colours come from the area's look ("mid", "sun" and "clouds" where it names them).
/// </summary>
public static class BackdropLands
{
    /// <summary>
    /// Depths along z, more negative being farther from the camera. Ridge derives both the width
    /// and the column spacing from them, so moving a layer also changes how many columns it has.
    /// </summary>
    public const float NearZ = -22f, BackZ = -86f, MiddleZ = -156f, FarZ = -276f;

    /// <summary>
    /// The land's colours with the optional ones already settled, so the kind methods need not ask
    /// the area table.
    /// </summary>
    private sealed record Colours(AreaLook Look, Color Far, Color Mid, Color Near, Color Sun, Color Clouds)
    {
        /// <summary>
        /// Blends towards the horizon's colour: 0 leaves c as it is, 1 gives the bare horizon.
        /// Unlit ridges get their distance haze this way, baked into their colours.
        /// </summary>
        public Color Haze(Color c, float t) => Color.Lerp(c, Look.Horizon, t);
    }

    /// <summary>The layers of a land over a level: near, back, middle, far and the sky, in that order.</summary>
    public static BackdropLayer[] Plan(BackdropView view, AreaLook look, RandomSource rng, float floor)
    {
        // The optional keys are read under the look's own name, so a land missing from the table,
        // which gets the fallback look, reads them from "meadow". Without "mid" the colour lies
        // halfway between far and near.
        var c = new Colours(look, look.Far, AreaTable.Colour(look.Name, "mid", Color.Lerp(look.Far, look.Near, 0.5f)), look.Near,
            AreaTable.Colour(look.Name, "sun", new Color(1f, 0.96f, 0.8f)), AreaTable.Colour(look.Name, "clouds", Color.White));
        // the land reaches back to the sky and the camera stays above it, so the wall under the land's line is never
        // seen: it stops a little below it (the horizon's colour runs flat down there), and is not shaded for nothing
        var sky = BackdropSky.Layer(view, floor - 2f);
        BackdropSky.Wall(sky, look);
        // The sky is passed in because the kinds draw into it, though they return just their four
        // ridges. The last arm serves "hills" and any word without an arm of its own.
        var layers = look.Backdrop switch
        {
            "woods" => Woods(view, c, rng, floor, sky),
            "dunes" => Dunes(view, c, rng, floor, sky),
            "peaks" => Peaks(view, c, rng, floor, sky),
            "towers" => Towers(view, c, rng, floor, sky),
            "sunset" => Sunset(view, c, rng, floor, sky),
            _ => Hills(view, c, rng, floor, sky),
        };
        // Nearest first, as the summary promises, although the kinds build their ridges the other
        // way round.
        return new[] { layers.near, layers.back, layers.middle, layers.far, sky };
    }

    /// <summary>
    /// A skyline generator: it gives heights above the floor, one per column from left on, step
    /// apart. Ridge goes through count of them, and the layer's right edge follows from the array's
    /// length.
    /// </summary>
    private delegate float[] Profile(RandomSource rng, float left, float step, int count, float low, float high, float wave);

    /// <summary>A ridge as wide as the camera sees at its depth, its skyline from the profile over the floor.</summary>
    private static BackdropLayer Ridge(BackdropView view, string name, float z, RandomSource rng, Profile profile, float low, float high, float wave, float floor, bool lit = false)
    {
        var (min, max) = view.Span(z);
        // Spacing grows with distance, since far columns look closer together on screen: a
        // distance of 160 gives 1 unit, and anything under 80 stays at 0.5.
        float step = MathF.Max(0.5f, BackdropView.Distance(z) / 160f);
        // The extra column closes the last interval. A span of 100 at a step of 0.7 needs 143
        // intervals, so 144 columns, and the ridge ends at or just past the edge of the view.
        int count = (int)MathF.Ceiling((max - min) / step) + 1;
        var tops = profile(rng, min, step, count, low, high, wave);
        for (int i = 0; i < count; i++) tops[i] += floor;
        // The bottom lies half a unit under the floor, so even a column of height 0 has some body.
        return new BackdropLayer(name, z, min, step, tops, floor - 0.5f, lit);
    }

    /// <summary>Paints a ridge: its top edge in <paramref name="top"/>, its body, and its foot sunk in the given mist.</summary>
    private static void Paint(BackdropLayer layer, Color top, Color body, Color foot, float band, Func<float, float, Color>? summit = null)
    {
        // Row 0 is the top edge, row 1 the body, and any other row the foot. A summit function,
        // when given, replaces the top colour column by column. The tops are read now, so changes
        // to the skyline must come before this call.
        layer.Shape.Ridge(layer.Left, layer.Step, layer.Tops, layer.Bottom, layer.Z, band,
            (x, h, row) => row switch { 0 => summit?.Invoke(x, h) ?? top, 1 => body, _ => foot }, layer.Lit);
    }

    /// <summary>
    /// Snowy mountains, two rolling ridges and a near one, with clumps of foliage on the back and
    /// near ridges, under a day sky.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Hills(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Jagged, 8f, 24f, 46f, floor);
        var rock = c.Haze(c.Far, 0.38f);
        var snow = c.Haze(Color.White, 0.25f);
        // Rock turns to snow between heights 15 and 20. The skyline is asked for between 8 and 24,
        // so its lower stretches stay bare and its high ones turn white.
        Paint(far, rock, c.Haze(c.Far, 0.46f), c.Haze(c.Far, 0.9f), 4f, (x, h) => Color.Lerp(rock, snow, BackdropProfile.Smooth(15f, 20f, h)));
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Rolling, 3f, 10f, 30f, floor);
        var m = c.Haze(Color.Lerp(c.Far, c.Mid, 0.7f), 0.32f);
        // The foot's haze comes on top of the haze already in m: 0.32 and then 0.7 leave 0.68 x
        // 0.3, about a fifth, of the land's own colour.
        Paint(middle, Lighter(m, 0.08f), m, c.Haze(m, 0.7f), 3f);
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Rolling, 1.5f, 5f, 20f, floor);
        var b = c.Haze(c.Mid, 0.2f);
        Paint(back, Lighter(b, 0.08f), b, c.Haze(b, 0.5f), 2f);
        // Hazed by hand, like the unlit ridge they stand on. The clumps on the near ridge below
        // take the plain foliage colour, because a lit layer gets the scene's haze.
        BackdropSilhouettes.Clumps(back, rng, 5f, 0.9f, c.Haze(c.Look.Foliage, 0.28f), c.Haze(Lighter(c.Look.Foliage, 0.12f), 0.28f));
        var near = NearRidge(view, c, rng, BackdropProfile.Rolling, 0.8f, 3.4f, 13f, floor);
        BackdropSilhouettes.Clumps(near, rng, 5f, 1f, c.Look.Foliage, Lighter(c.Look.Foliage, 0.15f));
        Day(sky, c, rng, view, 16f, 8f);
        return (near, back, middle, far);
    }

    /// <summary>
    /// Pine woods on three ridges before a pale mountain line.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Woods(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Jagged, 7f, 17f, 40f, floor);
        var f = c.Haze(c.Far, 0.5f);
        Paint(far, Lighter(f, 0.05f), c.Haze(c.Far, 0.6f), c.Haze(c.Far, 0.92f), 4f);
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Rolling, 1.5f, 3.5f, 25f, floor);
        var m = c.Haze(c.Mid, 0.45f);
        // Edge and body share one colour, and the pines take it too, so ridge and trees merge into
        // a single dark mass without a line between them. The back ridge does the same with b.
        Paint(middle, m, m, c.Haze(m, 0.75f), 1.5f);
        BackdropSilhouettes.Pines(middle, rng, 1.9f, 3f, 6f, m, Lighter(m, 0.06f));
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Rolling, 0.8f, 2.2f, 18f, floor);
        var b = c.Haze(Color.Lerp(c.Mid, c.Near, 0.5f), 0.24f);
        Paint(back, b, b, c.Haze(b, 0.6f), 1f);
        BackdropSilhouettes.Pines(back, rng, 1.5f, 2.6f, 5f, b, Lighter(b, 0.07f));
        var near = NearRidge(view, c, rng, BackdropProfile.Rolling, 0.3f, 1.2f, 12f, floor);
        BackdropSilhouettes.Pines(near, rng, 1.3f, 2.4f, 4.6f, c.Near, Lighter(c.Look.Foliage, 0.1f));
        Day(sky, c, rng, view, 17f, 6f);
        return (near, back, middle, far);
    }

    /// <summary>
    /// Mesas in the two far layers, mixed from the stone colour, and sand dunes in the two nearer
    /// ones.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Dunes(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Mesas, 1f, 12f, 38f, floor);
        var rock = c.Haze(Color.Lerp(c.Look.Stone, c.Far, 0.35f), 0.4f);
        Paint(far, Lighter(rock, 0.12f), rock, c.Haze(rock, 0.8f), 5f);
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Mesas, 0.6f, 6f, 26f, floor);
        var m = c.Haze(Color.Lerp(c.Look.Stone, c.Mid, 0.5f), 0.28f);
        Paint(middle, Lighter(m, 0.1f), m, c.Haze(m, 0.65f), 2.5f);
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Dunes, 1f, 3.8f, 18f, floor);
        var b = c.Haze(c.Mid, 0.18f);
        Paint(back, Lighter(b, 0.1f), b, c.Haze(b, 0.5f), 1.5f);
        // The first cactus stands 4 to 12 units in from the left edge and the next ones 9 to 22
        // apart. Stopping before Right keeps x on the ridge, outside which TopAt gives minus
        // infinity.
        for (float x = back.Left + rng.Range(4f, 12f); x < back.Right; x += rng.Range(9f, 22f))
            BackdropSilhouettes.Cactus(back, x, rng.Range(1.6f, 2.6f), c.Haze(c.Look.Foliage, 0.3f));
        var near = NearRidge(view, c, rng, BackdropProfile.Dunes, 0.4f, 2f, 12f, floor);
        // About half the places get a cactus and the rest boulders. The choice is itself a random
        // draw, made before the sizes.
        for (float x = near.Left + rng.Range(3f, 8f); x < near.Right; x += rng.Range(7f, 16f))
            if (rng.Value < 0.5f) BackdropSilhouettes.Cactus(near, x, rng.Range(1.8f, 2.8f), c.Look.Foliage);
            else BackdropSilhouettes.Boulders(near, rng, x, rng.Range(0.5f, 0.9f), c.Look.Stone, Lighter(c.Look.Stone, 0.12f));
        Day(sky, c, rng, view, 15f, 10f, clouds: 0.4f);
        return (near, back, middle, far);
    }

    /// <summary>
    /// A volcano among jagged ridges, with black spires in front. No sun is put in this sky: the
    /// land's "sun" colour serves as the lava.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Peaks(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Jagged, 6f, 16f, 34f, floor);
        var f = c.Haze(c.Far, 0.32f);
        Paint(far, f, f, c.Haze(c.Far, 0.85f), 4f);
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Jagged, 2.5f, 8f, 26f, floor);
        float vx = view.Middle + rng.Range(-6f, 6f), half = 30f;
        // Must come before Paint, which reads the skyline as it stands and whose summit colours
        // need the crater's height.
        float crater = BackdropSilhouettes.RaiseVolcano(middle, vx, 16f, half);
        var m = c.Haze(c.Far * new Color(0.8f, 0.8f, 0.8f), 0.18f);
        var lava = c.Sun;
        // The glow is confined to 6 units either side of the volcano's middle (a fifth of 30) and
        // fades in over the last 3 units below the crater. Taking off the floor makes the crater's
        // y a height: 18 over a floor of 2 blends from 13 to 16.
        Paint(middle, m, m, c.Haze(m, 0.7f), 2.5f, (x, h) => MathF.Abs(x - vx) < half * 0.2f ? Color.Lerp(m, lava, BackdropProfile.Smooth(crater - floor - 3f, crater - floor, h)) : m);
        BackdropSilhouettes.Eruption(middle, c.Look, rng, vx, crater, half, lava, c.Clouds);
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Jagged, 1.8f, 5f, 18f, floor);
        var b = c.Haze(c.Near, 0.1f);
        // The foot blends towards lava instead of the horizon, as if lit from the valley behind
        // the near ridge.
        Paint(back, b, b, Color.Lerp(b, lava, 0.45f), 1.5f);
        var near = NearRidge(view, c, rng, BackdropProfile.Jagged, 0.6f, 2.4f, 10f, floor);
        for (float x = near.Left + rng.Range(2f, 6f); x < near.Right; x += rng.Range(4f, 10f))
        {
            // black spires, some with a glowing seam of lava at their foot
            float h = rng.Range(1.2f, 3.2f), w = h * rng.Range(0.18f, 0.3f), y = near.TopAt(x) - 0.3f;
            var rock = c.Near * new Color(0.75f, 0.75f, 0.75f);
            // The tip strays from the middle by at most 0.3 of w, so it stays above the base. The
            // added 0.3 in z brings the spire in front of its ridge. About three in ten get the
            // lava tint.
            near.Shape.Spike(x - w, x + w, y, x + rng.Range(-0.3f, 0.3f) * w, y + h, near.Z + 0.3f, rng.Value < 0.3f ? Color.Lerp(rock, lava, 0.6f) : rock, rock);
        }
        BackdropSky.Clouds(sky, c.Look, rng, Color.Lerp(c.Look.Sky, c.Clouds, 0.7f), 10f, 24f, 4.5f, Count(sky, 22f));
        return (near, back, middle, far);
    }

    /// <summary>
    /// Castles and graveyards under a starry sky, with windows showing in the castles.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Towers(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Rolling, 4f, 10f, 36f, floor);
        var f = c.Haze(c.Far, 0.3f);
        Paint(far, Lighter(f, 0.03f), f, c.Haze(c.Far, 0.8f), 3f);
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Rolling, 2f, 5f, 26f, floor);
        var m = c.Haze(c.Mid, 0.22f);
        Paint(middle, m, m, c.Haze(m, 0.6f), 2f);
        var windows = c.Haze(new Color(1f, 0.78f, 0.38f), 0.15f);
        // The main castle stands within 4 units of the view's middle. It shares the ridge's colour
        // m, so the lit windows are what stands out.
        BackdropSilhouettes.Castle(middle, view.Middle + rng.Range(-4f, 4f), 1.2f, m, m, windows);
        // Smaller castles follow at gaps of 30 to 50, and any place within 30 units of the middle
        // is left empty to keep clear of the main one. A skipped place draws no size.
        for (float x = middle.Left + 20f; x < middle.Right - 10f; x += rng.Range(30f, 50f))
            if (MathF.Abs(x - view.Middle) > 30f) BackdropSilhouettes.Castle(middle, x, rng.Range(0.5f, 0.7f), m, m, windows);
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Rolling, 1.2f, 3.2f, 16f, floor);
        var b = c.Haze(Color.Lerp(c.Mid, c.Near, 0.6f), 0.1f);
        Paint(back, b, b, c.Haze(b, 0.5f), 1f);
        for (float x = back.Left + rng.Range(2f, 6f); x < back.Right; x += rng.Range(3f, 9f))
        {
            // About three in ten are dead trees, the others crosses, in the ridge's own colour.
            if (rng.Value < 0.3f) BackdropSilhouettes.DeadTree(back, rng, x, rng.Range(2.5f, 4f), b);
            else BackdropSilhouettes.Cross(back, x, rng.Range(0.8f, 1.3f), b);
        }
        var near = NearRidge(view, c, rng, BackdropProfile.Rolling, 0.5f, 1.8f, 11f, floor);
        BackdropSilhouettes.Clumps(near, rng, 4.5f, 1f, c.Look.Foliage, Lighter(c.Look.Foliage, 0.08f));
        // Count turns a spacing into a number, so a wider sky gets more: 120 units at 1.2 make 100
        // stars. Results are cut to whole numbers.
        BackdropSky.Stars(sky, c.Look, rng, Count(sky, 1.2f));
        BackdropSky.Light(sky, c.Look, view.Middle + 14f, 16f, 5f, c.Sun, 2.6f);
        BackdropSky.Clouds(sky, c.Look, rng, Color.Lerp(c.Look.Sky, c.Clouds, 0.5f), 8f, 20f, 3f, Count(sky, 45f));
        return (near, back, middle, far);
    }

    /// <summary>
    /// Rolling hills with one castle before a large, low sun. The sky is done first here, so its
    /// clouds draw from the random source before the ridges do.
    /// </summary>
    private static (BackdropLayer near, BackdropLayer back, BackdropLayer middle, BackdropLayer far) Sunset(BackdropView view, Colours c, RandomSource rng, float floor, BackdropLayer sky)
    {
        BackdropSky.Light(sky, c.Look, view.Middle - 6f, 9f, 12f, c.Sun, 3.2f);
        BackdropSky.Clouds(sky, c.Look, rng, c.Clouds, 12f, 24f, 4f, Count(sky, 30f));
        var far = Ridge(view, "far", FarZ, rng, BackdropProfile.Rolling, 4f, 11f, 40f, floor);
        var f = c.Haze(c.Far, 0.5f);
        Paint(far, Lighter(f, 0.06f), f, c.Haze(c.Far, 0.85f), 3f);
        var middle = Ridge(view, "middle", MiddleZ, rng, BackdropProfile.Rolling, 2.5f, 6.5f, 28f, floor);
        var m = c.Haze(Color.Lerp(c.Far, c.Mid, 0.6f), 0.3f);
        Paint(middle, Lighter(m, 0.06f), m, c.Haze(m, 0.65f), 2f);
        // Placed at a fixed 22 units from the view's middle, with null where Towers passes a
        // window colour.
        BackdropSilhouettes.Castle(middle, view.Middle + 22f, 0.9f, m, c.Haze(new Color(0.55f, 0.25f, 0.2f), 0.35f), null);
        var back = Ridge(view, "back", BackZ, rng, BackdropProfile.Rolling, 1.2f, 4f, 18f, floor);
        var b = c.Haze(c.Mid, 0.15f);
        Paint(back, Lighter(b, 0.08f), b, c.Haze(b, 0.5f), 1.5f);
        BackdropSilhouettes.Clumps(back, rng, 5f, 0.9f, c.Haze(c.Look.Foliage, 0.25f), c.Haze(Lighter(c.Look.Foliage, 0.1f), 0.25f));
        var near = NearRidge(view, c, rng, BackdropProfile.Rolling, 0.5f, 2.2f, 12f, floor);
        BackdropSilhouettes.Clumps(near, rng, 6f, 1.1f, c.Look.Foliage, Lighter(c.Look.Foliage, 0.12f));
        return (near, back, middle, far);
    }

    /// <summary>The nearest ridge takes the key light and the scene's haze, in the land's near colour.</summary>
    private static BackdropLayer NearRidge(BackdropView view, Colours c, RandomSource rng, Profile profile, float low, float high, float wave, float floor)
    {
        // The near ridge is the lit one. It already takes the scene's haze, so its colours are not
        // passed through Haze, which would fog it twice.
        var near = Ridge(view, "near", NearZ, rng, profile, low, high, wave, floor, lit: true);
        // The foot is the near colour darkened to 85 percent, not sunk in mist like the ridges
        // behind.
        Paint(near, Lighter(c.Near, 0.08f), c.Near, c.Near * new Color(0.85f, 0.85f, 0.85f), 1.2f);
        return near;
    }

    /// <summary>A day sky: the sun high to one side and clouds drifting over the far ridges.</summary>
    private static void Day(BackdropLayer sky, Colours c, RandomSource rng, BackdropView view, float sunY, float sunR, float clouds = 1f)
    {
        // The size given is cut to 0.55 before use, so the 8 from Hills becomes 4.4 and the 10
        // from Dunes 5.5.
        BackdropSky.Light(sky, c.Look, view.Middle + 12f, sunY, sunR * 0.55f, c.Sun, 2.4f);
        // The count is cut to a whole number twice: 300 units at 26 give 11 clouds, and a share of
        // 0.4 leaves 4.
        BackdropSky.Clouds(sky, c.Look, rng, c.Clouds, 11f, 24f, 3.5f, (int)(Count(sky, 26f) * clouds));
    }

    /// <summary>How many things, one every <paramref name="every"/> units across the layer.</summary>
    private static int Count(BackdropLayer layer, float every) => (int)((layer.Right - layer.Left) / every);

    /// <summary>
    /// Moves c the given share of the way to white, so 0.08 is a faint lift for a ridge's edge.
    /// </summary>
    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t);
}
