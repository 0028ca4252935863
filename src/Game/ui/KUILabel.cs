using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// A text label: its text (or a string-table id), colour, line alignment, pivot and wrap width. On a change it wraps
/// and prints the text with its font, moves the block to its pivot, snaps to whole units and draws.
/// </summary>
public class KUILabel : Component
{
    public enum KUIPivot
    {
        TopLeft = 0,
        Top = 1,
        TopRight = 2,
        Left = 3,
        Center = 4,
        Right = 5,
        BottomLeft = 6,
        Bottom = 7,
        BottomRight = 8,
    }

    public KUIFont? font;
    public KUIFont? fontHD;
    public KUIFont.Alignment alignment = KUIFont.Alignment.Left;
    public KUIPivot pivot = KUIPivot.TopLeft;
    public string textID = "";
    public string text = "";
    public int maxLineWidth;
    public bool encoding = true;
    public bool multiline = true;
    public bool password;
    public bool showLastChar;
    public int lineWidth;
    public Color color = Color.White;
    public bool shouldBeProcessed = true;
    public string? processedText;
    public string lastTextID = "";
    public string lastText = "";
    public int lastWidth;
    public bool lastEncoding = true;
    public bool lastMulti = true;
    public bool lastPass;
    public bool lastShow;
    public KUIPivot lastPivot = KUIPivot.TopLeft;
    public KUIFont.Alignment lastAlignment = KUIFont.Alignment.Left;
    public Color lastColor = Color.White;
    public KUIDrawSprite? drawSprite;
    public KUIGeometry geometry = new();
    /// <summary>
    /// Snap to whole units after each draw: right for the UI, whose unit is a screen pixel; a label floating in the
    /// level's world turns it off, where a whole unit is a stride of the hero's.
    /// </summary>
    public bool snapToUnits = true;

    // The snap must start from where the label was put, not from where the last snap left it, or a
    // half-unit adjustment would move the label again on every redraw.
    private Vector3 m_designLocalPosition;
    private Vector3 m_snappedLocalPosition;
    private bool m_bSnapped;

    public string Text
    {
        get => text;
        set
        {
            if (value == null || value == text) return;
            text = value;
            shouldBeProcessed = true;
        }
    }

    public string TextID
    {
        get => textID;
        set
        {
            textID = value ?? "";
            Text = KUITextManager.Instance.GetString(textID);
        }
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public KUIPivot Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            shouldBeProcessed = true;
        }
    }

    public int LineWidth
    {
        get => maxLineWidth;
        set
        {
            if (maxLineWidth == value) return;
            maxLineWidth = value;
            shouldBeProcessed = true;
        }
    }

    public bool SupportEncoding
    {
        get => encoding;
        set
        {
            if (encoding == value) return;
            encoding = value;
            shouldBeProcessed = true;
            if (value) password = false;
        }
    }

    public bool MultiLine
    {
        get => multiline;
        set
        {
            if (multiline == value) return;
            multiline = value;
            shouldBeProcessed = true;
            if (value) password = false;
        }
    }

    public bool Password
    {
        get => password;
        set
        {
            if (password == value) return;
            encoding = false;
            multiline = false;
            password = value;
            shouldBeProcessed = true;
        }
    }

    public bool ShowLastPasswordChar
    {
        get => showLastChar;
        set
        {
            if (showLastChar == value) return;
            showLastChar = value;
            shouldBeProcessed = true;
        }
    }

    /// <summary>The wrapped text, computed again when the label is marked for re-layout.</summary>
    public string ProcessedText
    {
        get
        {
            if (!shouldBeProcessed) return processedText ?? "";
            if (!string.IsNullOrEmpty(textID)) TextID = textID;
            var (chosen, scale) = ChooseFont();
            float width = scale < 1f ? 2f * maxLineWidth : maxLineWidth;
            processedText = chosen == null ? text : chosen.WrapText(text, width, multiline, encoding);
            shouldBeProcessed = false;
            return processedText;
        }
    }

    public Bounds Bounds => geometry.Bounds;

    public void SetFormatText(string textId, params object?[] parms) =>
        Text = KUITool.StringFormat(KUITextManager.Instance.GetString(textId), parms);

    private bool HasChanged
    {
        get => shouldBeProcessed
            || (text != lastText && string.IsNullOrEmpty(textID))
            || maxLineWidth != lastWidth || encoding != lastEncoding || multiline != lastMulti
            || password != lastPass || showLastChar != lastShow || pivot != lastPivot
            || alignment != lastAlignment || color != lastColor
            || textID != lastTextID;
        set
        {
            if (value)
            {
                shouldBeProcessed = true;
                return;
            }
            shouldBeProcessed = false;
            lastText = text;
            lastTextID = textID;
            lastWidth = maxLineWidth;
            lastEncoding = encoding;
            lastMulti = multiline;
            lastPass = password;
            lastShow = showLastChar;
            lastPivot = pivot;
            lastAlignment = alignment;
            lastColor = color;
        }
    }

    protected override void OnCreate() => Owner.GetOrAdd<KUIDrawSprite>();

    protected override void OnStart()
    {
        drawSprite = Get<KUIDrawSprite>();
        Draw();
        HasChanged = false;
    }

    protected override void OnUpdate()
    {
        if (!HasChanged) return;
        HasChanged = true;
        Draw();
        HasChanged = false;
    }

    /// <summary>On retina screens the double-size font at half scale, else the standard font; either stands in for the other.</summary>
    private (KUIFont? font, float scale) ChooseFont()
    {
        if (KUI.IsRetina)
            return fontHD != null ? (fontHD, 0.5f) : (font, 1f);
        return font != null ? (font, 1f) : (fontHD, 0.5f);
    }

    private void Draw()
    {
        geometry.Clear();
        var (chosen, scale) = ChooseFont();
        if (chosen == null) return;
        drawSprite ??= Get<KUIDrawSprite>();
        if (drawSprite != null) drawSprite.material = chosen.material;

        chosen.Print(ProcessedText, color, geometry.Vertices, geometry.Triangles, geometry.Uv, geometry.Colors,
            scale, encoding, alignment, lineWidth);

        geometry.RecalculateBounds();
        var b = geometry.Bounds;
        float px = pivot switch
        {
            KUIPivot.TopLeft or KUIPivot.Left or KUIPivot.BottomLeft => b.Min.X,
            KUIPivot.Top or KUIPivot.Center or KUIPivot.Bottom => b.Center.X,
            _ => b.Max.X,
        };
        float py = pivot switch
        {
            KUIPivot.TopLeft or KUIPivot.Top or KUIPivot.TopRight => b.Max.Y,
            KUIPivot.Left or KUIPivot.Center or KUIPivot.Right => b.Center.Y,
            _ => b.Min.Y,
        };
        if (px != 0f || py != 0f) geometry.TRS(Matrix4x4.CreateTranslation(-px, -py, 0f));

        if (snapToUnits) Snap();
        drawSprite?.Draw(geometry.Vertices, geometry.Triangles, geometry.Uv, geometry.Colors);
    }

    private void Snap()
    {
        var t = Transform;
        // a position that differs from the last snapped one was set by game code: it becomes the design position
        if (!m_bSnapped || t.LocalPosition != m_snappedLocalPosition) m_designLocalPosition = t.LocalPosition;
        var design = t.Parent == null ? m_designLocalPosition : t.Parent.TransformPoint(m_designLocalPosition);

        float x = MathF.Round(design.X), y = MathF.Round(design.Y);
        var size = geometry.Bounds.Size;
        float w = MathF.Round(size.X), h = MathF.Round(size.Y);
        bool oddW = w % 2f != 0f, oddH = h % 2f != 0f;
        if (oddW && pivot is KUIPivot.Top or KUIPivot.Center or KUIPivot.Bottom) x += 0.5f;
        if (oddH && pivot is KUIPivot.Left or KUIPivot.Center or KUIPivot.Right) y -= 0.5f;
        t.Position = new Vector3(x, y, design.Z);
        m_snappedLocalPosition = t.LocalPosition;
        m_bSnapped = true;
    }
}
