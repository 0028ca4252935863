using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The screens' buttons: framed text buttons, round icon buttons, toggles and invisible tap areas.</summary>
public static class ScreenButtons
{
    /// <summary>A button with a caption over the three views of a style ("Button", "Button_Blue", "Button_Red"); with label views the caption is one label per view.</summary>
    public static KUIButtonClick Text(SceneObject parent, string name, string caption, float x, float y, string style = "Button",
        float w = 120f, float h = 40f, float z = -1f, bool labelViews = false)
    {
        var o = ScreenKit.Node(parent, name, x, y, z);
        var button = o.Add<KUIButtonClick>();
        button.size = new Vector2(w, h);
        float sx = w / 120f, sy = h / 40f;
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", style + "_Normal", 0f, 0f, 0f, sx, sy).Owner;
        button.m_PressObj = ScreenKit.Sprite(o, "Press", style + "_Press", 0f, 0f, 0f, sx, sy).Owner;
        button.m_DisableObj = ScreenKit.Sprite(o, "Disable", style + "_Disable", 0f, 0f, 0f, sx, sy).Owner;
        if (!labelViews)
        {
            ScreenKit.Fit(ScreenKit.Label(o, "Label", caption, 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream), w - 12f);
            return button;
        }
        // a caption that game code sets goes on the normal and the pressed view alike
        button.m_NormalLabelObj = ScreenKit.Fit(ScreenKit.Label(o, "NormalLabel", caption, 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream), w - 12f).Owner;
        button.m_PressLabelObj = ScreenKit.Fit(ScreenKit.Label(o, "PressLabel", caption, 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold), w - 12f).Owner;
        return button;
    }

    /// <summary>A round icon button of the atlas ("Icon_Shop" and "Icon_Shop_Press"), with an optional caption below.</summary>
    public static KUIButtonClick Icon(SceneObject parent, string name, string icon, float x, float y, string caption = "", float scale = 1f,
        float captionScale = 0.8f)
    {
        var o = ScreenKit.Node(parent, name, x, y, -1f);
        var button = o.Add<KUIButtonClick>();
        button.size = new Vector2(40f * scale, 40f * scale);
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", icon, 0f, 0f, 0f, scale, scale).Owner;
        button.m_PressObj = ScreenKit.Sprite(o, "Press", icon + "_Press", 0f, 0f, 0f, scale, scale).Owner;
        if (caption.Length > 0) ScreenKit.Outlined(o, "Caption", caption, 0f, -22f * scale - 2f, scale: captionScale);
        return button;
    }

    /// <summary>A round map button with a task type icon on both views; the map sets their frames.</summary>
    public static KUIButtonClick Task(SceneObject parent, string name, float x, float y, float scale = 1f)
    {
        var o = ScreenKit.Node(parent, name, x, y, -2f);
        var button = o.Add<KUIButtonClick>();
        button.size = new Vector2(36f * scale, 36f * scale);
        ScreenKit.Sprite(o, "Glow", "Highlight", 0f, 0f, 1f, 0.9f * scale, 0.9f * scale);
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", "MAP_1", 0f, 0f, 0f, scale, scale).Owner;
        button.m_PressObj = ScreenKit.Sprite(o, "Press", "MAP_1_clc", 0f, 0f, 0f, scale, scale).Owner;
        return button;
    }

    /// <summary>One button of a toggle pair: the pressed view shows while it is selected.</summary>
    public static KUIButtonSelect Toggle(SceneObject parent, string name, string caption, float x, float y)
    {
        var o = ScreenKit.Node(parent, name, x, y, -1f);
        var button = o.Add<KUIButtonSelect>();
        button.size = new Vector2(60f, 26f);
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", "Tab_Normal", 0f, 0f, 0f, 60f / 90f, 26f / 28f).Owner;
        button.m_PressObj = ScreenKit.Sprite(o, "Press", "Tab_Select", 0f, 0f, 0f, 60f / 90f, 26f / 28f).Owner;
        ScreenKit.Fit(ScreenKit.Label(o, "Label", caption, 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.8f), 50f);
        return button;
    }

    /// <summary>A select pair that keeps one of the two selected: element 0 the on button, 1 the off button.</summary>
    public static KUIButtonSelect?[] Pair(SceneObject parent, string groupName, string onName, string offName, float x, float y)
    {
        var group = ScreenKit.Node(parent, groupName, x, y);
        group.Add<KUIButtonSelectGroup>();
        var on = Toggle(group, onName, "ON", -32f, 0f);
        var off = Toggle(group, offName, "OFF", 32f, 0f);
        return new KUIButtonSelect?[] { on, off };
    }

    /// <summary>An invisible tap area; whatever it shows are its children.</summary>
    public static KUIButtonClick Area(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var button = ScreenKit.Node(parent, name, x, y, -1f).Add<KUIButtonClick>();
        button.size = new Vector2(w, h);
        return button;
    }

    /// <summary>A closing cross in a panel's corner.</summary>
    public static KUIButtonClick Close(SceneObject parent, string name, float x, float y)
    {
        var o = ScreenKit.Node(parent, name, x, y, -2f);
        var button = o.Add<KUIButtonClick>();
        button.size = new Vector2(30f, 30f);
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", "Button_Close").Owner;
        button.m_PressObj = ScreenKit.Sprite(o, "Press", "Button_Close", 0f, 0f, 0f, 0.9f, 0.9f).Owner;
        return button;
    }
}
