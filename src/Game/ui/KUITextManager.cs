using System.Xml;
using BryGame.Core;
using Engine;

namespace BryGame.UI;

/// <summary>The string table: text ids to texts, read once at start-up from an XML resource whose root children are &lt;id value="text"/&gt;.</summary>
public class KUITextManager
{
    private static KUITextManager? s_Instance;

    private readonly Dictionary<string, string> m_enTextCenter = new(StringComparer.Ordinal);

    public static KUITextManager Instance => s_Instance ??= new KUITextManager();

    /// <summary>Adds the entries of the text resource at <paramref name="enXmlPath"/>; the second path is not used.</summary>
    public void Parser(string enXmlPath, string cnXmlPath)
    {
        var text = Assets.LoadText(enXmlPath);
        if (text == null) return;
        ParserXml(text, m_enTextCenter);
    }

    /// <summary>
    /// Adds every element under the root, keyed by its name, with its trimmed "value" attribute. A repeated id keeps
    /// its first text, and a document that is not well-formed adds nothing; both are logged.
    /// </summary>
    public static void ParserXml(string? xmlContent, Dictionary<string, string> center)
    {
        if (string.IsNullOrEmpty(xmlContent)) return;
        XmlDocument doc;
        try { doc = SafeXml.LoadDocument(xmlContent); }
        catch (XmlException e)
        {
            Log.Error("String table cannot be read: " + e.Message);
            return;
        }
        if (doc.DocumentElement == null) return;
        foreach (XmlNode node in doc.DocumentElement.ChildNodes)
        {
            if (node is not XmlElement element) continue;
            string value = element.GetAttribute("value").Trim();
            if (!center.TryAdd(element.Name, value))
                Log.Warning("String table: id \"" + element.Name + "\" repeated; the first text is kept");
        }
    }

    public string GetString(string? id) =>
        id != null && m_enTextCenter.TryGetValue(id, out var text) ? text : "";

    public Dictionary<string, string> GetCenter() => m_enTextCenter;

    /// <summary>Drops the table (tests start from an empty one).</summary>
    internal static void ResetInstance() => s_Instance = null;
}
