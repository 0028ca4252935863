using System.Xml;
using Engine;

namespace BryGame.Core;

/// <summary>
/// The common life of the two save files: one Base64 line of XXTEA under the save key, or plain XML when the text
/// holds the file's root marker. A file that cannot be deciphered or read is moved aside and logged, never deleted.
/// Without a save key nothing is read, set aside or written: a missing key says nothing about the files.
/// </summary>
internal static class SaveFile
{
    /// <summary>
    /// The file's root element, or null when there is no file, it is empty, or it could not be deciphered or
    /// parsed (then it has been moved aside).
    /// </summary>
    internal static XmlElement? ReadRoot(string fileName, string plainMarker)
    {
        string text = "";
        FileUtils.FileGetString(fileName, ref text);
        if (text.Length == 0)
        {
            if (File.Exists(SaveFolder.FullPath(fileName))) Log.Warning("Save file " + fileName + " is empty; starting from defaults");
            return null;
        }
        bool isPlain = text.Contains(plainMarker, StringComparison.Ordinal);
        string key = BryGameApp.GetKey();
        if (!isPlain && key.Length == 0)
        {
            Log.Error("Save file " + fileName + " is not read without the save key; it is left as it is");
            return null;
        }
        string? plain = isPlain ? text : XXTEAUtils.Decrypt(text, key);
        if (plain == null)
        {
            SetAside(fileName, "it does not decipher");
            return null;
        }
        try { return SaveXml.Parse(plain); }
        catch (XmlException e)
        {
            SetAside(fileName, "it is not well-formed XML (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Moves an unreadable file aside; the caller then starts from defaults and saves them.</summary>
    internal static void SetAside(string fileName, string reason)
    {
        string? kept = SaveFolder.SetAside(fileName);
        Log.Error("Save file " + fileName + " cannot be read: " + reason + "; " +
                  (kept != null ? "kept as " + Path.GetFileName(kept) : "left in place") + ", starting from defaults");
    }

    /// <summary>Enciphers the document text under the save key and replaces the file.</summary>
    internal static void Write(string fileName, XmlDocument doc)
    {
        string key = BryGameApp.GetKey();
        if (key.Length == 0) return;   // logged once by GetKey; the file on disk stays as it is
        string text = SaveXml.ToText(doc);
        Utils.FileSaveString(fileName, XXTEAUtils.Encrypt(text, key));
    }
}
