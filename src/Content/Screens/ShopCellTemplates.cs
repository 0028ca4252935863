/*
 * Registers builders for the shop's three kinds of card and for the page that lays cards out in a
 * row. Each card builder starts from Card, which makes the touchable board, then adds its own
 * component and fills that component's fields with sprites and labels. Captions and most frames
 * are left empty here for the screen's code to set. The fields are the link to that code, so a new
 * element has to be assigned to one to be reached through the component.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The shop list templates: "KUI/Prefabs/Skill", "Equipment", "Bank" (cards of the list cell size) and "ShopPage".</summary>
public static class ShopCellTemplates
{
    /// <summary>
    /// Passes the build methods themselves, so registering creates no scene objects.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate(Skill.TemplatePath, BuildSkill);
        Assets.RegisterTemplate(Equipment.TemplatePath, BuildEquipment);
        Assets.RegisterTemplate(Bank.TemplatePath, BuildBank);
        Assets.RegisterTemplate(ShopPage.TemplatePath, BuildPage);
    }

    /// <summary>
    /// The root gets a plain control so that touches pass down to the button. The board is scaled
    /// 86/80 by 116/80, which stretches an 80 unit frame to the button's size, and lies at z = 1,
    /// behind the content that the builders place at negative depths.
    /// </summary>
    private static (SceneObject root, KUIButtonClick button, KUIMeshSprite board) Card(string name)
    {
        var root = new SceneObject(name);
        ScreenKit.Container(root);
        var button = ScreenKit.Node(root, name + "-Button").Add<KUIButtonClick>();
        button.size = new Vector2(86f, 116f);
        var board = ScreenKit.Sprite(button.Owner, "Normal", "skill_board_Nomal", 0f, 0f, 1f, 86f / 80f, 116f / 80f);
        button.m_NormalObj = board.Owner;
        return (root, button, board);
    }

    /// <summary>
    /// Stars stand 16 units apart from x = -16, so three of them fall at -16, 0 and 16. The frames
    /// start empty, and the array order runs from left to right.
    /// </summary>
    private static KUIMeshSprite?[] Stars(SceneObject root, int n)
    {
        var stars = new KUIMeshSprite?[n];
        for (int i = 0; i < n; i++) stars[i] = ScreenKit.Sprite(root, "Star" + i, "", -16f + i * 16f, -20f, -1f, 0.5f, 0.5f);
        return stars;
    }

    /// <summary>
    /// A centred label on the card's middle line; the scale shrinks the whole label, not the font
    /// size.
    /// </summary>
    private static KUILabel Text(SceneObject root, string name, float y, float scale = 0.6f) =>
        ScreenKit.Label(root, name, "", 0f, y, -1f, color: ScreenKit.Cream, scale: scale);

    /// <summary>
    /// Content hangs on the root beside the button, not under it, so it is not part of the button's
    /// normal view.
    /// </summary>
    private static SceneObject BuildSkill()
    {
        var (root, button, board) = Card("Skill");
        var c = root.Add<Skill>();
        c.btn = button;
        c.backgroundImage = board;
        c.icon = ScreenKit.Sprite(root, "Icon", "", 0f, 30f, -1f);
        c.state = ScreenKit.Sprite(root, "State", "", 30f, 46f, -1f);
        c.nm = Text(root, "Name", 4f, 0.7f);
        c.requirement = Text(root, "Requirement", -8f);
        c.star = Stars(root, 3);
        c.name1 = Text(root, "Name1", -32f);
        c.value1 = Text(root, "Value1", -42f);
        c.coin = ScreenKit.Sprite(root, "Coin", "Gold", -20f, -52f, -1f, 0.5f, 0.5f);
        c.price = Text(root, "Price", -52f);
        return root;
    }

    private static SceneObject BuildEquipment()
    {
        var (root, button, board) = Card("Equipment");
        var c = root.Add<Equipment>();
        c.btn = button;
        c.backgroundImage = board;
        c.icon = ScreenKit.Sprite(root, "Icon", "", 0f, 34f, -1f);
        // At z = -1.5 the half-transparent black square lies in front of the icon at -1 and
        // darkens it while shown.
        c.iconMask = ScreenKit.Tint(root, "IconMask", new Color(0f, 0f, 0f, 0.5f), 40f, 40f, 0f, 34f, -1.5f);
        c.state = ScreenKit.Sprite(root, "State", "", 30f, 46f, -1f);
        c.nm = Text(root, "Name", 10f, 0.7f);
        c.requirement = Text(root, "Requirement", 0f);
        c.star = Stars(root, 4);
        var names = new KUILabel[4];
        var values = new KUILabel[4];
        // Four rows, 8 units apart, at y = -30, -38, -46 and -54. Names run right from x = -38 and
        // values end at x = 38, which leaves 5 units to each edge of the 86 wide card.
        for (int i = 0; i < 4; i++)
        {
            names[i] = ScreenKit.Label(root, "Name" + (i + 1), "", -38f, -30f - i * 8f, -1f, pivot: KUILabel.KUIPivot.Left, scale: 0.5f);
            values[i] = ScreenKit.Label(root, "Value" + (i + 1), "", 38f, -30f - i * 8f, -1f, pivot: KUILabel.KUIPivot.Right, scale: 0.5f);
        }
        (c.name1, c.name2, c.name3, c.name4) = (names[0], names[1], names[2], names[3]);
        (c.value1, c.value2, c.value3, c.value4) = (values[0], values[1], values[2], values[3]);
        c.coin = ScreenKit.Sprite(root, "Coin", "Gold", -20f, -62f, -1f, 0.5f, 0.5f);
        c.price = Text(root, "Price", -62f);
        return root;
    }

    /// <summary>
    /// The board is dropped from the tuple because no field here takes it; the button still holds
    /// it as its normal view.
    /// </summary>
    private static SceneObject BuildBank()
    {
        var (root, button, _) = Card("Bank");
        var c = root.Add<Bank>();
        c.btn = button;
        c.icon = ScreenKit.Sprite(root, "Icon", "", 0f, 26f, -1f);
        c.nm = Text(root, "Name", -10f, 0.7f);
        c.name1 = Text(root, "Name1", -24f);
        c.value1 = Text(root, "Value1", -34f);
        c.countText = Text(root, "Count", -46f, 0.7f);
        return root;
    }

    /// <summary>
    /// The page comes without cards, just a sliding page and an empty grid one row high.
    /// </summary>
    private static SceneObject BuildPage()
    {
        var root = new SceneObject("ShopPage");
        var page = root.Add<ShopPage>();
        page.page = MapPanels.SlidingPage(root, CellTemplates.PageSlide);
        page.page.size = new Vector2(CellTemplates.CellWidth * CellTemplates.PerRow, CellTemplates.CellHeight);
        // Centres the row on x = 0 for any PerRow: three cells start at -1 cell width, four at
        // -1.5. The grid's line length uses the same constant, so both follow when it changes.
        var anchor = ScreenKit.Node(root, "Anchor", -CellTemplates.CellWidth * (CellTemplates.PerRow - 1) / 2f, 0f);
        ScreenKit.Container(anchor);
        page.anchor = anchor.Add<KUIGrid>();
        page.anchor.cellWidth = CellTemplates.CellWidth;
        page.anchor.cellHeight = CellTemplates.CellHeight;
        page.anchor.maxPerLine = CellTemplates.PerRow;
        return root;
    }
}
