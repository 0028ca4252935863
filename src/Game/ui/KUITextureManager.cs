/*
 * Builds a two-level object tree from atlas XML: texture objects carrying a material, with frame
 * objects below them carrying pixel rectangles. Initialize parses the text into an OutputParam,
 * then Fill runs once per table, finding or creating the objects and indexing the frames by name.
 * GetTextureInfo answers from those two indexes, so it finds nothing until an Initialize has
 * succeeded. Loading again empties the indexes but reuses objects of the same name and table, so
 * frame records held elsewhere can change in place.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using BryGame.Core;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Reads an atlas description (a standard table and a retina table of textures and frames) into texture and frame
/// objects under its own object, and answers frame names from the table of the current screen kind.
/// </summary>
public class KUITextureManager : Component
{
    public TextResource? textureXml;
    public string m_materialPath = "";
    public bool autoLoadWhenAwake;
    public Dictionary<string, KUITextureInfo> m_TextureCenter = new(StringComparer.Ordinal);
    public Dictionary<string, KUITextureInfo> m_TextureHDCenter = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        if (autoLoadWhenAwake) Initialize(textureXml);
    }

    public void Initialize(TextResource? xml)
    {
        // A null argument falls back to the textureXml field; with both null the tables stay as
        // they are.
        xml ??= textureXml;
        if (xml == null) return;
        Initialize(xml.Text);
    }

    public void Initialize(string? content)
    {
        if (string.IsNullOrEmpty(content)) return;
        OutputParam param;
        // Parsing is finished before either table is cleared, so an unreadable description leaves
        // the previous atlas in use. The filter covers broken XML, non-numeric values and numbers
        // too large for an int; other exceptions pass through.
        try { param = OutputParam.Parse(content); }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            Log.Error("Atlas description cannot be read: " + e.Message);
            return;
        }
        m_TextureCenter.Clear();
        m_TextureHDCenter.Clear();
        Fill(param.textureInfo, m_TextureCenter, hd: false);
        Fill(param.textureInfoHD, m_TextureHDCenter, hd: true);
    }

    /// <summary>
    /// Frame names share one key space per table: when two textures list the same frame name, the
    /// later one wins the lookup, though both frame objects exist.
    /// </summary>
    private void Fill(OutputParam.TextureInfo[] textures, Dictionary<string, KUITextureInfo> table, bool hd)
    {
        foreach (var texture in textures)
        {
            var textureObj = GetTextureObject(texture.textureFile, hd);
            var materialInfo = textureObj.Get<KUIMaterialInfo>()!;
            // The path is the folder, a slash and the texture file, such as "ui/icons" for "ui"
            // and "icons". Anything but a Material gives null here, and the frames are registered
            // all the same.
            materialInfo.material = Assets.Peek(m_materialPath + "/" + texture.textureFile) as Material;
            foreach (var frame in texture.frames)
            {
                // The frame has to be a direct child of the texture object, because
                // KUITextureInfo.material reads the material from its parent.
                var info = GetModule<KUITextureInfo>(textureObj, frame.frameName);
                info.rect = new Rect(frame.x, frame.y, frame.width, frame.height);
                table[frame.frameName] = info;
            }
        }
    }

    /// <summary>The frame record from the retina table on retina screens, from the standard table otherwise.</summary>
    public KUITextureInfo? GetTextureInfo(string name)
    {
        var table = KUI.IsRetina ? m_TextureHDCenter : m_TextureCenter;
        // A name present only in the other table gives null, as does a record that no longer
        // exists.
        return table.TryGetValue(name, out var info) && info.Exists() ? info : null;
    }

    // One texture object per texture file and table: a file named in both tables gets two objects,
    // so a frame name shared by both keeps its own rectangle in each.
    private SceneObject GetTextureObject(string name, bool hd)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.IsDestroyed || child.Name != name) continue;
            var info = child.Get<KUIMaterialInfo>();
            // A child without a KUIMaterialInfo is adopted and tagged for the table being filled.
            // The standard table is filled first, so if both name "icons", it takes an untagged
            // "icons" child and the retina table, finding the tag different, gets an object of its
            // own.
            if (info == null || info.m_bHD == hd)
            {
                info ??= child.Add<KUIMaterialInfo>();
                info.m_bHD = hd;
                return child;
            }
        }
        var created = new SceneObject(name, Owner) { Layer = Owner.Layer };
        created.Add<KUIMaterialInfo>().m_bHD = hd;
        return created;
    }

    /// <summary>
    /// Reuses the child of that name and its component when present, which keeps a repeated load
    /// from piling up duplicates.
    /// </summary>
    private static T GetModule<T>(SceneObject obj, string name) where T : Component, new()
    {
        var child = obj.Transform.Find(name)?.Owner;
        if (child == null) child = new SceneObject(name, obj) { Layer = obj.Layer };
        return child.GetOrAdd<T>();
    }

    /// <summary>The atlas description as read from its XML text.</summary>
    public struct OutputParam
    {
        public TextureInfo[] textureInfo;
        public TextureInfo[] textureInfoHD;

        public struct TextureInfo
        {
            public string textureFile;
            public FrameInfo[] frames;
        }

        public struct FrameInfo
        {
            public string frameName;
            public int x;
            public int y;
            public int width;
            public int height;
        }

        /// <summary>Elements named after the fields; an array is an element holding one element per item.</summary>
        public static OutputParam Parse(string xml)
        {
            // The exception for a missing root is of the type Initialize catches, so it ends in
            // the log like malformed text.
            var root = SafeXml.ParseDocument(xml).Root ?? throw new XmlException("no root element");
            return new OutputParam
            {
                textureInfo = ReadTextures(root.Element("textureInfo")),
                textureInfoHD = ReadTextures(root.Element("textureInfoHD")),
            };
        }

        /// <summary>
        /// A missing list gives an empty array, never null, so Fill can loop without a check. Names
        /// are case-sensitive: the list is "textureInfo", its items "TextureInfo".
        /// </summary>
        private static TextureInfo[] ReadTextures(XElement? list)
        {
            if (list == null) return Array.Empty<TextureInfo>();
            var result = new List<TextureInfo>();
            foreach (var e in list.Elements("TextureInfo"))
            {
                var frames = new List<FrameInfo>();
                var frameList = e.Element("frames");
                if (frameList != null)
                    foreach (var f in frameList.Elements("FrameInfo"))
                        frames.Add(new FrameInfo
                        {
                            frameName = (string?)f.Element("frameName") ?? "",
                            x = ReadInt(f, "x"),
                            y = ReadInt(f, "y"),
                            width = ReadInt(f, "width"),
                            height = ReadInt(f, "height"),
                        });
                result.Add(new TextureInfo { textureFile = (string?)e.Element("textureFile") ?? "", frames = frames.ToArray() });
            }
            return result.ToArray();
        }

        /// <summary>
        /// A missing element counts as 0, but one that is present must hold a whole number: an
        /// empty one or "12.5" throws FormatException, which makes Initialize reject the whole
        /// description. The invariant culture keeps the reading independent of the machine's
        /// locale.
        /// </summary>
        private static int ReadInt(XElement e, string name)
        {
            var v = e.Element(name);
            return v == null ? 0 : int.Parse(v.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }
}
