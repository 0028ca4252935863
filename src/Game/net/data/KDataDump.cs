/*
 * Renders a container as text by walking its entries in stored order. AppendObject and AppendArray
 * both feed AppendEntry, which goes back to them through AppendNested when the value is itself a
 * container, and all write to one StringBuilder. Keys and values are cleaned of the structural
 * characters first, so braces and semicolons in the output come only from the layout.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace BryGame.Net.Data;

/// <summary>The one-line dump of a container: "(type) key: value;" per entry, nested containers inside "{" and "}".</summary>
internal static class KDataDump
{
    public static string Of(KDataObject obj)
    {
        var text = new StringBuilder();
        AppendObject(text, obj, 0);
        return text.ToString();
    }

    public static string Of(KDataArray array)
    {
        var text = new StringBuilder();
        AppendArray(text, array, 0);
        return text.ToString();
    }

    private static void AppendObject(StringBuilder text, KDataObject obj, int depth)
    {
        for (int i = 0; i < obj.Count; i++)
        {
            KDataWrapper value = obj.EntryAt(i, out string key);
            AppendEntry(text, key, value, depth);
        }
    }

    private static void AppendArray(StringBuilder text, KDataArray array, int depth)
    {
        // Array elements have no key, so the index takes its place.
        for (int i = 0; i < array.Count; i++)
            AppendEntry(text, i.ToString(CultureInfo.InvariantCulture), array.WrapperAt(i), depth);
    }

    private static void AppendEntry(StringBuilder text, string key, KDataWrapper value, int depth)
    {
        text.Append('(').Append(KDataTypeNames.Of(value.Type).ToLowerInvariant()).Append(") ").Append(Tokenless(key)).Append(": ");
        // Past this depth any value, container or not, prints as dots, which also ends the walk
        // when a container holds itself.
        if (depth >= DefaultKDataSerializer.MaxDepth)
            text.Append("...");
        else if (value.Data is KDataObject nestedObject)
            AppendNested(text, t => AppendObject(t, nestedObject, depth + 1));
        else if (value.Data is KDataArray nestedArray)
            AppendNested(text, t => AppendArray(t, nestedArray, depth + 1));
        else
            text.Append(ValueText(value.Data));
        // Written after nested containers too, following their closing token.
        text.Append(DefaultObjectDumpFormatter.TOKEN_DIVIDER);
    }

    private static void AppendNested(StringBuilder text, Action<StringBuilder> inner)
    {
        text.Append(DefaultObjectDumpFormatter.TOKEN_INDENT_OPEN);
        inner(text);
        text.Append(DefaultObjectDumpFormatter.TOKEN_INDENT_CLOSE);
    }

    /// <summary>
    /// The case order matters: a string is also IEnumerable and would otherwise print as a list of
    /// characters. A float[] of 1.5 and 2 gives "[1.5, 2]".
    /// </summary>
    private static string ValueText(object? data) => data switch
    {
        null => "null",
        ByteArray bytes => "Byte Array, Size: " + bytes.Length,
        string s => Tokenless(s),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object>().Select(Invariant)) + "]",
        _ => Invariant(data),
    };

    /// <summary>
    /// Invariant culture keeps the decimal point a point on every system; an item whose text is
    /// null prints as nothing.
    /// </summary>
    private static string Invariant(object item) => Tokenless(Convert.ToString(item, CultureInfo.InvariantCulture) ?? "");

    // a key's or value's own braces or semicolons would unbalance the pretty printer
    private static string Tokenless(string s) => s.Replace('{', '(').Replace('}', ')').Replace(';', ',');
}
