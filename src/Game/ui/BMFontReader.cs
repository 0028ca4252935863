/*
 * Turns a font description into a BMFont, parsing each distinct text once where it can. Load looks
 * the whole text up in s_Read and copies a hit into the caller's font; otherwise Read parses line
 * by line, with Tag, Fields and Int taking each line apart, and a clean result is stored as a
 * copy. Copies have their own dictionaries but share the BMGlyph objects, so a change to a glyph
 * after loading would show in every font made from that text. The lock guards only the dictionary,
 * not the parsing.
 */
using System.Globalization;
using Engine;

namespace BryGame.UI;

/// <summary>Reads the AngelCode BMFont text format: "common", "page", "char" and "kerning" lines of key=value pairs.</summary>
public static class BMFontReader
{
    // descriptions read before, by their text: every label has its own font component, and a label made in play
    // (a floating text of a growing pool) would otherwise read the whole description again; the glyphs are shared,
    // nothing changes them once read
    private static readonly Dictionary<string, BMFont> s_Read = new(StringComparer.Ordinal);

    /// <summary>Fills the table from the text; false (logged) when the description is unusable.</summary>
    public static bool Load(BMFont font, string name, string? text)
    {
        BMFont? read = null;
        if (!string.IsNullOrEmpty(text))
            lock (s_Read) s_Read.TryGetValue(text, out read);
        if (read != null)
        {
            CopyInto(read, font);
            // The cached table carries the name of whichever font was read first, so the caller's
            // name goes in after the copy.
            font.name = name;
            return true;
        }
        bool clean = true;
        bool ok = Read(font, name, text, ref clean);
        // only a description read without a complaint is kept, so a faulty one is reported wherever it is used
        if (ok && clean && text != null)
        {
            // Kept apart from the caller's font, whose later Clear would otherwise empty the
            // cached table.
            var copy = new BMFont();
            CopyInto(font, copy);
            lock (s_Read)
                if (s_Read.Count < 64) s_Read[text] = copy;
        }
        return ok;
    }

    private static void CopyInto(BMFont from, BMFont to)
    {
        to.Clear();
        to.name = from.name;
        to.charSize = from.charSize;
        to.baseOffset = from.baseOffset;
        to.texWidth = from.texWidth;
        to.texHeight = from.texHeight;
        to.spriteName = from.spriteName;
        to.glyphs.EnsureCapacity(from.glyphs.Count);
        foreach (var (id, glyph) in from.glyphs) to.glyphs[id] = glyph;
    }

    private static bool Read(BMFont font, string name, string? text, ref bool clean)
    {
        font.Clear();
        font.name = name;
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("BMFont " + name + ": empty description");
            return false;
        }
        int pages = 1;
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counts blank lines as well, so the number in a warning matches the text.
            lineNumber++;
            // Also strips the carriage return that a split on '\n' leaves behind with Windows line
            // ends.
            var line = rawLine.Trim();
            if (line.Length == 0) continue;
            var fields = Fields(line);
            switch (Tag(line))
            {
                case "common":
                    font.charSize = Int(fields, "lineHeight");
                    font.baseOffset = Int(fields, "base");
                    font.texWidth = Int(fields, "scaleW");
                    font.texHeight = Int(fields, "scaleH");
                    pages = Int(fields, "pages", 1);
                    break;
                case "page":
                    // With several page lines the last file name stays.
                    font.spriteName = fields.TryGetValue("file", out var file) ? file : "";
                    break;
                case "char":
                    int id = Int(fields, "id", -1);
                    // A missing or unreadable id gives -1; the continue moves on to the next line
                    // of the text, and the rest of the font still loads.
                    if (id < 0) { Log.Warning("BMFont " + name + ": char without id on line " + lineNumber); clean = false; continue; }
                    // The glyph may exist already, from a kerning line or a repeated id; its
                    // metrics are then overwritten and its kerning kept.
                    var g = font.GetOrCreateGlyph(id);
                    g.x = Int(fields, "x");
                    g.y = Int(fields, "y");
                    g.width = Int(fields, "width");
                    g.height = Int(fields, "height");
                    g.offsetX = Int(fields, "xoffset");
                    g.offsetY = Int(fields, "yoffset");
                    g.advance = Int(fields, "xadvance");
                    break;
                case "kerning":
                    int second = Int(fields, "second", -1);
                    // Stored on the second character under the first: first=65 second=86 amount=-2
                    // makes GetKerning(65) on glyph 86 return -2.
                    if (second >= 0) font.GetOrCreateGlyph(second).SetKerning(Int(fields, "first"), Int(fields, "amount"));
                    break;
            }
        }
        if (pages != 1)
        {
            Log.Warning("BMFont " + name + ": " + pages + " pages; only one is drawn");
            clean = false;
        }
        if (font.texWidth <= 0 || font.texHeight <= 0)
        {
            Log.Error("BMFont " + name + ": no texture size in the \"common\" line");
            // Emptied so that isValid is false as well for a font that failed here.
            font.glyphs.Clear();
            return false;
        }
        return font.isValid;
    }

    private static string Tag(string line)
    {
        int space = line.IndexOf(' ');
        return space < 0 ? line : line[..space];
    }

    // key=value pairs; values may be quoted and hold spaces
    private static Dictionary<string, string> Fields(string line)
    {
        // For page id=0 file="my font.png" the tag is skipped and the result is id to 0 and file
        // to my font.png. A repeated key keeps its last value.
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        int i = line.IndexOf(' ');
        if (i < 0) return result;
        while (i < line.Length)
        {
            while (i < line.Length && line[i] == ' ') i++;
            int eq = line.IndexOf('=', i);
            // Text with no further '=' holds no pair and is dropped.
            if (eq < 0) break;
            string key = line[i..eq];
            i = eq + 1;
            string value;
            if (i < line.Length && line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                // An unclosed quote takes the rest of the line; i then passes the end and the loop
                // stops.
                if (close < 0) close = line.Length;
                value = line[(i + 1)..close];
                i = close + 1;
            }
            else
            {
                int end = line.IndexOf(' ', i);
                if (end < 0) end = line.Length;
                value = line[i..end];
                i = end;
            }
            result[key] = value;
        }
        return result;
    }

    /// <summary>
    /// The fallback covers a missing key and a value that is not a whole number alike.
    /// </summary>
    private static int Int(Dictionary<string, string> fields, string key, int fallback = 0) =>
        fields.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
