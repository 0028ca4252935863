namespace BryGame.UI;

/// <summary>One character of a bitmap font: its image in the texture, its offsets and advance, and kerning by previous character.</summary>
public sealed class BMGlyph
{
    public int index;
    public int x;
    public int y;
    public int width;
    public int height;
    public int offsetX;
    public int offsetY;
    public int advance;
    public Dictionary<int, int>? kerning;

    /// <summary>The kerning amount after the previous character, 0 when there is none.</summary>
    public int GetKerning(int previousChar) =>
        kerning != null && kerning.TryGetValue(previousChar, out var amount) ? amount : 0;

    public void SetKerning(int previousChar, int amount)
    {
        kerning ??= new Dictionary<int, int>();
        kerning[previousChar] = amount;
    }
}
