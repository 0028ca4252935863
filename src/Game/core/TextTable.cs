using System.Xml;
using Engine;

namespace BryGame.Core;

/// <summary>
/// The game's string table "KUI/Text/Text.en": XML whose root children are elements named by the text id with the
/// text in their "value" attribute. The game data reads its labels and names here.
/// </summary>
/// <remarks>
/// Seam: the touch UI's string table class reads the same file; once it exists, <see cref="Load"/> and
/// <see cref="GetString"/> hand over to it so that there is one table in the process.
/// </remarks>
public static class TextTable
{
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);

    /// <summary>Reads a string table resource, adding to what is held; the first entry of an id wins.</summary>
    public static void Load(string path)
    {
        string? text = Assets.LoadText(path);
        if (text == null) return; // logged by the resources
        XmlElement? root;
        try { root = SaveXml.Parse(text); }
        catch (XmlException e)
        {
            Log.Error("String table " + path + " is not readable XML: " + e.Message);
            return;
        }
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement el) continue;
            string value = el.GetAttribute("value").Trim();
            if (!Texts.TryAdd(el.Name, value)) Log.Warning("String table " + path + ": id \"" + el.Name + "\" repeated; the first stays");
        }
    }

    /// <summary>The text of an id, or the empty text when the table lacks it.</summary>
    public static string GetString(string id) => Texts.TryGetValue(id, out var s) ? s : "";

    public static bool Contains(string id) => Texts.ContainsKey(id);

    public static void Clear() => Texts.Clear();
}
