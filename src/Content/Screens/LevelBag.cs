/*
 * Builds the bag panel in one pass and stores the parts that change during play in the fields of
 * the level controller. Frame and Gesture make the area in which pages turn, and the store in
 * LevelPanels uses Frame too. The cells themselves come from CellTemplates, whose constants fix
 * the size of the frame and the distance a page slides.
 */
using System.Numerics;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The level's bag panel: the inventory, item and bank tabs, resume and quit, gold, crystals, level and the
/// experience bar, and the page frame of its cells with the two page arrows.
/// </summary>
public static class LevelBag
{
    public static void Build(BryGameLevelScript s, SceneObject controls, float z)
    {
        // The panel stands one unit nearer than the depth it is given, and its parts reach from 2
        // behind it to 2 in front.
        var o = ScreenKit.Node(controls, "BagPopPanel", 0f, 0f, z - 1f);
        o.Add<KUIBlock>().size = new Vector2(480f, 320f);
        ScreenKit.Tint(o, "Dim", new Color(0f, 0f, 0f, 0.6f), 480f, 320f, 0f, 0f, 2f);
        // The divisors are the size of the board's frame, so the panel comes out at 420 by 280.
        ScreenKit.Sprite(o, "Board", "Panel_Big", 0f, 0f, 1f, 420f / 280f, 280f / 180f);
        ScreenKit.Sprite(o, "Ribbon", "Panel_Title", 0f, 136f, 0.5f, 1.3f, 1f);
        ScreenKit.Label(o, "Title", "BAG", 0f, 136f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream);

        // The controller gets no reference to this button or to the quit button, so their node
        // names are all that identifies them; keep them as they are.
        ScreenButtons.Text(o, "Bag-Button-Inventory", "MY BAG", -150f, 100f, "Button_Blue", 90f, 26f);
        // The item and bank tabs lie on the very same spot, so only one of them should be visible
        // at a time. The controller gets both to switch between them.
        s.m_itemButton = ScreenButtons.Text(o, "Bag-Button-Item", "ITEMS", -56f, 100f, "Button_Blue", 90f, 26f);
        s.m_bankButton = ScreenButtons.Text(o, "Bag-Button-Bank", "BANK", -56f, 100f, "Button_Blue", 90f, 26f);
        s.m_resumeButton = ScreenButtons.Text(o, "Bag-Button-Resume", "RESUME", 120f, -112f, "Button", 100f, 28f);
        ScreenButtons.Text(o, "Bag-Button-Quit", "MAP", -120f, -112f, "Button_Red", 100f, 28f);

        ScreenKit.Sprite(o, "GoldIcon", "Gold", 36f, 100f, -1f);
        s.m_GoldText = ScreenKit.Label(o, "Gold", "0", 50f, 100f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Sprite(o, "CrystalIcon", "Crystal", 120f, 100f, -1f);
        s.m_CrystalText = ScreenKit.Label(o, "Crystal", "0", 134f, 100f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.55f, 0.9f, 1f));
        s.m_levelText = ScreenKit.Label(o, "Level", "LV 1", -186f, 76f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left);
        // the bar leaves room for the level's text up to "LV: 50" before it
        ScreenKit.Sprite(o, "ExpSlot", "Bar_Slot", -40f, 76f, 0f, 1.3f, 1f);
        var clip = ScreenKit.Node(o, "ExpClip", -40f, 76f, -0.5f).Add<KUIRect>();
        clip.size = new Vector2(130f, 10f);
        // The field holds the clip rectangle of the experience bar, which spans x from -105 to 25.
        // The bar is drawn through it, so its width decides how much of the bar shows.
        s.m_blood = clip;
        var bar = ScreenKit.Sprite(o, "ExpBar", "Exp_Bar", -40f, 76f, -0.5f, 1.3f, 1f);
        bar.m_showClipObj = clip.Owner;
        // This is the filled bar and not the empty slot sprite behind it, whatever the field's
        // name suggests.
        s.m_bloodSlotObj = bar;

        s.m_bagPageFrame = Frame(o, "BagPageFrame", new Vector3(0f, -6f, -1f));
        s.m_EmptyBagText = ScreenKit.Label(o, "EmptyBag", "", 0f, -6f, -2f, ScreenFonts.Bold, color: ScreenKit.Dim);
        // The arrows stand at 196 to either side, just outside the page frame, whose half width is
        // 4 * 92 / 2 = 184.
        s.m_leftArrow = Arrow(o, "LeftArrow", "Arrow_Left", -196f);
        s.m_rightArrow = Arrow(o, "RightArrow", "Arrow_Right", 196f);
        s.m_BagPopPanel = o;
    }

    private static KUIMeshSprite Arrow(SceneObject o, string name, string frame, float x)
    {
        var arrow = ScreenKit.Sprite(o, name, frame, x, -6f, -2f);
        arrow.Owner.Add<CommonModule_CommonAnimation>();
        return arrow;
    }

    /// <summary>A page frame turning its pages on the real clock (the bag is open while the game is paused), with a swipe each way.</summary>
    public static KUIPageFrame Frame(SceneObject parent, string name, Vector3 at)
    {
        var o = ScreenKit.Node(parent, name, at.X, at.Y, at.Z);
        var frame = o.Add<KUIPageFrame>();
        frame.size = new Vector2(CellTemplates.CellWidth * CellTemplates.PerRow, CellTemplates.CellHeight);
        frame.ignoreTimeScale = true;
        // A position in the world, worked out once: the parent has to be in place before this
        // call, and moving it later would leave the starting point behind.
        frame.pageInitPos = o.Transform.Position + new Vector3(CellTemplates.PageSlide, 0f, 0f);
        frame.forwardGesture = Gesture(o, "Forward", -200f);
        frame.backGesture = Gesture(o, "Back", 200f);
        return frame;
    }

    private static HPageGesture Gesture(SceneObject frame, string name, float x)
    {
        // Both gestures cover the whole frame and differ only in sign: forward is -200 with a
        // speed of -400, a swipe to the left, and back is 200 with 400.
        var g = ScreenKit.Node(frame, name).Add<HPageGesture>();
        g.size = new Vector2(CellTemplates.CellWidth * CellTemplates.PerRow, CellTemplates.CellHeight);
        g.x = x;
        g.speed = x * 2f;
        return g;
    }
}
