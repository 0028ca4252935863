/*
 * Turns container data into text for people to read, in two independent ways. PrettyPrintDump
 * walks a flat dump once and lets braces and semicolons drive line breaks and tab depth, while
 * HexDump prints a buffer's bytes as rows of hex beside a column of printable characters.
 * KDataArray reaches the first through GetDump and the second through GetHexDump. Nothing is kept
 * between calls.
 */
using System.Globalization;
using System.Text;

namespace BryGame.Net.Data;

/// <summary>Lays out container dumps and hex dumps for debugging; no game logic depends on them.</summary>
public static class DefaultObjectDumpFormatter
{
    public const char TOKEN_INDENT_OPEN = '{';
    public const char TOKEN_INDENT_CLOSE = '}';
    public const char TOKEN_DIVIDER = ';';
    public const char NEW_LINE = '\n';
    public const char TAB = '\t';
    public const char DOT = '.';
    public const int HEX_BYTES_PER_LINE = 16;
    /// <summary>
    /// Limits the bytes going in, not the text coming out: 1024 bytes at 16 a line is 64 rows.
    /// </summary>
    public const int MAX_DUMP_LENGTH = 1024;

    /// <summary>A line break and one more tab after each "{", one fewer before each "}", a line break after each ";".</summary>
    public static string PrettyPrintDump(string rawDump)
    {
        var text = new StringBuilder(rawDump.Length * 2);
        int indentPos = 0;
        foreach (char c in rawDump)
        {
            switch (c)
            {
                case TOKEN_INDENT_OPEN:
                    indentPos++;
                    // The depth is raised first, so the contents sit one tab deeper: "{a;b}"
                    // becomes "{", then a and b on lines of their own behind one tab, then "}" at
                    // the margin.
                    text.Append(c).Append(NEW_LINE).Append(TAB, indentPos);
                    break;
                case TOKEN_INDENT_CLOSE:
                    indentPos--;
                    // Must come before the tabs are appended, because a negative repeat count
                    // would fail there with a different exception.
                    if (indentPos < 0)
                        throw new KDataException("DumpFormatter: the indentPos is negative. TOKENS ARE NOT BALANCED!");
                    text.Append(NEW_LINE).Append(TAB, indentPos).Append(c);
                    break;
                case TOKEN_DIVIDER:
                    text.Append(c).Append(NEW_LINE).Append(TAB, indentPos);
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
        // Catches openers left unclosed, which the check inside the loop cannot see.
        if (indentPos != 0)
            throw new KDataException("DumpFormatter: the indentPos is not == 0. TOKENS ARE NOT BALANCED!");
        return text.ToString();
    }

    public static string HexDump(ByteArray ba) => HexDump(ba, HEX_BYTES_PER_LINE);

    /// <summary>
    /// bytesPerLine is the loop's step as well as the row width, so it must be positive.
    /// </summary>
    public static string HexDump(ByteArray ba, int bytesPerLine)
    {
        // Covers everything held, whatever the read position, and does not move it.
        ReadOnlySpan<byte> bytes = ba.AsSpan();
        if (bytes.Length > MAX_DUMP_LENGTH)
            return "** Data larger than max dump size of " + MAX_DUMP_LENGTH + ". Data not displayed";
        var text = new StringBuilder();
        text.Append("Binary Size: ").Append(bytes.Length).Append(NEW_LINE);
        for (int start = 0; start < bytes.Length; start += bytesPerLine)
        {
            int end = Math.Min(start + bytesPerLine, bytes.Length);
            var chars = new StringBuilder(bytesPerLine);
            for (int i = start; i < end; i++)
            {
                text.Append(bytes[i].ToString("x2", CultureInfo.InvariantCulture)).Append(' ');
                // The space character (32) falls outside the range and shows as a dot, like
                // control and non-ASCII bytes.
                chars.Append(bytes[i] is >= 33 and <= 126 ? (char)bytes[i] : DOT);
            }
            // Each missing byte is worth three columns, two digits and a space: a last row of 5
            // bytes out of 16 gets 33 spaces, which keeps the character column aligned.
            text.Append(' ', (bytesPerLine - (end - start)) * 3).Append(TAB).Append(chars).Append(NEW_LINE);
        }
        return text.ToString();
    }
}
