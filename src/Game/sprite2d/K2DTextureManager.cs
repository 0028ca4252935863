/*
 * Fills one dictionary of frames when the component is created, then publishes itself through
 * Instance, where sprites look frames up by name. Initialize runs once per XML text, picks the
 * standard or high-resolution list by the screen size at that moment, and loads one material per
 * texture, shared by its frames. All descriptions feed the same dictionary, so their order in
 * m_xml_list decides which frame wins a repeated name.
 */
using System.Xml.Serialization;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>The scene's atlas frames by name, read from XML atlas descriptions; the standard or the high-resolution list by the screen.</summary>
public sealed class K2DTextureManager : Component
{
    public sealed class FrameInfo
    {
        public string frameName = "";
        public int x, y, width, height;
    }

    public sealed class TextureInfo
    {
        public string textureFile = "";
        public List<FrameInfo> frames = new();
    }

    /// <summary>
    /// XmlSerializer matches XML element names to the public fields here and in the nested classes,
    /// so renaming a field changes the format that is read.
    /// </summary>
    [XmlRoot("OutputParam")]
    public sealed class OutputParam
    {
        public List<TextureInfo> textureInfo = new();
        public List<TextureInfo> textureInfoHD = new();
    }

    public string?[] m_xml_list = Array.Empty<string?>();
    public string m_material_path = "";
    public Dictionary<string, K2DFrame> m_frame_center = new(StringComparer.Ordinal);

    private static K2DTextureManager? s_instance;
    private static XmlSerializer? s_serializer;

    public static K2DTextureManager? Instance => s_instance.Exists() ? s_instance : null;

    protected override void OnCreate()
    {
        Owner.Name = "K2DTextureManager";
        foreach (var xml in m_xml_list) Initialize(xml);
        // Set after the loop, so Instance leads to this manager only once its frames are
        // registered.
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        // A newer manager may already have taken the slot; only the current one clears it.
        if (s_instance == this) s_instance = null;
    }

    public K2DFrame? GetFrame(string name) => m_frame_center.TryGetValue(name, out var f) ? f : null;

    /// <summary>Registers the frames of one atlas description; a description that does not read is logged and adds nothing.</summary>
    public void Initialize(string? content)
    {
        if (string.IsNullOrEmpty(content)) return;
        OutputParam? param;
        try
        {
            using var reader = new StringReader(content);
            // The serializer is built on first use and kept, since building one is costly.
            param = (s_serializer ??= new XmlSerializer(typeof(OutputParam))).Deserialize(reader) as OutputParam;
        }
        catch (InvalidOperationException e)
        {
            // XmlSerializer wraps the actual parse error, so the inner message is the useful one.
            Log.Error("2D atlas description does not read: " + (e.InnerException?.Message ?? e.Message));
            return;
        }
        if (param == null) return;
        var list = K2DUtils.IsRetina() ? param.textureInfoHD : param.textureInfo;
        foreach (var info in list ?? new List<TextureInfo>())
        {
            string path = m_material_path + "/" + info.textureFile;
            var material = Assets.Load<Material>(path);
            Log.Info(path);
            // Loading goes on: the frames are still registered with a null material, so lookups
            // and quad sizes work while K2DSprite.UpdateUV leaves the UVs untouched.
            if (material == null) Log.Error("load texture error : " + info.textureFile);
            foreach (var f in info.frames ?? new List<FrameInfo>())
            {
                if (string.IsNullOrEmpty(f.frameName) || f.width <= 0 || f.height <= 0)
                {
                    Log.Warning("2D atlas " + info.textureFile + ": frame \"" + f.frameName + "\" has no name or size; skipped");
                    continue;
                }
                // a repeated name is a data error: the first frame is kept
                if (!m_frame_center.TryAdd(f.frameName, new K2DFrame { m_material = material, m_rect = new Rect(f.x, f.y, f.width, f.height) }))
                    Log.Warning("2D atlas: frame \"" + f.frameName + "\" repeated; the first is kept");
            }
        }
    }
}
