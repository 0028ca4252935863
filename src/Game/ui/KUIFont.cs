/*
 * Keeps a glyph table in mFont and turns strings into quads, sizes or wrapped text with it. The
 * table is filled by LoadBMFont, on creation if it is not yet valid and later when m_reload is
 * set, and without a valid one printing adds nothing and measuring gives zero. Print,
 * CalculatePrintedSize and WrapText each walk the characters with a pen position and the previous
 * character for kerning, so a change to how one advances must be matched in the others. Print and
 * WrapText also reuse the lists and builder held by the component.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace BryGame.UI;

/// <summary>
/// One bitmap font: its glyph table (AngelCode BMFont text format) and the material holding the glyph images.
/// Prints strings into mesh lists with kerning, spacing, colour markup and line alignment; measures and wraps them.
/// </summary>
public class KUIFont : Component
{
    public enum Alignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public TextResource? fontTxt;
    public Material? material;
    public int mSpacingX;
    public int mSpacingY;
    public bool m_reload;
    public Rect mUVRect = new(0f, 0f, 1f, 1f);
    public BMFont mFont = new();
    /// <summary>
    /// Scratch list for one Print call: the base colour goes in first, and the colour in force is
    /// read from its end after each markup tag.
    /// </summary>
    public List<Color> mColors = new();
    public bool test;

    /// <summary>
    /// Shared by WrapText calls and cleared at the start of each; the result is copied out by
    /// ToString, so earlier results stay intact.
    /// </summary>
    private readonly StringBuilder _wrap = new();

    public BMFont bmFont => mFont;
    /// <summary>
    /// Falls back to 1 so that Print can divide by it before a texture size is known.
    /// </summary>
    public int texWidth => mFont.texWidth > 0 ? mFont.texWidth : 1;
    public int texHeight => mFont.texHeight > 0 ? mFont.texHeight : 1;
    public Texture2D? texture => material?.MainTexture;

    public int horizontalSpacing
    {
        get => mSpacingX;
        set => mSpacingX = value;
    }

    public int verticalSpacing
    {
        get => mSpacingY;
        set => mSpacingY = value;
    }

    public int size => mFont.charSize;

    protected override void OnCreate()
    {
        // the glyph table is built from the description whenever the scene data did not bring one
        if (!mFont.isValid && fontTxt != null) LoadBMFont();
    }

    /// <summary>
    /// Setting m_reload rebuilds the table once on the next update, even if the present one is
    /// valid; the flag is then cleared so the text is not parsed every frame.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!m_reload) return;
        LoadBMFont();
        m_reload = false;
    }

    public void LoadBMFont()
    {
        if (fontTxt != null) BMFontReader.Load(mFont, Owner.Name, fontTxt.Text);
    }

    public void Print(string? text, Color color, List<Vector3> verts, List<int> triangles, List<Vector2> uvs, List<Color> cols,
        bool encoding, Alignment alignment, int lineWidth) =>
        Print(text, color, verts, triangles, uvs, cols, 1f, encoding, alignment, lineWidth);

    /// <summary>Appends one quad per glyph; the pen starts at the top-left, lines go down by the line height.</summary>
    public void Print(string? text, Color color, List<Vector3> verts, List<int> triangles, List<Vector2> uvs, List<Color> cols,
        float scale, bool encoding, Alignment alignment, int lineWidth)
    {
        float A = 0f;
        if (alignment != Alignment.Left)
        {
            // A lineWidth of zero or less means the text is aligned within its own widest line.
            A = lineWidth > 0 ? lineWidth / scale : CalculatePrintedSize(text, scale, encoding).X;
            A = MathF.Round(A);
        }
        if (text == null) return;
        if (!mFont.isValid)
        {
            Log.Error("Attempting to print using an invalid font!");
            return;
        }

        mColors.Clear();
        mColors.Add(color);
        var current = color;
        // Index of the first vertex of the current line. Align shifts from here to the end of the
        // list, so vertices that were in the list before this call are not moved.
        int lineStart = verts.Count;
        int lineHeight = mFont.charSize + mSpacingY;
        int x = 0, y = 0;
        int previous = -1;
        // Size of one texel in texture coordinates: with a rect width of 1 and a 256 pixel
        // texture, a glyph at x = 64 starts at u = 0.25.
        float su = mUVRect.Width / texWidth, sv = mUVRect.Height / texHeight;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                // A line can be shifted only once its full width is known, which is at its line
                // break.
                if (alignment != Alignment.Left)
                {
                    Align(verts, lineStart, alignment, (int)(x * scale), A);
                    lineStart = verts.Count;
                }
                x = 0;
                y += lineHeight;
                previous = -1;
                continue;
            }
            if (c < ' ')
            {
                previous = -1;
                continue;
            }
            if (encoding && c == '{')
            {
                int n = KUITool.ParseSymbol(text, i, mColors);
                if (n > 0)
                {
                    // A tag may have changed the end of the list, so the colour is read again. The
                    // loop's own increment supplies the last step past the tag, hence n - 1; when
                    // n is 0 the brace is printed as an ordinary glyph.
                    current = mColors[^1];
                    i += n - 1;
                    continue;
                }
            }
            var glyph = mFont.GetGlyph(c);
            // A character without a glyph takes no room and leaves previous alone, so the next
            // glyph is kerned against the last one drawn.
            if (glyph == null) continue;
            if (previous >= 0) x += glyph.GetKerning(previous);

            float xL = scale * (x + glyph.offsetX), xR = xL + scale * glyph.width;
            // The pen's y grows downwards while mesh y grows upwards, hence the minus. With a line
            // height of 22, scale 1 and offsetY 3, a glyph on the second line has its top at -25.
            float yT = -scale * (y + glyph.offsetY), yB = yT - scale * glyph.height;
            float uL = mUVRect.X + su * glyph.x, uR = uL + su * glyph.width;
            // Glyph rows count down from the top of the image, so v is measured back from YMax.
            float vT = mUVRect.YMax - sv * glyph.y, vB = vT - sv * glyph.height;

            // Indices start at the current vertex count, so text can be appended to filled lists:
            // with 4 vertices present, the quad uses 4, 5, 6 and 6, 7, 4. The uvs and cols lists
            // must match verts in length on entry to stay paired.
            int v = verts.Count;
            triangles.Add(v); triangles.Add(v + 1); triangles.Add(v + 2);
            triangles.Add(v + 2); triangles.Add(v + 3); triangles.Add(v);
            verts.Add(new Vector3(xR, yT, 0f));
            verts.Add(new Vector3(xR, yB, 0f));
            verts.Add(new Vector3(xL, yB, 0f));
            verts.Add(new Vector3(xL, yT, 0f));
            uvs.Add(new Vector2(uR, vT));
            uvs.Add(new Vector2(uR, vB));
            uvs.Add(new Vector2(uL, vB));
            uvs.Add(new Vector2(uL, vT));
            cols.Add(current); cols.Add(current); cols.Add(current); cols.Add(current);

            x += mSpacingX + glyph.advance;
            previous = c;
        }
        // The last line has no line break to trigger its alignment, so it is done here, unless the
        // line added no vertices.
        if (alignment != Alignment.Left && lineStart < verts.Count)
            Align(verts, lineStart, alignment, (int)(x * scale), A);
    }

    private void Align(List<Vector3> verts, int lineStart, Alignment alignment, int x, float A)
    {
        if (alignment == Alignment.Left) return;
        // For a width of 100 and a line of 60, Right shifts by 40 and Center by 20. A line wider
        // than the width would give a negative shift and is kept at the left edge instead.
        float d = alignment == Alignment.Right ? A - x : (A - x) / 2f;
        if (d < 0f) d = 0f;
        if (mFont.charSize <= 0) return;
        for (int i = lineStart; i < verts.Count; i++)
        {
            var p = verts[i];
            verts[i] = new Vector3(p.X + d, p.Y, p.Z);
        }
    }

    /// <summary>Width of the widest line and height of all lines, both divided by the scale.</summary>
    public Vector2 CalculatePrintedSize(string? text, float scale, bool encoding)
    {
        if (!mFont.isValid || string.IsNullOrEmpty(text)) return Vector2.Zero;
        if (encoding) text = KUITool.StripSymbols(text, true)!;
        int lineHeight = mFont.charSize + mSpacingY;
        int x = 0, y = 0, widest = 0;
        int previous = -1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                if (x > widest) widest = x;
                x = 0;
                y += lineHeight;
                previous = -1;
                continue;
            }
            if (c < ' ')
            {
                previous = -1;
                continue;
            }
            var glyph = mFont.GetGlyph(c);
            if (glyph == null) continue;
            if (previous >= 0) x += glyph.GetKerning(previous);
            x += mSpacingX + glyph.advance;
            previous = c;
        }
        // The last line has not been compared or counted yet, so it is added here: "a\nb" with a
        // line height of 22 and scale 1 is 44 high.
        return new Vector2(Math.Max(widest, x) / scale, (y + lineHeight) / scale);
    }

    /// <summary>The text with line breaks inserted so that each line fits the width in font pixels.</summary>
    public string WrapText(string? text, float maxWidth, bool multiline, bool encoding)
    {
        if (text == null) return "";
        if (encoding) text = KUITool.StripSymbols(text, false)!;
        int maxLineWidth = (int)MathF.Round(maxWidth);
        // A width that rounds below 1 can hold nothing, so the text is returned unwrapped.
        if (maxLineWidth < 1) return text;

        var sb = _wrap.Clear();
        // start marks the first character not yet copied to sb, and lineIsEmpty says that no whole
        // word of the current line has been copied.
        int start = 0, remaining = maxLineWidth;
        bool lineIsEmpty = true;
        int previous = -1;
        int i = 0;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                if (!multiline) break;
                sb.Append(text, start, i - start + 1);
                start = i + 1;
                lineIsEmpty = true;
                remaining = maxLineWidth;
                previous = -1;
                continue;
            }
            // A space completes a word, which is copied together with that space; from here on an
            // overflow can fall back to this point.
            if (c == ' ' && previous != ' ' && start < i)
            {
                sb.Append(text, start, i - start + 1);
                start = i + 1;
                lineIsEmpty = false;
                previous = ' ';
            }
            if (encoding && c == '{')
            {
                int n = KUITool.ParseSymbol(text, i, null);
                if (n > 0)
                {
                    // A tag takes no width, but it lies between start and i and is therefore still
                    // copied to the output.
                    i += n - 1;
                    continue;
                }
            }
            var glyph = mFont.GetGlyph(c);
            if (glyph == null) continue;
            int width = mSpacingX + glyph.advance + (previous >= 0 ? glyph.GetKerning(previous) : 0);
            remaining -= width;
            previous = c;
            if (remaining >= 0) continue;

            if (lineIsEmpty || !multiline)
            {
                // One word is longer than the line, so it is cut before the glyph that did not
                // fit. That glyph opens the next line, unless it is a space, which is dropped.
                sb.Append(text, start, i - start);
                if (!multiline) return sb.ToString();
                EndLine(sb);
                start = c == ' ' ? i + 1 : i;
            }
            else
            {
                EndLine(sb);
                // Goes back to measure the unfinished word again on a new line. With glyphs 1 wide
                // and a width of 5, "ab cdef" overflows at e, returns to c and gives "ab\ncdef".
                i = start - 1;
            }
            lineIsEmpty = true;
            remaining = maxLineWidth;
            previous = -1;
        }
        if (start < i) sb.Append(text, start, i - start);
        return sb.ToString();
    }

    private static void EndLine(StringBuilder sb)
    {
        // The space that ended the last word becomes the line break, so the wrapped line keeps no
        // trailing blank.
        if (sb.Length > 1 && sb[^1] == ' ') sb[^1] = '\n';
        else sb.Append('\n');
    }
}
