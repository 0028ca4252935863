/*
 * Makes single shop cells from their templates and compares what they show with the record they
 * were given. The templates are registered in the constructor, and each Create call afterwards
 * builds a cell and fills it.
 */
using BryGame.Content.Screens;
using BryGame.Screens;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The shop list cells made from their templates: records filled in, null texts made empty, the icon mask and stars.</summary>
public sealed class ShopCellTests
{
    /// <summary>
    /// Runs before each test, since Create relies on the registered templates.
    /// </summary>
    public ShopCellTests()
    {
        World.Reset();
        ShopCellTemplates.Register();
    }

    [Theory]
    [InlineData(Equipment.Data.State.Locked, true)]
    [InlineData(Equipment.Data.State.Owned, false)]
    public void An_equipment_cell_hides_its_icon_mask_unless_locked(Equipment.Data.State state, bool masked)
    {
        var cell = Equipment.Create(new Equipment.Data { name = "Sword", state = state, value2 = "7" })!;
        Assert.Equal(masked, cell.iconMask!.Owner.ActiveSelf);
        Assert.Equal("Sword", cell.nm!.Text);
        Assert.Equal("7", cell.value2!.Text);
        // The record never sets value1, and the cell's copy of it must read as an empty text, not
        // null.
        Assert.Equal("", cell.EquipmentData!.value1);
    }

    [Fact]
    public void A_skill_cell_leaves_its_stars_at_level_0_and_lights_them_above()
    {
        var cell = Skill.Create(new Skill.Data { starLevel = 0 })!;
        Assert.All(cell.star, s => Assert.Equal("", s!.m_texture));
        cell.SetStarLevel(2);
        // Of three stars, level 2 lights the first two and leaves the third without a texture.
        Assert.Equal(new[] { "WeaponsLevel_01", "WeaponsLevel_01", "" }, cell.star.Select(s => s!.m_texture));
        cell.UpgradeData("50", "900", Skill.Data.State.Equipped, 3);
        Assert.Equal(("50", "900", 3), (cell.value1!.Text, cell.price!.Text, cell.SkillData!.starLevel));
    }

    [Fact]
    public void A_bank_cell_shows_its_count_and_a_shop_page_lays_cells_on_its_grid()
    {
        var cell = Bank.Create(new Bank.Data { name = "Gold", count = 3 })!;
        Assert.Equal("3", cell.countText!.Text);
        var page = CommonModule_KUIMisc.Create<ShopPage>(ShopPage.TemplatePath)!;
        page.Add(cell.Owner);
        // The page hangs an added cell under its anchor, not under the page object itself.
        Assert.Same(page.anchor!.Owner, cell.Owner.Parent);
    }
}
