/*
 * Builds a small scene that exercises the UI toolkit: sprites, markup text, a button, a wipe, a
 * fade, a scroller and a dial. Register only stores Build under the scene's name; Build then makes
 * the camera, the UI root and every control. The helpers at the end each create one child object,
 * place it and return its component, so callers can set the rest. Build finally hands the status
 * label and the dial's arrow to UiTestScreen, which updates them from control events.
 */
using System.Numerics;
using BryGame.Content.UiArt;
using BryGame.UI;
using Engine;

namespace BryGame.Content.UiTest;

/// <summary>
/// The scene "uitest": a panel with a click button, a label in markup colours, a cool-down wipe over a skill icon,
/// an event read-out and a one-second fade-in. Design units: 480 by 320 around the centre.
/// </summary>
public static class UiTestScene
{
    public const string Name = "uitest";
    public const string MarkupText = "{color:FF5A46FF}Red{color}, {color:5AE65AFF}green{color} and white";

    public static void Register()
    {
        Scenes.Register(Name, Build);
    }

    private static void Build()
    {
        var cameraObj = new SceneObject("Main Camera");
        var camera = cameraObj.Add<Camera>();
        camera.Depth = -1;
        camera.ClearFlags = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.16f);
        // Every layer except layer 8 is drawn by this camera.
        camera.CullingMask = ~(1 << 8);

        var kui = UiAssets.CreateRoot();
        var root = kui.Owner;
        // Null when the root has no fonts object; Label then leaves the label's fonts unset
        // instead of failing.
        var fonts = UiAssets.Fonts(kui);
        // CreateRoot always adds this child, which is what the null-forgiving operator relies on.
        var controls = root.FindChild(KUI.ControlsName)!;

        // Smaller z lies in front throughout the scene: the panel at 10, its ribbon at 9, the
        // title at 8.
        Sprite(controls, "Panel", "Panel_Big", 0, 0, 10);
        Sprite(controls, "Ribbon", "Panel_Title", 0, 78, 9);
        var title = Label(controls, fonts, "Title", "TextBold", 0, 79, 8, KUILabel.KUIPivot.Center);
        title.text = "UI TEST";

        var markup = Label(controls, fonts, "MarkupLabel", "Text", 0, 40, 5, KUILabel.KUIPivot.Center);
        markup.text = MarkupText;

        Button(controls, fonts, "TestBtn", "Button", "Press me", 40, -20);

        Sprite(controls, "SkillIcon", "Skill_01", -100, -20, 6);
        var wipe = new SceneObject("Wipe", controls);
        // Same x and y as the icon but z 5 against 6, so the wipe covers it.
        wipe.Transform.LocalPosition = new Vector3(-100, -20, 5);
        var sector = wipe.Add<KUIMeshSector>();
        sector.m_texture = "Skill_01_LOCK";
        sector.m_beginAngle = 90;
        sector.m_rotateAngle = 120;

        var status = Label(controls, fonts, "Status", "Text", 0, -62, 5, KUILabel.KUIPivot.Center);
        status.text = "Events:";

        var fadeObj = new SceneObject("Fade", controls);
        // Far in front of every other control, so that the 480 by 320 fade hides the whole screen
        // while it runs.
        fadeObj.Transform.LocalPosition = new Vector3(0, 0, -50);
        fadeObj.Add<KUIMeshSprite>().m_texture = "white";
        var fade = fadeObj.Add<KUIFade>();
        fade.size = new Vector2(480, 320);
        fade.fadeInTime = 1f;

        var screen = root.Add<UiTestScreen>();
        screen.m_kui = kui;
        screen.status = status;
        Strip(controls);
        screen.dialArrow = Dial(controls);
    }

    /// <summary>A strip of three skill tiles behind a window at the left: drag it and it snaps to a tile.</summary>
    private static void Strip(SceneObject controls)
    {
        var window = new SceneObject("StripWindow", controls);
        window.Transform.LocalPosition = new Vector3(-192, -110, 6);
        var clip = new SceneObject("Clip", window);
        // The clip area is one tile wide, 80 units, matching the spacing of the tiles below.
        clip.Add<KUIRect>().size = new Vector2(80, 70);
        Sprite(window, "Frame", "Panel_Dark", 0, 0, 2).Owner.Transform.LocalScale = new Vector3(0.75f, 2.1f, 1);
        // The tiles hang under their own object because the scroller moves that object, while the
        // window, its frame and the clip area stay put.
        var strip = new SceneObject("Strip", window);
        strip.Add<KUIControl>();
        for (int i = 0; i < 3; i++)
        {
            // only the tile in the window shows: each is clipped to it
            var tile = Sprite(strip, "Tile" + i, "Skill_0" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i * 80, 0, 1);
            tile.m_showClipObj = clip;
        }
        var scroller = window.Add<KUIScroller>();
        scroller.size = new Vector2(80, 70);
        scroller.scrollObject = strip;
        // The strip's x runs from 0, where the first tile is in the window, to -160, where the
        // third is (160 - 160 = 0). Adding a tile means lowering this by 80 and adding a page
        // below.
        scroller.rangeXMin = -160;
        scroller.rangeXMax = 0;
        // The borders lie 40 units, half a tile, outside the range at both ends.
        scroller.borderXMin = -200;
        scroller.borderXMax = 40;
        // One resting x per tile: -80 brings the tile at 80 to the window's centre.
        scroller.pageX = new[] { -160f, -80f, 0f };
    }

    /// <summary>A dial at the right whose arrow follows a finger turning about its centre.</summary>
    private static SceneObject Dial(SceneObject controls)
    {
        var dial = new SceneObject("Dial", controls);
        dial.Transform.LocalPosition = new Vector3(190, -110, 6);
        var arrow = Sprite(dial, "Arrow", "Dial", 0, 0, 1).Owner;
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var rotate = dial.Add<KUIRotate>();
        rotate.size = new Vector2(80, 80);
        rotate.minRotate = 0.05f;
        // The arrow is returned, not the dial, since UiTestScreen turns it on each rotate command,
        // converting radians to degrees: a wparam of 0.5 turns it about 28.6 degrees.
        return arrow;
    }

    private static KUIMeshSprite Sprite(SceneObject parent, string name, string frame, float x, float y, float z)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        var sprite = obj.Add<KUIMeshSprite>();
        sprite.m_texture = frame;
        return sprite;
    }

    private static KUILabel Label(SceneObject parent, SceneObject? fonts, string name, string family, float x, float y, float z, KUILabel.KUIPivot pivot)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        var label = obj.Add<KUILabel>();
        label.pivot = pivot;
        // UseFont looks up the family and its "HD" twin, so both must exist as children of the
        // fonts object; a missing one leaves that font null.
        if (fonts != null) label.UseFont(fonts, family);
        return label;
    }

    private static KUIButtonClick Button(SceneObject parent, SceneObject? fonts, string name, string style, string caption, float x, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        var button = obj.Add<KUIButtonClick>();
        button.size = new Vector2(120, 40);
        // The style is a prefix of three atlas frames: "Button" needs Button_Normal, Button_Press
        // and Button_Disable.
        button.m_NormalObj = Sprite(obj, "Normal", style + "_Normal", 0, 0, 1).Owner;
        button.m_PressObj = Sprite(obj, "Press", style + "_Press", 0, 0, 1).Owner;
        button.m_DisableObj = Sprite(obj, "Disable", style + "_Disable", 0, 0, 1).Owner;
        // The caption's z of 0 puts it in front of the three faces at z 1.
        var label = Label(obj, fonts, "Label", "TextBold", 0, 0, 0, KUILabel.KUIPivot.Center);
        label.text = caption;
        return button;
    }
}
