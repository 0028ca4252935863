using BryGame.UI;
using Engine;

namespace BryGame.Content.UiArt;

/// <summary>
/// The generated UI art as resources: the atlas description and its two materials (standard "ui_sd", retina "ui_hd"),
/// and the text fonts, each a standard and a double-size BMFont with its material, gathered in the template
/// "KUI/Prefabs/Fonts".
/// </summary>
public static class UiAssets
{
    public const string AtlasPath = "KUI/Atlas/UIAtlas";
    public const string MaterialPath = "KUI/Materials";
    public const string FontsTemplate = "KUI/Prefabs/Fonts";
    public const string FontsObject = "KUIFonts";

    public static readonly string[] AtlasTextures = { "ui_sd", "ui_hd" };
    public static readonly string[] FontNames = { "Text", "TextHD", "TextBold", "TextBoldHD" };

    public static void Register()
    {
        foreach (var texture in AtlasTextures)
            Assets.Register(MaterialPath + "/" + texture, KUIShaders.CreateMaterial(texture, Assets.LoadTexture("KUI/Atlas/" + texture)));
        foreach (var font in FontNames)
            Assets.Register(MaterialPath + "/Font" + font, KUIShaders.CreateMaterial("Font" + font, Assets.LoadTexture("KUI/Fonts/" + font)));
        Assets.RegisterTemplate(FontsTemplate, BuildFonts);
    }

    /// <summary>
    /// A UI root for a scene builder: the object "KUI" with its atlas, its atlas manager reading the materials from
    /// <see cref="MaterialPath"/>, the fonts object and the empty control tree "KUIControls".
    /// </summary>
    public static KUI CreateRoot(string name = "KUI")
    {
        var root = new SceneObject(name);
        var kui = root.Add<KUI>();
        kui.textureXml = Atlas();
        new SceneObject(KUI.TextureName, root).Add<KUITextureManager>().m_materialPath = MaterialPath;
        SceneObject.Instantiate(Assets.LoadTemplate(FontsTemplate))?.Transform.SetParent(root.Transform, keepWorld: false);
        new SceneObject(KUI.ControlsName, root);
        return kui;
    }

    /// <summary>The fonts object under a root made by <see cref="CreateRoot"/>.</summary>
    public static SceneObject? Fonts(KUI kui) => kui.Owner.FindChild(FontsObject);

    /// <summary>The atlas description for a UI root's <c>textureXml</c>.</summary>
    public static TextResource? Atlas() => TextResource.Load(AtlasPath);

    /// <summary>A fonts object (children "Text", "TextHD", "TextBold", "TextBoldHD", each with its KUIFont).</summary>
    public static SceneObject BuildFonts()
    {
        var root = new SceneObject(FontsObject);
        foreach (var name in FontNames) AddFont(new SceneObject(name, root), name);
        return root;
    }

    /// <summary>Puts one of the fonts ("Text", "TextHD", "TextBold", "TextBoldHD") on an object, e.g. a label in the world.</summary>
    // the font descriptions, read from their files once: labels are also made in play (floating texts of a pool)
    private static readonly Dictionary<string, TextResource> s_FontTexts = new(StringComparer.Ordinal);

    public static KUIFont AddFont(SceneObject obj, string name)
    {
        var font = obj.Add<KUIFont>();
        if (!s_FontTexts.TryGetValue(name, out var text) && (text = TextResource.Load("KUI/Fonts/" + name)) != null)
            s_FontTexts[name] = text;
        font.fontTxt = text;
        font.material = Assets.Load<Material>(MaterialPath + "/Font" + name);
        return font;
    }

    /// <summary>Gives a label the standard and double-size fonts of one family ("Text" or "TextBold") under a fonts object.</summary>
    public static KUILabel UseFont(this KUILabel label, SceneObject fonts, string family)
    {
        label.font = fonts.FindChild(family)?.Get<KUIFont>();
        label.fontHD = fonts.FindChild(family + "HD")?.Get<KUIFont>();
        return label;
    }
}
