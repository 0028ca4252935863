using System.Text;
using Engine;

namespace BryGame.UI;

/// <summary>Colour markup: "{color:RRGGBBAA}" starts a colour (its alpha is not taken), "{color}" returns to the one before.</summary>
public static partial class KUITool
{
    public const string colorBeginFlag = "{color:";
    public const string colorEndFlag = "{color}";

    /// <summary>Length of the markup at the index (0 when there is none); updates the colour stack when one is given.</summary>
    public static int ParseSymbol(string text, int index, List<Color>? colors)
    {
        int length = text.Length;
        if (index + 6 >= length) return 0;
        if (string.CompareOrdinal(text, index, colorEndFlag, 0, 7) == 0)
        {
            if (colors != null && colors.Count >= 2) colors.RemoveAt(colors.Count - 1);
            return 7;
        }
        if (index + 15 >= length) return 0;
        if (string.CompareOrdinal(text, index, colorBeginFlag, 0, 7) == 0 && text[index + 15] == '}')
        {
            if (colors != null)
            {
                var c = ParseColor(text, index + 7);
                colors.Add(new Color(c.R, c.G, c.B, colors.Count > 0 ? colors[^1].A : 1f));
            }
            return 16;
        }
        return 0;
    }

    /// <summary>Backslash-n pairs become line breaks; with <paramref name="romveColor"/> every markup is removed.</summary>
    public static string? StripSymbols(string? text, bool romveColor)
    {
        if (text == null) return null;
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        if (!romveColor || text.IndexOf('{') < 0) return text;
        // removing a markup closes the gap, and the scan goes on from the same place: the text after the markup
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            int n = text[i] == '{' ? ParseSymbol(text, i, null) : 0;
            if (n > 0)
            {
                i += n;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Eight hexadecimal digits RRGGBBAA at the offset; any other character counts as 15.</summary>
    public static Color ParseColor(string text, int offset)
    {
        float Channel(int at) => ((KUIMath.HexToDecimal(text[at]) << 4) | KUIMath.HexToDecimal(text[at + 1])) * 0.003921569f;
        return new Color(Channel(offset), Channel(offset + 2), Channel(offset + 4), Channel(offset + 6));
    }

    public static string EncodeColor(Color c) => unchecked((uint)KUIMath.ColorToInt(c)).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);

    public static string ColorToStringBeginFlag(Color c) => colorBeginFlag + EncodeColor(c) + "}";

    public static string ColorString(string str, Color c) => ColorToStringBeginFlag(c) + str + colorEndFlag;
}
