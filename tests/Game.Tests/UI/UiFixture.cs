/*
 * Builds small scene trees, atlas XML and bitmap-font text in memory, so UI tests need no asset
 * files. Root goes through Build, so its fields are set before the on-create callbacks run, while
 * Child, Control and Font attach straight to a parent the caller already has. RegisterMaterial
 * stores materials under the same path that Root gives to its texture manager, and the texture
 * names in the atlas XML have to match the names registered there. LogCapture stands apart: it
 * hooks a shared log event and must be disposed by the test that made it.
 */
using System.Numerics;
using System.Text;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

/// <summary>Builds small UI trees for the toolkit tests: a root, controls, an atlas on made-up textures, a font.</summary>
internal static class UiFixture
{
    /// <summary>
    /// Root and RegisterMaterial both read this, so the lookup path and the registration path
    /// cannot drift apart.
    /// </summary>
    public const string MaterialPath = "UiTest/Materials";

    /// <summary>Runs the builder as a template, so every on-create runs after the builder has set the fields.</summary>
    public static SceneObject Build(Func<SceneObject> build) =>
        SceneObject.Instantiate(new Template("ui-test", build))!;

    /// <summary>A UI root with an atlas description, the default layer and depth.</summary>
    public static KUI Root(string? atlasXml = null)
    {
        var obj = Build(() =>
        {
            var root = new SceneObject("KUI");
            var kui = root.Add<KUI>();
            // Left unset when no XML is given, so a test can also build a root that has no atlas
            // description.
            if (atlasXml != null) kui.textureXml = new TextResource("atlas", atlasXml);
            var texture = new SceneObject(KUI.TextureName, root);
            texture.Add<KUITextureManager>().m_materialPath = MaterialPath;
            return root;
        });
        // The KUI is taken from the object that Build returns, because the one added above is
        // local to the builder.
        return obj.Get<KUI>()!;
    }

    public static SceneObject Child(SceneObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        // The object is parented in the constructor, before the position is set, so x, y and z are
        // relative to the parent.
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        return obj;
    }

    public static T Control<T>(SceneObject parent, string name, float w, float h, float x = 0, float y = 0, float z = 0)
        where T : KUIControlImpl, new()
    {
        var obj = Child(parent, name, x, y, z);
        var c = obj.Add<T>();
        // The size is assigned only after Add returns, so code that runs during Add still sees the
        // default. Call this inside a Build lambda when on-create has to see the final size.
        c.size = new Vector2(w, h);
        return c;
    }

    /// <summary>Registers a material on a texture of that size (no pixels needed headless).</summary>
    public static Material RegisterMaterial(string textureFile, int width, int height)
    {
        var material = KUIShaders.CreateMaterial(textureFile, new Texture2D(textureFile, width, height));
        // The key is the path, a slash and the texture file name: "a" is stored as
        // "UiTest/Materials/a".
        Assets.Register(MaterialPath + "/" + textureFile, material);
        return material;
    }

    /// <summary>
    /// Writes the same frames into both tables, with the HD numbers doubled: a frame at 2, 3 sized
    /// 10 by 20 becomes 4, 6 and 20 by 40 in the HD table.
    /// </summary>
    public static string Atlas(string sdTexture, string hdTexture, params (string name, int x, int y, int w, int h)[] frames)
    {
        var sb = new StringBuilder("<OutputParam><textureInfo>");
        AppendTexture(sb, sdTexture, frames, 1);
        sb.Append("</textureInfo><textureInfoHD>");
        AppendTexture(sb, hdTexture, frames, 2);
        sb.Append("</textureInfoHD></OutputParam>");
        return sb.ToString();
    }

    /// <summary>One table only: the HD table gets the frames as given (no doubling).</summary>
    public static string AtlasTable(string table, string texture, params (string name, int x, int y, int w, int h)[] frames)
    {
        // The table argument becomes the element name as it stands, so pass "textureInfo" or
        // "textureInfoHD", the two names Atlas writes.
        var sb = new StringBuilder("<OutputParam><").Append(table).Append('>');
        AppendTexture(sb, texture, frames, 1);
        sb.Append("</").Append(table).Append("></OutputParam>");
        return sb.ToString();
    }

    /// <summary>
    /// Multiplies position and size by k. Names are appended without escaping, so a frame or
    /// texture name must not contain XML characters such as &amp; or &lt;.
    /// </summary>
    private static void AppendTexture(StringBuilder sb, string texture, (string name, int x, int y, int w, int h)[] frames, int k)
    {
        sb.Append("<TextureInfo><textureFile>").Append(texture).Append("</textureFile><frames>");
        foreach (var f in frames)
            sb.Append("<FrameInfo><frameName>").Append(f.name).Append("</frameName><x>").Append(f.x * k)
              .Append("</x><y>").Append(f.y * k).Append("</y><width>").Append(f.w * k).Append("</width><height>")
              .Append(f.h * k).Append("</height></FrameInfo>");
        sb.Append("</frames></TextureInfo>");
    }

    /// <summary>Every ASCII letter, digit and sign 10 px wide and 12 px high, on a 256 by 256 page; kerning optional.</summary>
    public static string FontText(int width = 10, int lineHeight = 12, string kerning = "")
    {
        var sb = new StringBuilder();
        sb.Append("info face=\"Test\" size=12\n");
        sb.Append("common lineHeight=").Append(lineHeight).Append(" base=10 scaleW=256 scaleH=256 pages=1\n");
        sb.Append("page id=0 file=\"test.png\"\n");
        for (int c = 32; c < 127; c++)
        {
            // Glyphs sit in cells of 16 by 16 px, sixteen to a row. 'A' is code 65, so i is 33 and
            // the cell starts at x 16, y 32. A width or line height above 16 would run into the
            // neighbouring cell.
            int i = c - 32;
            sb.Append("char id=").Append(c).Append(" x=").Append(i % 16 * 16).Append(" y=").Append(i / 16 * 16)
              .Append(" width=").Append(width).Append(" height=").Append(lineHeight)
              .Append(" xoffset=0 yoffset=0 xadvance=").Append(width).Append(" page=0 chnl=15\n");
        }
        // Appended as given after the last char line, so the caller supplies whole lines in the
        // font's text format.
        sb.Append(kerning);
        return sb.ToString();
    }

    public static KUIFont Font(SceneObject parent, string name = "Font", string? text = null)
    {
        var obj = new SceneObject(name, parent);
        var font = obj.Add<KUIFont>();
        font.fontTxt = new TextResource(name, text ?? FontText());
        // The texture is 256 by 256 to agree with the scaleW and scaleH that FontText declares;
        // custom text should declare the same page size.
        font.material = KUIShaders.CreateMaterial(name, new Texture2D(name, 256, 256));
        // Loading comes last because the text and the material have to be in place first.
        font.LoadBMFont();
        return font;
    }

    /// <summary>Captures the log while alive.</summary>
    public sealed class LogCapture : IDisposable
    {
        public readonly List<(LogLevel level, string text)> Lines = new();

        /// <summary>
        /// The event holds a reference to this object, so lines keep arriving, from other tests
        /// too, until Dispose removes the handler.
        /// </summary>
        public LogCapture() => Log.Written += OnWritten;

        private void OnWritten(LogLevel level, string text) => Lines.Add((level, text));

        public void Dispose() => Log.Written -= OnWritten;

        /// <summary>
        /// Builds a new list on each call, so a result taken earlier does not grow with later
        /// warnings.
        /// </summary>
        public List<string> Warnings() => Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
    }
}
