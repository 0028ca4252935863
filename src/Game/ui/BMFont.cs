namespace BryGame.UI;

/// <summary>The glyph table of a bitmap font, as read from an AngelCode BMFont description with one texture page.</summary>
public sealed class BMFont
{
    public string name = "";
    /// <summary>The line height of the "common" line.</summary>
    public int charSize;
    public int baseOffset;
    public int texWidth;
    public int texHeight;
    public string spriteName = "";
    public readonly Dictionary<int, BMGlyph> glyphs = new();

    public bool isValid => glyphs.Count > 0;

    public BMGlyph? GetGlyph(int ch) => glyphs.TryGetValue(ch, out var g) ? g : null;

    public BMGlyph GetOrCreateGlyph(int ch)
    {
        if (!glyphs.TryGetValue(ch, out var g))
        {
            g = new BMGlyph { index = ch };
            glyphs[ch] = g;
        }
        return g;
    }

    public void Clear()
    {
        glyphs.Clear();
        charSize = baseOffset = texWidth = texHeight = 0;
        spriteName = "";
    }
}
