/*
 * Paints the HUD texture pixel by pixel on the CPU and describes it twice, as atlas XML and as a
 * bitmap font text. Reading any of the three public properties runs Build, which does the work
 * once and keeps the results in static fields. Build draws the font first, then each named frame,
 * through a Canvas that assigns positions and stores pixels; only then does it create the texture
 * and write the descriptions from the recorded positions. The painters are pure functions from a
 * point in the unit square to a colour, with v growing downwards.
 */
using System.Globalization;
using System.Text;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The heads-up display's art, drawn in code: one 1024 by 1024 texture holding every HUD frame and a pixel font,
/// its atlas description and the font description, registered under "KUI/Materials/hud".
/// </summary>
public static class HudAtlas
{
    /// <summary>
    /// Names the texture, the material, the atlas's texture file and the font's page, so the
    /// descriptions and the registered asset keep pointing at one another.
    /// </summary>
    public const string TextureFile = "hud";
    public const string MaterialPath = "KUI/Materials";
    public const int Size = 1024;
    /// <summary>
    /// Each font pixel becomes a square of this many texture pixels per side; glyph sizes, advance
    /// and line height in the font text are multiplied by it too.
    /// </summary>
    public const int GlyphScale = 2;

    private static string? _atlasXml;
    private static string? _fontText;
    private static Material? _material;

    public static string AtlasXml { get { Build(); return _atlasXml!; } }
    public static string FontText { get { Build(); return _fontText!; } }
    public static Material Material { get { Build(); return _material!; } }

    /// <summary>
    /// Packs rectangles left to right in rows, with a gap of 2 pixels between them and at the
    /// border. A row is as tall as its tallest entry, so placing entries of similar height one
    /// after another wastes less room.
    /// </summary>
    private sealed class Canvas
    {
        public readonly byte[] Rgba = new byte[Size * Size * 4];
        public readonly List<(string name, int x, int y, int w, int h)> Frames = new();
        private int _x = 2, _y = 2, _row;

        /// <summary>Places a w by h frame and paints it with (u, v) in 0..1 from its top left.</summary>
        public void Frame(string name, int w, int h, Func<float, float, Color> paint)
        {
            // Starts a new row when the frame and its gap would cross the right edge. Only the
            // width is checked: the rows together must fit in Size, since a pixel below the last
            // line falls outside Rgba and throws.
            if (_x + w + 2 > Size) { _x = 2; _y += _row + 2; _row = 0; }
            for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                Put(_x + i, _y + j, paint((i + 0.5f) / w, (j + 0.5f) / h));
            Frames.Add((name, _x, _y, w, h));
            _x += w + 2;
            _row = Math.Max(_row, h);
        }

        /// <summary>
        /// Takes room in the same rows as Frame but neither paints nor lists it, so glyphs stay out
        /// of the atlas XML. Pixels the caller leaves alone remain transparent, as the array starts
        /// zeroed.
        /// </summary>
        public (int x, int y) Reserve(int w, int h)
        {
            if (_x + w + 2 > Size) { _x = 2; _y += _row + 2; _row = 0; }
            var at = (_x, _y);
            _x += w + 2;
            _row = Math.Max(_row, h);
            return at;
        }

        /// <summary>
        /// Stores four bytes per pixel, rows from the top. Clamping comes before the cast because
        /// shading can push a channel past 1: 0.9 * 1.25 = 1.125 is stored as 255 instead of
        /// wrapping round.
        /// </summary>
        public void Put(int x, int y, Color c)
        {
            int k = (y * Size + x) * 4;
            Rgba[k] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
            Rgba[k + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
            Rgba[k + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
            Rgba[k + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f);
        }
    }

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static void Build()
    {
        // The material doubles as the "already built" mark, so later reads return here and the
        // asset is registered once.
        if (_material != null) return;
        var c = new Canvas();
        var font = new StringBuilder();
        DrawFont(c, font);

        c.Frame("white", 8, 8, (_, _) => Color.White);
        c.Frame("hud_frame", 220, 56, (u, v) => Rounded(u, v, 0.08f, new Color(0.08f, 0.08f, 0.12f, 0.75f), new Color(0.85f, 0.7f, 0.3f, 1f)));
        c.Frame("hud_bar_bg", 192, 30, (u, v) => new Color(0.1f, 0.05f, 0.05f, 0.9f));
        c.Frame("hud_blood", 190, 14, (u, v) => Shade(new Color(0.9f, 0.15f, 0.15f), v));
        c.Frame("hud_magic", 167, 12, (u, v) => Shade(new Color(0.2f, 0.45f, 0.95f), v));
        c.Frame("panel", 64, 64, (u, v) => Rounded(u, v, 0.15f, new Color(0.1f, 0.1f, 0.16f, 0.85f), new Color(0.9f, 0.8f, 0.4f, 1f)));
        c.Frame("btn_panel", 120, 44, (u, v) => Rounded(u, v, 0.25f, new Color(0.25f, 0.45f, 0.3f, 0.95f), new Color(0.95f, 0.85f, 0.45f, 1f)));
        c.Frame("btn_panel_press", 120, 44, (u, v) => Rounded(u, v, 0.25f, new Color(0.15f, 0.3f, 0.2f, 0.95f), new Color(0.95f, 0.85f, 0.45f, 1f)));
        c.Frame("board", 64, 64, (u, v) => Rounded(u, v, 0.12f, new Color(0.08f, 0.1f, 0.16f, 0.96f), new Color(0.9f, 0.8f, 0.4f, 1f)));
        c.Frame("mask", 2, 2, (_, _) => new Color(0f, 0f, 0f, 0.55f));
        c.Frame("fade", 2, 2, (_, _) => Color.White);

        Button(c, "btn_left", new Color(0.3f, 0.5f, 0.8f), Arrow(false));
        Button(c, "btn_right", new Color(0.3f, 0.5f, 0.8f), Arrow(true));
        Button(c, "btn_jump", new Color(0.3f, 0.7f, 0.4f), UpArrow);
        Button(c, "btn_fight", new Color(0.85f, 0.3f, 0.2f), Sword);
        Button(c, "btn_defense", new Color(0.6f, 0.5f, 0.3f), ShieldIcon);
        Button(c, "btn_pause", new Color(0.4f, 0.4f, 0.45f), Pause, 48);
        Button(c, "btn_bag", new Color(0.6f, 0.45f, 0.25f), Bag, 48);
        // Skill frames get a darker "_LOCK" twin in place of a "_press" one; HudBuilder names no
        // "_press" frame for its skill buttons.
        foreach (var s in new[] { "Skill_02", "Skill_03", "Skill_04", "Skill_05" })
        {
            Button(c, s, new Color(0.55f, 0.3f, 0.75f), Star, 80, plainOnly: true);
            Button(c, s + "_LOCK", new Color(0.25f, 0.2f, 0.3f), Star, 80, plainOnly: true);
        }
        foreach (var (name, col) in new[] { ("gameplay_6", new Color(0.3f, 0.6f, 1f)), ("gameplay_7", new Color(1f, 0.5f, 0.2f)), ("gameplay_8", new Color(0.9f, 0.2f, 0.3f)),
                     ("gameplay_item_006", new Color(1f, 0.4f, 0.2f)), ("gameplay_item_009", new Color(0.3f, 0.7f, 1f)), ("gameplay_item_012", new Color(0.5f, 1f, 0.4f)) })
        {
            c.Frame(name, 40, 40, (u, v) => Disc(u, v, col));
            // The same disc at 35 percent of its colour; the white rim keeps full brightness
            // because Disc does not tint it.
            c.Frame(name + "_over", 40, 40, (u, v) => Disc(u, v, new Color(col.R * 0.35f, col.G * 0.35f, col.B * 0.35f)));
        }
        c.Frame("Buff_off_01", 40, 40, (u, v) => Disc(u, v, new Color(0.2f, 0.2f, 0.22f)));
        foreach (var (name, col) in new[] { ("kulou", new Color(0.9f, 0.9f, 0.85f)), ("g_banshouren", new Color(0.5f, 0.7f, 0.3f)), ("g_shitouguai", new Color(0.55f, 0.5f, 0.45f)),
                     ("g_cimo", new Color(0.3f, 0.7f, 0.3f)), ("g_youling", new Color(0.6f, 0.6f, 1f)), ("g_bianfu", new Color(0.4f, 0.3f, 0.5f)),
                     ("g_Boss_banshouren", new Color(0.9f, 0.5f, 0.2f)), ("g_Boss_kulou", new Color(1f, 0.95f, 0.8f)), ("g_5", new Color(0.4f, 0.9f, 1f)) })
            c.Frame(name, 36, 36, (u, v) => Disc(u, v, col));
        for (int d = 0; d <= 9; d++) Text(c, "gameplay_LV_0" + d, d.ToString(CultureInfo.InvariantCulture), new Color(1f, 0.9f, 0.4f), 3);
        Text(c, "ready", "READY", new Color(1f, 0.9f, 0.3f), 6);
        Text(c, "go", "GO!", new Color(0.4f, 1f, 0.4f), 8);
        Text(c, "mission_complete", "MISSION COMPLETE", new Color(1f, 0.85f, 0.2f), 5);
        Text(c, "mission_failed", "MISSION FAILED", new Color(1f, 0.3f, 0.25f), 5);
        Text(c, "hit", "HIT", new Color(1f, 0.85f, 0.3f), 3);
        Text(c, "hits", "HITS", new Color(1f, 0.85f, 0.3f), 3);

        // The pixels must be complete by now, as the texture is created from the canvas array
        // here.
        var texture = new Texture2D(TextureFile, Size, Size, c.Rgba);
        _material = KUIShaders.CreateMaterial(TextureFile, texture);
        Assets.Register(MaterialPath + "/" + TextureFile, _material);
        _atlasXml = Atlas(c.Frames);
        // The header goes in front of the glyph lines already collected, giving the BMFont text
        // order of info, common, page and then chars. Line height is the glyph height plus two
        // font pixels, scaled.
        font.Insert(0, "info face=\"hud\" size=" + (PixelFont.H * GlyphScale) + "\ncommon lineHeight=" + ((PixelFont.H + 2) * GlyphScale) +
                       " base=" + (PixelFont.H * GlyphScale) + " scaleW=" + Size + " scaleH=" + Size + " pages=1\npage id=0 file=\"" + TextureFile + "\"\n");
        _fontText = font.ToString();
    }

    private static void DrawFont(Canvas c, StringBuilder font)
    {
        int gw = PixelFont.W * GlyphScale, gh = PixelFont.H * GlyphScale;
        foreach (var (ch, rows) in PixelFont.Glyphs)
        {
            // The cell is 2 pixels larger than the glyph each way; drawing from an offset of 1
            // leaves a transparent border that keeps neighbouring art from bleeding in when the
            // texture is filtered.
            var (x, y) = c.Reserve(gw + 2, gh + 2);
            for (int j = 0; j < PixelFont.H; j++)
            for (int i = 0; i < PixelFont.W; i++)
            {
                // Each row is a bit mask whose highest used bit, PixelFont.W - 1, is the leftmost
                // column.
                bool on = (rows[j] & (1 << (PixelFont.W - 1 - i))) != 0;
                for (int a = 0; a < GlyphScale; a++)
                for (int b = 0; b < GlyphScale; b++)
                    c.Put(x + 1 + i * GlyphScale + a, y + 1 + j * GlyphScale + b, on ? Color.White : Clear);
            }
            AppendGlyph(font, ch, x + 1, y + 1, gw, gh);
            // Lower case letters point at the capital's rectangle, so they show as capitals and
            // take no extra texture room.
            if (ch is >= 'A' and <= 'Z') AppendGlyph(font, char.ToLowerInvariant(ch), x + 1, y + 1, gw, gh);
        }
    }

    /// <summary>
    /// The advance adds one scaled font pixel to the width, which is the space between letters.
    /// </summary>
    private static void AppendGlyph(StringBuilder font, char ch, int x, int y, int w, int h) =>
        font.Append("char id=").Append((int)ch).Append(" x=").Append(x).Append(" y=").Append(y).Append(" width=").Append(w)
            .Append(" height=").Append(h).Append(" xoffset=0 yoffset=0 xadvance=").Append(w + GlyphScale).Append(" page=0 chnl=15\n");

    /// <summary>A word in the pixel font, scaled, with a dark outline.</summary>
    private static void Text(Canvas c, string name, string text, Color color, int scale)
    {
        // Each letter takes its width plus one blank column, and one font pixel is added on every
        // side so the outline is not cut off.
        int w = text.Length * (PixelFont.W + 1) * scale + 2 * scale, h = (PixelFont.H + 2) * scale;
        c.Frame(name, w, h, (u, v) =>
        {
            // Turns the sample back into font pixels, with -1 for the margin. At scale 5, pixel 7
            // gives 7.5, cut to 7, then 7 / 5 - 1 = 0, the first column of the first letter.
            int px = (int)(u * w) / scale - 1, py = (int)(v * h) / scale - 1;
            bool Lit(int x, int y)
            {
                // Points outside the text count as unlit, which lets the outline search below
                // probe past the edges without checks of its own.
                if (y < 0 || y >= PixelFont.H || x < 0) return false;
                int ci = x / (PixelFont.W + 1), cx = x % (PixelFont.W + 1);
                if (ci >= text.Length || cx >= PixelFont.W) return false;
                // A character without a glyph is drawn as a space, so the glyph table must contain
                // one.
                var rows = PixelFont.Glyphs.TryGetValue(char.ToUpperInvariant(text[ci]), out var r) ? r : PixelFont.Glyphs[' '];
                return (rows[y] & (1 << (PixelFont.W - 1 - cx))) != 0;
            }
            if (Lit(px, py)) return color;
            // An unlit point touching a lit one, diagonals included, becomes outline; the letter's
            // own pixels were already returned above.
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (Lit(px + dx, py + dy)) return new Color(0.1f, 0.05f, 0f, 1f);
            return Clear;
        });
    }

    private static void Button(Canvas c, string name, Color color, Func<float, float, bool> icon, int size = 96, bool plainOnly = false)
    {
        c.Frame(name, size, size, (u, v) => ButtonPixel(u, v, color, icon, 1f));
        if (!plainOnly) c.Frame(name + "_press", size, size, (u, v) => ButtonPixel(u, v, color, icon, 0.6f));
    }

    /// <summary>
    /// Tests run from the outside in: clear corners, white ring, icon, then the body. A light of
    /// 0.6 darkens the body but only fades the ring's alpha, and the icon is unchanged.
    /// </summary>
    private static Color ButtonPixel(float u, float v, Color color, Func<float, float, bool> icon, float light)
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.5f) return Clear;
        if (r > 0.44f) return new Color(1f, 1f, 1f, 0.9f * light);
        if (icon(u, v)) return new Color(1f, 1f, 1f, 0.95f);
        // Shades from 1.1 at the top edge to 0.75 at the bottom, before the light factor.
        float s = (0.75f + 0.35f * (0.5f - dy)) * light;
        return new Color(color.R * s, color.G * s, color.B * s, 0.8f);
    }

    /// <summary>
    /// A triangle with its base at x = 0.32, half height 0.252, narrowing to a tip at x = 0.68; the
    /// left arrow mirrors u.
    /// </summary>
    private static Func<float, float, bool> Arrow(bool right) => (u, v) =>
    {
        float x = right ? u : 1f - u;
        return x > 0.32f && x < 0.68f && MathF.Abs(v - 0.5f) < (0.68f - x) * 0.7f;
    };

    private static bool UpArrow(float u, float v) => v > 0.3f && v < 0.7f && MathF.Abs(u - 0.5f) < (v - 0.3f) * 0.7f;

    /// <summary>
    /// A long stroke rising from bottom left to top right, or a short one on the other diagonal;
    /// &amp;&amp; binds tighter than ||, so each stroke has its own limits.
    /// </summary>
    private static bool Sword(float u, float v) =>
        MathF.Abs(u - (1f - v)) < 0.06f && u > 0.25f && u < 0.78f || MathF.Abs(u - v) < 0.05f && u > 0.3f && u < 0.45f;

    /// <summary>
    /// Half width stays 0.2 down to v = 0.55, then shrinks to 0.06 at v = 0.75.
    /// </summary>
    private static bool ShieldIcon(float u, float v) =>
        v > 0.28f && v < 0.75f && MathF.Abs(u - 0.5f) < 0.2f * (1f - MathF.Max(0f, v - 0.55f) * 3.5f);

    private static bool Pause(float u, float v) => v > 0.3f && v < 0.7f && (MathF.Abs(u - 0.4f) < 0.06f || MathF.Abs(u - 0.6f) < 0.06f);

    private static bool Bag(float u, float v) => v > 0.38f && v < 0.72f && MathF.Abs(u - 0.5f) < 0.2f || v > 0.3f && v < 0.38f && MathF.Abs(u - 0.5f) < 0.08f;

    private static bool Star(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float a = MathF.Atan2(dy, dx), r = MathF.Sqrt(dx * dx + dy * dy);
        // The absolute cosine repeats every 72 degrees, which gives five points: radius 0.26 at
        // the tips, the first at angle 0, and 0.12 in the notches 36 degrees on.
        return r < 0.12f + 0.14f * MathF.Abs(MathF.Cos(2.5f * a));
    }

    private static Color Disc(float u, float v, Color col)
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.5f) return Clear;
        float s = 1.1f - r;
        return r > 0.42f ? new Color(1f, 1f, 1f, 1f) : new Color(col.R * s, col.G * s, col.B * s, 1f);
    }

    /// <summary>
    /// Vertical gradient from 1.25 times the colour at the top to 0.75 at the bottom; bright
    /// channels above 1 are cut off in Put.
    /// </summary>
    private static Color Shade(Color col, float v)
    {
        float s = 1.25f - 0.5f * v;
        return new Color(col.R * s, col.G * s, col.B * s, 1f);
    }

    /// <summary>
    /// Measures the distance to an inner rectangle shrunk by the radius, zero inside it; beyond the
    /// radius lies only the cut corner. Radius is a fraction of each side, so corners stretch with
    /// the frame: 0.08 on 220 by 56 is about 17.6 by 4.5 pixels.
    /// </summary>
    private static Color Rounded(float u, float v, float radius, Color fill, Color edge)
    {
        float dx = MathF.Max(0f, MathF.Abs(u - 0.5f) - (0.5f - radius));
        float dy = MathF.Max(0f, MathF.Abs(v - 0.5f) - (0.5f - radius));
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > radius) return Clear;
        // The outer 40 percent of the radius is border. The fixed limits add to it only for a
        // radius under 0.0375 across or 0.075 down.
        return d > radius * 0.6f || MathF.Abs(u - 0.5f) > 0.485f || MathF.Abs(v - 0.5f) > 0.47f ? edge : fill;
    }

    /// <summary>
    /// Writes the same frames under both the plain and the HD table, with equal pixel coordinates.
    /// Names go in unescaped, so they must not contain XML markup characters.
    /// </summary>
    private static string Atlas(List<(string name, int x, int y, int w, int h)> frames)
    {
        var sb = new StringBuilder("<OutputParam>");
        foreach (var table in new[] { "textureInfo", "textureInfoHD" })
        {
            sb.Append('<').Append(table).Append("><TextureInfo><textureFile>").Append(TextureFile).Append("</textureFile><frames>");
            foreach (var f in frames)
                sb.Append("<FrameInfo><frameName>").Append(f.name).Append("</frameName><x>").Append(f.x).Append("</x><y>").Append(f.y)
                  .Append("</y><width>").Append(f.w).Append("</width><height>").Append(f.h).Append("</height></FrameInfo>");
            sb.Append("</frames></TextureInfo></").Append(table).Append('>');
        }
        return sb.Append("</OutputParam>").ToString();
    }
}
