/*
 * Opens the real shop scene and measures the rectangles of what is drawn there. Shop loads the
 * scene with a chosen level and gold and waits until it takes input; a test then clicks a tab and
 * gathers the visible labels through DrawnRect. Two kinds of check recur: a label must lie inside
 * its card or button, with a margin, and no two labels may overlap. The failure texts carry the
 * caption and both rectangles, so a layout break can be located from the log.
 */
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>What each shop tab shows fits: captions inside their cards and buttons, none over another, no raw "{0}".</summary>
public sealed class ShopLayoutTests : IDisposable
{
    private ScreenRig? _rig;

    public ShopLayoutTests() => BryGame.Content.Screens.CellTemplates.Register();

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Level and gold are the caller's, while the crystals stay at 12345 so that the header has a
    /// five-digit amount to fit. Clicks may follow right away, because the method returns only once
    /// the shop accepts input.
    /// </summary>
    private ShopUI Shop(int level, int gold)
    {
        _rig = new ScreenRig("Shop", gs =>
        {
            gs.m_CareerData.m_iPlayerLevel = level;
            gs.m_iPlayerGoldNum = gold;
            gs.m_iPlayerCrystalNum = 12345;
        });
        _rig.TickUntilScene("Shop");
        Assert.True(_rig.Rig.TickUntil(() => SceneObject.FindFirst<ShopUI>()?.m_bCanAccpetInput == true, 300), "the shop never took input");
        return _rig.Find<ShopUI>();
    }

    /// <summary>
    /// Looks for "{0" and "{1" without the closing brace, so a slot with a format such as "{0:N0}"
    /// is caught too, while markup like "{color:" is not.
    /// </summary>
    private static void AssertNoPlaceholders(SceneObject root)
    {
        foreach (var l in DrawnRect.ShownLabels(root))
            Assert.False(l.text.Contains("{0") || l.text.Contains("{1"), l.Owner.Name + " shows \"" + l.text + "\"");
    }

    /// <summary>
    /// Compares each pair once, so four labels make six checks; a list of one or none passes.
    /// </summary>
    private static void AssertApart(List<KUILabel> labels, string where)
    {
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
            {
                var a = DrawnRect.Of(labels[i].Owner);
                var b = DrawnRect.Of(labels[j].Owner);
                Assert.False(a.Overlaps(b), where + ": \"" + labels[i].text + "\" " + a + " runs into \"" + labels[j].text + "\" " + b);
            }
    }

    /// <summary>
    /// Runs the same checks for a beginner without gold and for a rich player at level 20, as the
    /// captions can differ between the two.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 99999)]
    public void Every_skill_cards_texts_stay_inside_the_card_apart_and_clear_of_the_icon(int level, int gold)
    {
        var shop = Shop(level, gold);
        _rig!.Click("Tab-Skill");
        _rig.Tick(2);
        foreach (var card in shop.skillPopPanel)
        {
            var board = DrawnRect.Around(card!.selectButton!.Owner, card.selectButton.size);
            var labels = DrawnRect.ShownLabels(card.Owner);
            // the price stands under the card
            labels.RemoveAll(l => ReferenceEquals(l, card.price));
            // An empty list would slip through the checks below without testing a thing.
            Assert.NotEmpty(labels);
            foreach (var l in labels)
                // the board is stretched upright, so its rim is thicker at top and bottom
                Assert.True(board.Holds(DrawnRect.Of(l.Owner), 3f, 7f), card.Owner.Name + ": \"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves the card " + board);
            AssertApart(labels, card.Owner.Name);
            // Only the name is measured against the icon; the other labels are held to the card
            // and to each other.
            var icon = DrawnRect.Of(card.icon!.Owner);
            Assert.False(icon.Overlaps(DrawnRect.Of(card.nm!.Owner)), card.Owner.Name + ": the name " + DrawnRect.Of(card.nm.Owner) + " runs into the icon " + icon);
            AssertNoPlaceholders(card.Owner);
        }
    }

    [Theory]
    [InlineData("Tab-Weapon")]
    [InlineData("Tab-Armor")]
    public void The_equipment_panels_rows_and_price_stand_apart(string tab)
    {
        var shop = Shop(20, 99999);
        _rig!.Click(tab);
        _rig.Tick(2);
        // Weapons and armour share this one panel, so the tab clicked decides what it holds.
        var panel = shop.weaponPopPanel!.Owner;
        var labels = DrawnRect.ShownLabels(panel);
        // the buttons' captions sit on their buttons, tested with them below
        labels.RemoveAll(l => l.Owner.Parent?.Get<KUIButtonClick>() != null);
        AssertApart(labels, tab);
        AssertNoPlaceholders(panel);
        // A button that shows no labels passes here without a check.
        foreach (var button in new[] { shop.weaponPopPanel.buyButton!, shop.weaponPopPanel.upgradeButton! })
        {
            var face = DrawnRect.Around(button.Owner, button.size);
            foreach (var l in DrawnRect.ShownLabels(button.Owner))
                Assert.True(face.Holds(DrawnRect.Of(l.Owner), 2f), button.Owner.Name + ": \"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves its button " + face);
        }
    }

    [Fact]
    public void The_header_and_tab_captions_fit_and_the_bank_cards_hold_their_amounts()
    {
        var shop = Shop(50, 1234567);
        foreach (var name in new[] { "Tab-Weapon", "Tab-Armor", "Tab-Skill", "Tab-Bank" })
        {
            var tab = (KUIControlImpl)ScreenRig.Control(name)!;
            var face = DrawnRect.Around(tab.Owner, tab.size);
            foreach (var l in DrawnRect.ShownLabels(tab.Owner))
                Assert.True(face.Holds(DrawnRect.Of(l.Owner), 2f), name + ": \"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves the tab " + face);
        }
        var header = SceneObject.Find("TopBar")!;
        AssertApart(DrawnRect.ShownLabels(header), "header");
        // nothing of the experience bar beside it covers the level, and its fill stays in its slot
        var level = DrawnRect.Of(shop.m_levelText!.Owner);
        foreach (var r in header.GetAllInChildren<MeshRenderer>())
        {
            // Skips what is hidden, the band behind the header and objects that carry a label; the
            // level's own label would otherwise be found to cover itself.
            if (!r.Owner.ActiveInHierarchy || r.Owner.Name == "Band" || r.Owner.Get<KUILabel>() != null) continue;
            // A renderer without a mesh, or with an empty one, draws nothing that could cover the
            // level.
            if (r.Owner.Get<MeshFilter>()?.Mesh is not { VertexCount: > 0 }) continue;
            Assert.False(DrawnRect.Of(r.Owner).Overlaps(level), r.Owner.Name + " " + DrawnRect.Of(r.Owner) + " covers the level " + level);
        }
        var slot = DrawnRect.Around(shop.m_blood!.Owner, shop.m_blood.size);
        // An empty experience bar has no vertices and is left out. The negative margin allows the
        // fill to pass the slot's edge by 0.01, which absorbs rounding.
        if (shop.m_bloodSlotObj!.Owner.Get<MeshFilter>()?.Mesh is { VertexCount: > 0 })
            Assert.True(slot.Holds(DrawnRect.Of(shop.m_bloodSlotObj.Owner), -0.01f), "the fill " + DrawnRect.Of(shop.m_bloodSlotObj.Owner) + " leaves its slot " + slot);

        _rig!.Click("Tab-Bank");
        _rig.Tick(30);
        int cards = 0;
        var bank = new List<IAP>();
        World.Current.FindAll(bank);
        foreach (var cell in bank)
        {
            // The search can also return cells that are switched off; these are neither measured
            // nor counted.
            if (!cell.Owner.ActiveInHierarchy) continue;
            cards++;
            // The icon's rectangle serves as the face of the whole card here.
            var face = DrawnRect.Around(cell.m_Icon!.Owner, cell.m_Icon.size);
            var labels = DrawnRect.ShownLabels(cell.Owner);
            foreach (var l in labels)
                Assert.True(face.Holds(DrawnRect.Of(l.Owner), 3f), "bank card: \"" + l.text + "\" " + DrawnRect.Of(l.Owner) + " leaves the card " + face);
            AssertApart(labels, "bank card");
            AssertNoPlaceholders(cell.Owner);
        }
        // Guards the loop above, which would pass without a single card if the tab had failed to
        // open.
        Assert.True(cards >= 6, "only " + cards + " bank cards shown");
    }
}
