/*
 * Checks the weapon panel and the page dots on their own, without loading a scene. Weapon
 * assembles a panel by hand from plain sprites and labels, and the first tests call its methods
 * and read the textures and texts back. Footer ties a dot footer to a page frame; Pages then
 * replaces the page list and invokes the frame's handler, which is how the footer learns of a new
 * count. The world is static, so the constructor resets it before each case.
 */
using BryGame.Content.Screens;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The shop's panels as views: weapon panel stars, rows and modes; the page dots' layout and reuse.</summary>
public sealed class ShopPanelTests
{
    public ShopPanelTests() => World.Reset();

    private static WeaponPopPanel Weapon()
    {
        var o = new SceneObject("WeaponPanel");
        var p = o.Add<WeaponPopPanel>();
        // The starting texture "x" is no star frame, so an empty name in the star test means
        // SetStar cleared the sprite and did not just leave it alone.
        for (int i = 0; i < p.star.Length; i++) p.star[i] = ScreenKit.Sprite(o, "Star" + i, "x");
        p.nvalue[4] = ScreenKit.Label(o, "Next4", "?", 0f, 0f);
        p.value[4] = ScreenKit.Label(o, "Value4", "?", 0f, 0f);
        p.bgImage1 = ScreenKit.Sprite(o, "BG1", "");
        p.buyImage = ScreenKit.Sprite(o, "BuyImage", "");
        p.upgradeImage = ScreenKit.Sprite(o, "UpgradeImage", "");
        return p;
    }

    /// <summary>
    /// A star stands for five levels and its frame number is the count within them: 7 is one full
    /// star (5) and a second at 2, with the rest empty. 20 fills all four; 0 and 21 lie outside the
    /// range and blank the row.
    /// </summary>
    [Theory]
    [InlineData(7, "Star_05,Star_02,,")]
    [InlineData(20, "Star_05,Star_05,Star_05,Star_05")]
    [InlineData(21, ",,,")]
    [InlineData(0, ",,,")]
    [InlineData(4, "Star_04,,,")]
    public void Stars_fill_five_levels_each_and_stay_empty_out_of_range(int level, string frames)
    {
        var p = Weapon();
        p.SetStar(level);
        Assert.Equal(frames, string.Join(",", p.star.Select(s => s!.m_texture)));
    }

    /// <summary>
    /// Only the next value may be blank: an empty text stays bare, while the current value "0"
    /// still becomes "+0%".
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("12", "+12%")]
    public void The_next_mp_regeneration_value_takes_a_sign_and_percent_unless_empty(string text, string shown)
    {
        var p = Weapon();
        p.UpgradeSecondData(4, text);
        Assert.Equal(shown, p.nvalue[4]!.Text);
        p.UpgradeData(4, "0");
        Assert.Equal("+0%", p.value[4]!.Text);
    }

    [Fact]
    public void Buy_mode_entered_twice_stays_and_only_redraws_the_backgrounds_and_upgrade_mode_names_the_tab()
    {
        var p = Weapon();
        p.SetBuyButton();
        Assert.True(p.firstClickBuyButton && !p.firstClickUpgradeButton);
        Assert.Equal("upgrade_G", p.upgradeImage!.m_texture);
        // A texture the panel would not choose itself: if the second SetBuyButton call redrew the
        // tab, "changed" would be lost.
        p.upgradeImage.m_texture = "changed";
        p.SetBuyButton();
        Assert.Equal("changed", p.upgradeImage.m_texture);
        Assert.Equal("BD_WEAPON BUY", p.bgImage1!.m_texture);
        p.SetUpgradeButton(1);
        Assert.True(p.firstClickUpgradeButton && !p.firstClickBuyButton);
        Assert.Equal("NewArmor_p", p.buyImage!.m_texture);
        p.SetMaxLevelState(true);
        Assert.Equal(("MAX_p", "MAX_G"), (p.buyImage.m_texture, p.upgradeImage.m_texture));
    }

    private static (PointPageFooter footer, KUIPageFrame frame) Footer()
    {
        var dot = new SceneObject("Dot");
        dot.Add<KUIButtonSelect>().size = new System.Numerics.Vector2(20f, 20f);
        // The template stays inactive, so a dot found active was switched on by the footer.
        dot.SetActive(false);
        var frame = new SceneObject("Frame").Add<KUIPageFrame>();
        var footer = new SceneObject("Footer").Add<PointPageFooter>();
        footer.pointPrefab = dot;
        footer.pointSizeX = 20f;
        footer.ConcernFrame(frame);
        return (footer, frame);
    }

    private static void Pages(KUIPageFrame frame, int n)
    {
        frame.pages.Clear();
        for (int i = 0; i < n; i++) frame.pages.Add(new SceneObject("Page" + i).Add<KUIPage>());
        // Invoked after the list is filled, so the footer sees the final count. With no handler
        // attached this does nothing, hence ConcernFrame has to run first.
        frame.handler?.Invoke(frame);
    }

    /// <summary>
    /// Dots are 20 wide and stand 30 apart, leaving a gap of 10. Four dots span 3 * 30 = 90 and
    /// start at -45; three span 60 and start at -30.
    /// </summary>
    [Theory]
    [InlineData(4, "-45,-15,15,45")]
    [InlineData(3, "-30,0,30")]
    public void Centred_dots_sit_symmetrically_a_dot_and_a_gap_apart(int pages, string xs)
    {
        var (footer, frame) = Footer();
        Pages(frame, pages);
        Assert.Equal(xs, string.Join(",", footer.points.Select(p => p.Transform.LocalPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.True(footer.points[0].IsSelected);
    }

    [Fact]
    public void Dots_are_kept_when_pages_go_and_reused_when_they_come_back()
    {
        var (footer, frame) = Footer();
        Pages(frame, 5);
        Pages(frame, 2);
        Assert.Equal(new[] { true, true, false, false, false }, footer.points.Select(p => p.Owner.ActiveSelf));
        // Going from 2 to 7 pages must wake the three sleeping dots and add two. A footer that
        // ignored the sleeping ones would end with more than seven.
        Pages(frame, 7);
        Assert.Equal(7, footer.points.Count);
        Assert.All(footer.points, p => Assert.True(p.Owner.ActiveSelf));
        Pages(frame, 0);
        Assert.All(footer.points, p => Assert.False(p.Owner.ActiveSelf));
    }
}
