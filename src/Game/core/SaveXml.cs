using System.Globalization;
using System.Text;
using System.Xml;

namespace BryGame.Core;

/// <summary>
/// The XML side of the save files: documents with the declaration the files carry, indented text, safe parsing,
/// and attribute values in the invariant culture. A bad value throws <see cref="FormatException"/>.
/// </summary>
internal static class SaveXml
{
    internal static XmlDocument NewDocument(string rootName, out XmlElement root)
    {
        var doc = new XmlDocument();
        doc.AppendChild(doc.CreateXmlDeclaration("1.0", "UTF-8", "no"));
        root = doc.CreateElement(rootName);
        root.SetAttribute("version", Format(GameConstant.VERSION));
        doc.AppendChild(root);
        return doc;
    }

    internal static XmlElement Child(XmlElement parent, string name)
    {
        var el = parent.OwnerDocument.CreateElement(name);
        parent.AppendChild(el);
        return el;
    }

    /// <summary>Indented text; the declaration is written as the document holds it ("UTF-8"), not as a writer names its encoding.</summary>
    internal static string ToText(XmlDocument doc)
    {
        var settings = new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true, NewLineChars = "\n" };
        var sb = new StringBuilder();
        if (doc.FirstChild is XmlDeclaration decl) sb.Append(decl.OuterXml).Append('\n');
        using (var writer = XmlWriter.Create(sb, settings)) doc.DocumentElement!.WriteTo(writer);
        return sb.ToString();
    }

    /// <summary>The root element of an XML text; no DTDs, no outside resources.</summary>
    internal static XmlElement Parse(string text) =>
        SafeXml.LoadDocument(text).DocumentElement ?? throw new XmlException("no root element");

    internal static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>At most seven significant digits, a point as separator: "1.06", "0", "299.9833".</summary>
    internal static string Format(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    internal static string Format(bool v) => v ? "True" : "False";

    internal static string Text(XmlElement el, string name)
    {
        var attr = el.GetAttributeNode(name);
        if (attr == null) throw new FormatException("<" + el.Name + "> lacks \"" + name + "\"");
        return attr.Value;
    }

    internal static int Int(XmlElement el, string name)
    {
        string s = Text(el, name).Trim();
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new FormatException("<" + el.Name + " " + name + "=\"" + s + "\"> is not an integer");
    }

    internal static float Float(XmlElement el, string name)
    {
        string s = Text(el, name).Trim();
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return v;
        throw new FormatException("<" + el.Name + " " + name + "=\"" + s + "\"> is not a number");
    }

    internal static bool Bool(XmlElement el, string name)
    {
        string s = Text(el, name).Trim();
        if (bool.TryParse(s, out bool v)) return v;
        throw new FormatException("<" + el.Name + " " + name + "=\"" + s + "\"> is not True or False");
    }

    /// <summary>The element children of a node, in document order.</summary>
    internal static IEnumerable<XmlElement> Elements(XmlNode node)
    {
        foreach (XmlNode child in node.ChildNodes)
            if (child is XmlElement el) yield return el;
    }
}
