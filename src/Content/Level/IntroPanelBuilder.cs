using System.Numerics;
using BryGame.Content.Screens;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The level's tutorial and speech overlay "IntrodctionPopPanel": its origin is the bottom centre of the screen,
/// so the prompts placed from the screen size land above the middle; the speech box, the prompt boxes and a glow
/// over each control and bar of the heads-up display.
/// </summary>
public static class IntroPanelBuilder
{
    public const string Name = "IntrodctionPopPanel";
    public const float Bottom = -120f;
    private const float Z = -6f;

    public static IntroductionPopPanel Build(SceneObject controls)
    {
        var o = ScreenKit.Node(controls, Name, 0f, Bottom, Z);
        var p = o.Add<IntroductionPopPanel>();

        p.m_boardPanel = Box(o, "BoardPanel", "Panel_Small", 0f, 160f, 1.4f, out p.m_boardImage, out p.m_boardText, 240);
        p.m_clickBoardPanel = ScreenKit.Node(o, "ClickBoardPanel", 0f, 160f);
        ScreenKit.Tint(p.m_clickBoardPanel, "Dim", new Color(0f, 0f, 0f, 0.4f), 480f, 320f, 0f, 0f, 2f);

        // the speech box is placed at the speaker; its parts stand well above that point, clear of the hero
        p.m_dialogBox = ScreenKit.Node(o, "DialogBox", 0f, 75f);
        var plate = ScreenKit.Sprite(p.m_dialogBox, "Board", "Panel_Small", 30f, 135f, 1f, 1.3f, 0.48f);
        plate.m_color = new Color(1f, 1f, 1f, 0.95f);
        p.m_dialogImage = ScreenKit.Sprite(p.m_dialogBox, "Speaker", "xinshou_duihua_02", -112f, 135f, 0f, 0.8f, 0.8f);
        p.m_dialogBoxText = ScreenKit.Label(p.m_dialogBox, "Text", "", -78f, 135f, -1f, pivot: KUILabel.KUIPivot.Left,
            color: ScreenKit.Cream, width: 210);

        p.m_promptBox = Box(o, "PromptBox", "xinshou_xianzhi", 0f, 40f, 1f, out p.m_promptImage, out p.m_promptBoxText, 230);
        p.m_SmallpromptBox = BellBox(o, "SmallPromptBox", -110f, 190f, 1f, 1f, out p.m_promptSmallImage, out p.m_promptSmallBoxText);
        p.m_BigpromptBox = BellBox(o, "BigPromptBox", -35f, 190f, 1.3f, 1.1f, out p.m_promptBigImage, out p.m_promptBigBoxText);
        p.m_SmallpromptBox.SetActiveWithDescendants(false);
        p.m_BigpromptBox.SetActiveWithDescendants(false);

        // glows over the heads-up display, in its own units: the panel stands at the bottom centre
        p.m_bloodImage = Glow(o, "BloodImage", -143f, 143f, 1.8f, 0.5f);
        p.m_magicImage = Glow(o, "MagicImage", -149f, 129f, 1.6f, 0.4f);
        p.m_lvImage = Glow(o, "LvImage", -212f, 115f, 0.7f, 0.7f);
        p.m_boostImage = Glow(o, "BoostImage", -14f, 144f, 0.8f, 0.8f);
        p.m_buffImage = Glow(o, "BuffImage", -66f, 140f, 0.8f, 0.8f);
        p.m_leftImage = Glow(o, "LeftImage", -209f, -118f, 1.1f, 1.1f);
        p.m_rightImage = Glow(o, "RightImage", -143f, -118f, 1.1f, 1.1f);
        p.m_jumpImage = Glow(o, "JumpImage", 128f, -128f, 1.1f, 1.1f);
        p.m_fightImage = Glow(o, "FightImage", 194f, -110f, 1.5f, 1.5f);
        p.m_defendImage = Glow(o, "DefendImage", 206f, -48f, 1.1f, 1.1f);
        p.m_skillImage = Glow(o, "SkillImage", 140f, -66f, 1.1f, 1.1f);
        return p;
    }

    private static SceneObject Box(SceneObject parent, string name, string frame, float x, float y, float scale,
        out KUIMeshSprite? image, out KUILabel? text, int width)
    {
        var box = ScreenKit.Node(parent, name, x, y);
        var inner = ScreenKit.Node(box, "Inner");
        inner.Transform.LocalScale = new Vector3(scale, scale, 1f);
        image = ScreenKit.Sprite(inner, "Image", frame, 0f, 0f, 1f);
        text = ScreenKit.Label(inner, "Text", "", 14f, 0f, -1f, color: new Color(0.3f, 0.16f, 0.05f), width: width);
        return box;
    }

    // the prompt plate "xianzhi": 240 across, its "!" bell ending 37 in from the left; the text keeps right of it
    private const float BellPlateWidth = 240f, BellRight = 37f, TextMargin = 6f;

    /// <summary>
    /// A prompt on the bell plate: the plate at <paramref name="plateScale"/>, the text at its own scale, wrapped to
    /// the room between the bell and the plate's right edge.
    /// </summary>
    private static SceneObject BellBox(SceneObject parent, string name, float x, float y, float plateScale, float textScale,
        out KUIMeshSprite? image, out KUILabel? text)
    {
        var box = ScreenKit.Node(parent, name, x, y);
        var inner = ScreenKit.Node(box, "Inner");
        inner.Transform.LocalScale = new Vector3(plateScale, plateScale, 1f);
        image = ScreenKit.Sprite(inner, "Image", "xianzhi", 0f, 0f, 1f);
        float left = -BellPlateWidth / 2f + BellRight + TextMargin, right = BellPlateWidth / 2f - TextMargin;
        int width = (int)((right - left) * plateScale / textScale);
        text = ScreenKit.Label(box, "Text", "", (left + right) / 2f * plateScale, 0f, -1f, color: new Color(0.3f, 0.16f, 0.05f),
            width: width, scale: textScale);
        return box;
    }

    /// <summary>A glow over a control, 64 units across at scale 1, laid over the HUD's own position.</summary>
    private static KUIMeshSprite Glow(SceneObject parent, string name, float x, float y, float sx, float sy)
    {
        var glow = ScreenKit.Sprite(parent, name, "Highlight", x, y - Bottom, -0.5f, sx, sy);
        glow.Owner.Add<CommonModule_CommonAnimation>();
        return glow;
    }
}
