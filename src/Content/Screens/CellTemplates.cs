/*
 * Builds the cells and pages that the bag and the store show, and registers them under the paths
 * their own component classes declare. Each cell builder starts from Card, adds its sprites and
 * labels to the card's root and stores them in the fields of its component. BuildPage makes the
 * sliding page with its grid and leaves the cells out. The size constants are shared with
 * LevelBag, whose page frame has to have the same measures as the pages.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The list cells and pages as templates: "KUI/Prefabs/Item", "GameBank" and "BagPage" of the level's bag, and
/// "IAP" and "IAPPage" of its store panel. A cell is a card of 86 by 116 design units; a page holds four in a row.
/// </summary>
public static class CellTemplates
{
    /// <summary>
    /// Six units more than the card's 86, which leaves a gap between neighbours; the height
    /// likewise leaves 4 over the card's 116.
    /// </summary>
    public const float CellWidth = 92f;
    public const float CellHeight = 120f;
    /// <summary>
    /// LevelBag.Frame starts its pages at this same distance, so the slide and the starting point
    /// have to stay equal.
    /// </summary>
    public const float PageSlide = 480f;
    public const int PerRow = 4;

    public static void Register()
    {
        Assets.RegisterTemplate(Item.TemplatePath, BuildItem);
        Assets.RegisterTemplate(GameBank.TemplatePath, BuildBank);
        // BagPage and IAPPage both have page and anchor fields, but the generic method knows them
        // only as Component, so each caller passes the assignments in.
        Assets.RegisterTemplate(BagPage.TemplatePath, () => BuildPage<BagPage>("BagPage", (p, page, grid) => { p.page = page; p.anchor = grid; }));
        Assets.RegisterTemplate(IAPPage.TemplatePath, () => BuildPage<IAPPage>("IAPPage", (p, page, grid) => { p.page = page; p.anchor = grid; }));
        Assets.RegisterTemplate(IAP.TemplatePath, BuildIap);
    }

    /// <summary>The card: a button whose views are the board, a picture, a name and a divider on the right.</summary>
    private static (SceneObject root, KUIButtonClick button) Card(string name, string buttonName)
    {
        // The button is a child of the root, and the builders add pictures and texts beside it,
        // not below it, so the swap between normal and pressed board leaves them alone.
        var root = new SceneObject(name);
        ScreenKit.Container(root);
        var o = ScreenKit.Node(root, buttonName);
        var button = o.Add<KUIButtonClick>();
        button.size = new Vector2(86f, 116f);
        // The scales divide the wanted size by 64, the size of the board's frame, so the board
        // comes out at 86 by 116. The depth of 1 puts it behind the icons at -1 and the texts at
        // -2.
        button.m_NormalObj = ScreenKit.Sprite(o, "Normal", Item.Board, 0f, 0f, 1f, 86f / 64f, 116f / 64f).Owner;
        // The pressed board is one unit smaller on each side and darker, so the card seems to
        // sink.
        var press = ScreenKit.Sprite(o, "Press", Item.Board, 0f, 0f, 1f, 84f / 64f, 114f / 64f);
        press.m_color = new Color(0.75f, 0.75f, 0.75f);
        button.m_PressObj = press.Owner;
        return (root, button);
    }

    private static KUIMeshSprite Divider(SceneObject root)
    {
        // 46 is half of CellWidth, the middle of the gap between this card's edge at 43 and the
        // next one's at 49. The frame is turned by 90 degrees below, so the scale of 0.9 acts on
        // the line's height.
        var divider = ScreenKit.Sprite(root, "Interval", "Divider", 46f, 0f, 0f, 0.9f, 1f);
        divider.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return divider;
    }

    private static SceneObject BuildItem()
    {
        var (root, button) = Card("Item", "Item-Button-Icon");
        var item = root.Add<Item>();
        item.m_Icon = button;
        item.m_iconImage = ScreenKit.Sprite(root, "Icon", "item_001", 0f, 30f, -1f, 0.8f, 0.8f);
        // Pinned at its top right corner, 5 units inside the card's edge, so a longer number grows
        // to the left and stays on the card.
        item.m_Number = ScreenKit.Label(root, "Number", "", 38f, 54f, -2f, ScreenFonts.Bold, KUILabel.KUIPivot.TopRight, ScreenKit.Gold, scale: 0.7f);
        item.m_Title = ScreenKit.Label(root, "Title", "", 0f, 2f, -2f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.6f);
        // The width counts before scaling: 132 at 0.58 is about 77 units, which fits the card's
        // 86. Pinned at the top, further lines run downwards.
        item.m_Description = ScreenKit.Label(root, "Description", "", 0f, -8f, -2f, pivot: KUILabel.KUIPivot.Top, width: 132, scale: 0.58f);
        item.m_CrystalImage = ScreenKit.Sprite(root, "Currency", "Gold", -14f, -46f, -1f, 0.6f, 0.6f);
        item.m_Crystal = ScreenKit.Label(root, "Price", "", -5f, -46f, -2f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold, scale: 0.7f);
        item.m_intervalImage = Divider(root);
        return root;
    }

    private static SceneObject BuildBank()
    {
        var (root, button) = Card("GameBank", "Bank-Button-Icon");
        var bank = root.Add<GameBank>();
        bank.m_Icon = button;
        bank.m_iconImage = ScreenKit.Sprite(root, "Icon", "iap11", 0f, 26f, -1f);
        bank.m_Number = ScreenKit.Label(root, "Number", "", 0f, -14f, -2f, ScreenFonts.Bold, color: ScreenKit.Gold, scale: 0.8f);
        bank.m_Title = ScreenKit.Label(root, "Title", "", 0f, -30f, -2f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.65f);
        bank.m_Description = ScreenKit.Label(root, "Description", "", 0f, -45f, -2f, color: new Color(0.6f, 1f, 0.6f), scale: 0.6f);
        bank.m_intervalImage = Divider(root);
        return root;
    }

    private static SceneObject BuildIap()
    {
        var (root, button) = Card("IAP", "IAP-Button-Icon");
        var iap = root.Add<IAP>();
        iap.m_Icon = button;
        iap.m_iap = ScreenKit.Sprite(root, "Icon", "iap01", 0f, 26f, -1f);
        // Two icons to the left and right of the centre one, with no frame at first. All three
        // share a height, so a cell shows either the single icon or the pair with the arrow
        // clearly.
        iap.m_iap2 = ScreenKit.Sprite(root, "Icon2", "", -24f, 26f, -1f);
        iap.m_iap3 = ScreenKit.Sprite(root, "Icon3", "", 24f, 26f, -1f);
        iap.m_arrow = ScreenKit.Sprite(root, "Arrow", "Arrow_01", 0f, -2f, -1f, 0.6f, 0.6f);
        iap.m_Title = ScreenKit.Label(root, "Title", "", 0f, -15f, -2f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.75f);
        // Title2 and Description are only 3 units apart and would overprint each other if both
        // held text; both start empty.
        iap.m_Title2 = ScreenKit.Label(root, "Title2", "", 0f, -26f, -2f, scale: 0.7f);
        iap.m_Description = ScreenKit.Label(root, "Description", "", 0f, -29f, -2f, scale: 0.6f);
        iap.m_Number = ScreenKit.Label(root, "Number", "", 0f, -42f, -2f, ScreenFonts.Bold, color: ScreenKit.Gold, scale: 0.75f);
        return root;
    }

    /// <summary>A page that slides a screen width with real-time clips, over a grid of four cells in a row.</summary>
    private static SceneObject BuildPage<T>(string name, Action<T, KUIPage, KUIGrid> wire) where T : Component, new()
    {
        var root = new SceneObject(name);
        var page = MapPanels.SlidingPage(root, PageSlide);
        page.size = new Vector2(CellWidth * PerRow, CellHeight);
        // Puts the first cell's centre at -92 * 3 / 2 = -138, so that four cells at -138, -46, 46
        // and 138 are centred on the page.
        var anchor = ScreenKit.Node(root, "Anchor", -CellWidth * (PerRow - 1) / 2f, 0f);
        ScreenKit.Container(anchor);
        var grid = anchor.Add<KUIGrid>();
        grid.cellWidth = CellWidth;
        grid.cellHeight = CellHeight;
        grid.maxPerLine = PerRow;
        // Runs last because the component's fields need the finished page and grid.
        wire(root.Add<T>(), page, grid);
        return root;
    }
}
