using System.Numerics;
using BryGame.Content.UiArt;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// Building blocks of the screens' UI in the 480 by 320 design space: nodes, atlas sprites and labels. Sprites and
/// labels get their mesh parts up front, so one first made active later adds no components then.
/// </summary>
public static class ScreenKit
{
    public static readonly Color Cream = new(1f, 0.96f, 0.84f);
    public static readonly Color Gold = new(1f, 0.84f, 0.36f);
    public static readonly Color Dim = new(0.75f, 0.8f, 0.9f);

    public static SceneObject Node(SceneObject? parent, string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static void Drawable(SceneObject o)
    {
        o.Add<MeshFilter>();
        o.Add<MeshRenderer>();
    }

    public static KUIMeshSprite Sprite(SceneObject parent, string name, string frame, float x = 0f, float y = 0f, float z = 0f,
        float sx = 1f, float sy = 1f)
    {
        var o = Node(parent, name, x, y, z);
        if (sx != 1f || sy != 1f) o.Transform.LocalScale = new Vector3(sx, sy, 1f);
        Drawable(o);
        var sprite = o.Add<KUIMeshSprite>();
        sprite.m_texture = frame;
        return sprite;
    }

    /// <summary>A white frame tinted and stretched to a size: masks and plain boards.</summary>
    public static KUIMeshSprite Tint(SceneObject parent, string name, Color color, float w, float h, float x = 0f, float y = 0f, float z = 0f)
    {
        var sprite = Sprite(parent, name, "white", x, y, z, w, h);
        sprite.m_color = color;
        return sprite;
    }

    public static KUILabel Label(SceneObject parent, string name, string text, float x, float y, float z = -1f,
        string family = ScreenFonts.Regular, KUILabel.KUIPivot pivot = KUILabel.KUIPivot.Center, Color? color = null, int width = 0,
        float scale = 1f)
    {
        var o = Node(parent, name, x, y, z);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Drawable(o);
        o.Add<KUIDrawSprite>();
        var label = o.Add<KUILabel>();
        ScreenFonts.Use(label, family);
        label.pivot = pivot;
        label.alignment = pivot switch
        {
            KUILabel.KUIPivot.Top or KUILabel.KUIPivot.Center or KUILabel.KUIPivot.Bottom => KUIFont.Alignment.Center,
            KUILabel.KUIPivot.TopRight or KUILabel.KUIPivot.Right or KUILabel.KUIPivot.BottomRight => KUIFont.Alignment.Right,
            _ => KUIFont.Alignment.Left,
        };
        label.text = text;
        label.maxLineWidth = width;
        if (color != null) label.color = color.Value;
        return label;
    }

    /// <summary>
    /// A caption with a dark outline (copies of it one pixel off in four directions, behind it), so it reads on any
    /// picture; for captions that do not change.
    /// </summary>
    public static KUILabel Outlined(SceneObject parent, string name, string text, float x, float y, string family = ScreenFonts.Bold,
        Color? color = null, float scale = 1f)
    {
        var ink = new Color(0.08f, 0.06f, 0.1f);
        const float d = 0.75f;
        foreach (var (dx, dy) in new[] { (-d, 0f), (d, 0f), (0f, -d), (0f, d), (-d, -d), (d, d), (-d, d), (d, -d) })
            Label(parent, name + "Outline", text, x + dx, y + dy, -0.5f, family, color: ink, scale: scale);
        return Label(parent, name, text, x, y, -1f, family, color: color ?? Cream, scale: scale);
    }

    /// <summary>
    /// Shrinks a label that is wider than <paramref name="maxWidth"/> design units so that its caption fits its
    /// button or card; a label that fits keeps its scale.
    /// </summary>
    public static KUILabel Fit(KUILabel label, float maxWidth)
    {
        var font = label.font ?? label.fontHD;
        if (font == null || maxWidth <= 0f) return label;
        // inside a scene build the fonts have not read their glyphs yet
        if (!font.bmFont.isValid && font.fontTxt != null) font.LoadBMFont();
        float fontScale = ReferenceEquals(font, label.font) ? 1f : 2f;
        float width = font.CalculatePrintedSize(label.text, 1f, label.SupportEncoding).X / fontScale;
        var scale = label.Owner.Transform.LocalScale;
        if (width * scale.X <= maxWidth) return label;
        float fitted = maxWidth / width;
        label.Owner.Transform.LocalScale = new Vector3(fitted, fitted, scale.Z);
        return label;
    }

    /// <summary>A UI root "KUI" on the UI atlas, with its control tree; the screen fonts are the shared ones.</summary>
    public static KUI Root()
    {
        var root = new SceneObject("KUI");
        var kui = root.Add<KUI>();
        kui.textureXml = UiAssets.Atlas();
        Node(root, KUI.CameraName);
        Node(root, KUI.ControlsName);
        Node(root, KUI.TextureName).Add<KUITextureManager>().m_materialPath = UiAssets.MaterialPath;
        return kui;
    }

    /// <summary>The camera that clears the screen behind the UI.</summary>
    public static void BackCamera(Color background)
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Depth = -1;
        camera.ClearFlags = CameraClear.SolidColor;
        camera.BackgroundColor = background;
        camera.CullingMask = 0;
    }

    /// <summary>The full-screen fade, in front of everything.</summary>
    public static KUIFade Fade(SceneObject controls, float time = 0.6f)
    {
        var o = Node(controls, "Fade", 0f, 0f, -100f);
        Drawable(o);
        o.Add<KUIMeshSprite>().m_texture = "white";
        var fade = o.Add<KUIFade>();
        fade.size = new Vector2(480f, 320f);
        fade.fadeInTime = time;
        fade.fadeOutTime = time;
        return fade;
    }

    /// <summary>A control that passes touches down to its children and events up to its parent: panels and cells sit on one.</summary>
    public static KUIControl Container(SceneObject o) => o.Get<KUIControl>() ?? o.Add<KUIControl>();
}
