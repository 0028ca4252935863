/*
 * Checks item cells, pack cells and the store panel by building them from small templates and
 * reading back their sprites, data and page counts. The constructor registers templates for the
 * store page and the pack cell under the paths the game code uses; that registry outlives the
 * test, so Dispose registers the shipped ones again. Item cells take another way: NewItem
 * instantiates a template of its own on each call. StorePanel joins a panel to a page frame, which
 * the panel then fills with registered pages and cells.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class CellTests : IDisposable
{
    public CellTests()
    {
        World.Reset();
        Assets.RegisterTemplate(IAPPage.TemplatePath, () =>
        {
            var root = new SceneObject("IAPPage");
            var page = root.Add<IAPPage>();
            page.page = root.Add<KUIPage>();
            page.anchor = new SceneObject("Anchor", root).Add<KUIGrid>();
            return root;
        });
        Assets.RegisterTemplate(IAP.TemplatePath, () =>
        {
            var root = new SceneObject("IAP");
            var cell = root.Add<IAP>();
            var button = new SceneObject("IAP-Button-Icon", root).Add<KUIButtonClick>();
            button.m_NormalObj = new SceneObject("Normal", button.Owner);
            // This texture is a marker: the test of the empty name expects to find it unchanged.
            button.m_NormalObj.Add<KUIMeshSprite>().m_texture = "board";
            cell.m_Icon = button;
            return root;
        });
    }

    // the stand-ins above must not outlive this class: other tests build the shipped cells
    public void Dispose() => BryGame.Content.Screens.CellTemplates.Register();

    /// <summary>A sprite with its mesh parts added first: one first made active later must not add components then.</summary>
    internal static KUIMeshSprite Sprite(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Add<MeshFilter>();
        o.Add<MeshRenderer>();
        return o.Add<KUIMeshSprite>();
    }

    private static Item NewItem()
    {
        // The parts are wired inside the factory, so they are in place before the cell is handed
        // out. The fresh cell test relies on this, as it looks at the divider without a tick in
        // between.
        var built = SceneObject.Instantiate(new Template("item", () =>
        {
            var r = new SceneObject("ItemCell");
            var it = r.Add<Item>();
            var b = new SceneObject("Item-Button-Icon", r).Add<KUIButtonClick>();
            b.m_NormalObj = Sprite(b.Owner, "Normal").Owner;
            it.m_Icon = b;
            it.m_intervalImage = Sprite(r, "Divider");
            it.m_CrystalImage = Sprite(r, "Currency");
            it.m_iconImage = Sprite(r, "Icon");
            return r;
        }))!;
        return built.Get<Item>()!;
    }

    private static string? Board(Item item) => item.m_Icon!.m_NormalObj!.Get<KUIMeshSprite>()!.m_texture;

    [Fact]
    public void A_fresh_cell_hides_its_divider_until_asked()
    {
        var item = NewItem();
        Assert.False(item.m_intervalImage!.Owner.ActiveSelf);
        item.ShowInterval(true);
        Assert.True(item.m_intervalImage.Owner.ActiveSelf);
    }

    /// <summary>
    /// Without a money type the icon is disabled and has no texture. Gold turns the icon on but
    /// keeps the plain board, while crystal changes both the icon and the board.
    /// </summary>
    [Theory]
    [InlineData(Item.MoneyType.Money_None, false, null, Item.Board)]
    [InlineData(Item.MoneyType.Money_Gold, true, "Gold", Item.Board)]
    [InlineData(Item.MoneyType.Money_Crystal, true, "Crystal", Item.CrystalBoard)]
    public void The_money_type_picks_the_currency_icon_and_the_board(Item.MoneyType type, bool iconOn, string? icon, string board)
    {
        var item = NewItem();
        item.SetItemlData("Item003", "Potion", "Heals 30", "200", "Item003", "", type);
        Assert.Equal(iconOn, item.m_CrystalImage!.Enabled);
        Assert.Equal(icon, item.m_CrystalImage.m_texture);
        Assert.Equal(board, Board(item));
        Assert.Equal("Item003", item.m_Icon!.data);
        Assert.Equal("Item003", item.m_iconImage!.m_texture);
    }

    private static GameIAPPanel StorePanel()
    {
        var kit = new PageKit(0);
        var panel = kit.Frame.Owner.Add<GameIAPPanel>();
        panel.m_iapPageFrame = kit.Frame;
        return panel;
    }

    /// <summary>
    /// Six packs spill one onto a second page, five fill one page without leaving an empty one
    /// behind, and zero makes no page at all.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 5, 1 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(0, new int[0])]
    public void The_store_panel_lists_packs_five_to_a_page(int count, int[] perPage)
    {
        var panel = StorePanel();
        panel.ListAllIAP(count);
        var frame = panel.m_iapPageFrame!;
        Assert.Equal(perPage.Length, frame.Count);
        var cells = frame.pages.Select(p => p.Owner.GetAllInChildren<IAP>()).ToList();
        Assert.Equal(perPage, cells.Select(c => c.Count).ToArray());
        // The index stored on each button runs on across pages: with six packs the single cell of
        // the second page holds 5, not 0. The cast is there because data is an object.
        Assert.Equal(Enumerable.Range(0, count).Cast<object>(), cells.SelectMany(c => c).Select(c => c.m_Icon!.data!));
        // With no packs there is no first page to look at.
        if (count > 0) Assert.Equal(Vector3.Zero, frame.pages[0].Transform.LocalPosition);
    }

    [Fact]
    public void ListData_rebuilds_the_two_placeholder_pages()
    {
        var panel = StorePanel();
        panel.ListData();
        // The second call has to replace the pages of the first; if it added to them, the count
        // would be 4.
        panel.ListData();
        Assert.Equal(2, panel.m_iapPageFrame!.Count);
    }

    [Fact]
    public void A_pack_button_with_an_empty_name_keeps_its_sprites_and_stores_the_index()
    {
        var cell = IAP.Create()!;
        cell.SetButtonClick(cell.m_Icon, "", 4);
        Assert.Equal(4, cell.m_Icon!.data);
        Assert.Equal("board", cell.m_Icon.m_NormalObj!.Get<KUIMeshSprite>()!.m_texture);
        // The same cell now gets a real name, which shows that the texture stayed before because
        // of the empty name and not because the sprite cannot change.
        cell.SetButtonClick(cell.m_Icon, "iap12", 5);
        Assert.Equal("iap12", cell.m_Icon.m_NormalObj!.Get<KUIMeshSprite>()!.m_texture);
    }
}
