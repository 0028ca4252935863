/*
 * Holds the bitmap shapes of the characters as plain data, with nothing here that draws them. A
 * reader looks a character up in the table, then walks its rows from the top down and tests one
 * bit per column. The table has no lower-case keys, so text must be turned to capitals before the
 * lookup. A character without an entry makes the dictionary's indexer throw, while a space is
 * found and sets no pixel.
 */
namespace BryGame.Content.Level;

/// <summary>A 5 by 7 pixel font for the HUD: digits, capitals and a few signs (lower case draws as capitals).</summary>
public static class PixelFont
{
    /// <summary>
    /// Column x, counted from 0 at the left, is tested with 1 &lt;&lt; (W - 1 - x), so the masks
    /// run from 16 down to 1 and no row exceeds 31. 'T' opens with 31, a full bar, then repeats 4,
    /// the middle column. Such a glyph fills the whole width, so the gap between letters must come
    /// from the drawing code.
    /// </summary>
    public const int W = 5;
    /// <summary>
    /// Each array has exactly this many entries; a new glyph with fewer would make a loop up to H
    /// run past its end.
    /// </summary>
    public const int H = 7;

    /// <summary>Each glyph: seven rows of five bits, the highest bit leftmost.</summary>
    public static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['0'] = new byte[] { 14, 17, 19, 21, 25, 17, 14 }, ['1'] = new byte[] { 4, 12, 4, 4, 4, 4, 14 },
        ['2'] = new byte[] { 14, 17, 1, 2, 4, 8, 31 }, ['3'] = new byte[] { 31, 2, 4, 2, 1, 17, 14 },
        ['4'] = new byte[] { 2, 6, 10, 18, 31, 2, 2 }, ['5'] = new byte[] { 31, 16, 30, 1, 1, 17, 14 },
        ['6'] = new byte[] { 6, 8, 16, 30, 17, 17, 14 }, ['7'] = new byte[] { 31, 1, 2, 4, 8, 8, 8 },
        ['8'] = new byte[] { 14, 17, 17, 14, 17, 17, 14 }, ['9'] = new byte[] { 14, 17, 17, 15, 1, 2, 12 },
        ['A'] = new byte[] { 14, 17, 17, 31, 17, 17, 17 }, ['B'] = new byte[] { 30, 17, 17, 30, 17, 17, 30 },
        ['C'] = new byte[] { 14, 17, 16, 16, 16, 17, 14 }, ['D'] = new byte[] { 28, 18, 17, 17, 17, 18, 28 },
        ['E'] = new byte[] { 31, 16, 16, 30, 16, 16, 31 }, ['F'] = new byte[] { 31, 16, 16, 30, 16, 16, 16 },
        ['G'] = new byte[] { 14, 17, 16, 23, 17, 17, 15 }, ['H'] = new byte[] { 17, 17, 17, 31, 17, 17, 17 },
        ['I'] = new byte[] { 14, 4, 4, 4, 4, 4, 14 }, ['J'] = new byte[] { 7, 2, 2, 2, 2, 18, 12 },
        ['K'] = new byte[] { 17, 18, 20, 24, 20, 18, 17 }, ['L'] = new byte[] { 16, 16, 16, 16, 16, 16, 31 },
        ['M'] = new byte[] { 17, 27, 21, 21, 17, 17, 17 }, ['N'] = new byte[] { 17, 17, 25, 21, 19, 17, 17 },
        ['O'] = new byte[] { 14, 17, 17, 17, 17, 17, 14 }, ['P'] = new byte[] { 30, 17, 17, 30, 16, 16, 16 },
        ['Q'] = new byte[] { 14, 17, 17, 17, 21, 18, 13 }, ['R'] = new byte[] { 30, 17, 17, 30, 20, 18, 17 },
        ['S'] = new byte[] { 15, 16, 16, 14, 1, 1, 30 }, ['T'] = new byte[] { 31, 4, 4, 4, 4, 4, 4 },
        ['U'] = new byte[] { 17, 17, 17, 17, 17, 17, 14 }, ['V'] = new byte[] { 17, 17, 17, 17, 17, 10, 4 },
        ['W'] = new byte[] { 17, 17, 17, 21, 21, 21, 10 }, ['X'] = new byte[] { 17, 17, 10, 4, 10, 17, 17 },
        ['Y'] = new byte[] { 17, 17, 17, 10, 4, 4, 4 }, ['Z'] = new byte[] { 31, 1, 2, 4, 8, 16, 31 },
        [':'] = new byte[] { 0, 12, 12, 0, 12, 12, 0 }, ['/'] = new byte[] { 1, 1, 2, 4, 8, 16, 16 },
        ['+'] = new byte[] { 0, 4, 4, 31, 4, 4, 0 }, ['-'] = new byte[] { 0, 0, 0, 31, 0, 0, 0 },
        ['.'] = new byte[] { 0, 0, 0, 0, 0, 12, 12 }, [','] = new byte[] { 0, 0, 0, 0, 12, 4, 8 },
        ['!'] = new byte[] { 4, 4, 4, 4, 4, 0, 4 }, ['?'] = new byte[] { 14, 17, 1, 2, 4, 0, 4 },
        ['%'] = new byte[] { 24, 25, 2, 4, 8, 19, 3 }, ['('] = new byte[] { 2, 4, 8, 8, 8, 4, 2 },
        [')'] = new byte[] { 8, 4, 2, 2, 2, 4, 8 }, ['\''] = new byte[] { 12, 4, 8, 0, 0, 0, 0 },
        [' '] = new byte[] { 0, 0, 0, 0, 0, 0, 0 },
    };
}
