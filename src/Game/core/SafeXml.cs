using System.Xml;
using System.Xml.Linq;

namespace BryGame.Core;

/// <summary>
/// Parses the XML the game reads (atlas descriptions, the string table, saves). None of it uses document types, so
/// none is processed: no entity can expand a small file into a huge one or reach outside it. Every failure is an
/// <see cref="XmlException"/>.
/// </summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
    };

    public static XDocument ParseDocument(string xml)
    {
        using var reader = XmlReader.Create(new StringReader(xml), Settings);
        return XDocument.Load(reader);
    }

    public static XmlDocument LoadDocument(string xml)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            doc.Load(reader);
        }
        catch (ArgumentException e)
        {
            // a declaration the document cannot take (version "1.0[") is as malformed as any other
            throw new XmlException(e.Message, e);
        }
        return doc;
    }
}
