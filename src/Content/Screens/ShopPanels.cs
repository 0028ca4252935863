/*
 * Builds the shop's panels as scene objects and hands each one to the ShopUI it is given.
 * ShopScene.Build calls Weapon, Skills and Boards once the ShopUI exists; each creates nodes under
 * the controls node, fills the fields of a panel component, binds the buttons to ShopUI methods by
 * name and stores the result in a ShopUI field. Captions left empty here are written later through
 * those fields, so a field that is not assigned leaves its part of the panel out of reach. The
 * avatar frame's centre and size are also read by ShopScene for the walls and the touch areas, so
 * all of them move together.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The shop's panels: the weapon and armour panel, the four skill cards, the stats board and the yes/no boxes.</summary>
public static class ShopPanels
{
    /// <summary>
    /// Only the skill row uses this x; the weapon panel has its own, WeaponPanelX.
    /// </summary>
    public const float PanelX = 50f;
    /// <summary>
    /// Must stay equal to AvatarFrameCentre.Y: AvatarFrame puts the gold frame at local y 0 of the
    /// weapon panel and relies on the two heights matching.
    /// </summary>
    public const float PanelY = -14f;

    /// <summary>The weapon panel is drawn a little smaller and further right, leaving room for the avatar's frame.</summary>
    public const float WeaponPanelX = 82f;
    /// <summary>
    /// Children of the weapon panel are laid out in unscaled units. Local x 120 therefore lands at
    /// 82 + 120 * 0.88 = 187.6 in the design space.
    /// </summary>
    public const float WeaponPanelScale = 0.88f;

    /// <summary>The avatar's frame in the 480 by 320 design space (centre, size): the avatar camera draws into it.</summary>
    public static readonly Vector2 AvatarFrameCentre = new(-117f, -14f);
    /// <summary>
    /// With the centre above, the window runs from x -163 to -71 and from y -124 to 96. ShopScene
    /// lays its four wall pieces around exactly this rectangle and gives the drag and pinch areas
    /// the same size.
    /// </summary>
    public static readonly Vector2 AvatarFrameSize = new(92f, 220f);

    /// <summary>
    /// Builds the panel that weapons and armour share. The component's star, name, value and nvalue
    /// arrays are indexed without being created here, so WeaponPopPanel must bring them along, the
    /// last three with at least five entries.
    /// </summary>
    public static void Weapon(SceneObject controls, ShopUI ui)
    {
        var o = ScreenKit.Node(controls, "WeaponPanel", WeaponPanelX, PanelY, -5f);
        o.Transform.LocalScale = new Vector3(WeaponPanelScale, WeaponPanelScale, 1f);
        ScreenKit.Container(o);
        var p = o.Add<WeaponPopPanel>();
        AvatarFrame(o);
        ScreenKit.Sprite(o, "Board", "Panel_Big", 0f, 0f, 2f, 330f / 280f, 250f / 180f);
        // Each mode button is a stack at one spot, x -70 or 70 and y -100: this background at
        // depth 1, the buy or upgrade image at -0.5 and the button at -1. Lower depth is nearer,
        // so moving one means moving all three.
        p.bgImage1 = ScreenKit.Sprite(o, "BG1", "", -70f, -100f, 1f);
        p.bgImage2 = ScreenKit.Sprite(o, "BG2", "", 70f, -100f, 1f);
        p.nm = ScreenKit.Label(o, "Name", "", 0f, 104f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold);
        p.icon = ScreenKit.Sprite(o, "Icon", "", -120f, 64f, -1f);
        for (int i = 0; i < p.star.Length; i++) p.star[i] = ScreenKit.Sprite(o, "Star" + i, "", -70f + i * 22f, 64f, -1f, 0.6f, 0.6f);
        p.informationButton = ShopBind.Button(o, ui, "Weapon-Info", "STATS", 120f, 64f, nameof(ShopUI.Click_WeaponPoppanelInformationButton), "Button_Blue", 64f, 24f);
        // Five rows, 20 apart, at y 30, 10, -10, -30 and -50, each with a name, a current value
        // and a next value.
        for (int i = 0; i < 5; i++)
        {
            float y = 30f - i * 20f;
            p.name[i] = ScreenKit.Label(o, "Row" + i + "Name", "", -140f, y, -1f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);
            p.value[i] = ScreenKit.Label(o, "Row" + i + "Value", "", -20f, y, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
            p.nvalue[i] = ScreenKit.Label(o, "Row" + i + "Next", "", 80f, y, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.5f, 1f, 0.5f));
        }
        // Centred on the middle row (y -10), between the value column at -20 and the next column
        // at 80.
        p.arrow = ScreenKit.Sprite(o, "Arrow", "Arrow_01", 50f, -10f, -1f, 0.6f, 0.6f);
        // The gold and crystal prices take the same place, so showing both pairs at once would
        // overlap them.
        p.goldImage = ScreenKit.Sprite(o, "GoldImage", "Gold", -30f, -74f, -1f, 0.6f, 0.6f);
        p.goldPrice = ScreenKit.Label(o, "GoldPrice", "", -18f, -74f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        p.crystalImage = ScreenKit.Sprite(o, "CrystalImage", "Crystal", -30f, -74f, -1f, 0.6f, 0.6f);
        p.crystalPrice = ScreenKit.Label(o, "CrystalPrice", "", -18f, -74f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
        p.buyImage = ScreenKit.Sprite(o, "BuyImage", "", -70f, -100f, -0.5f);
        p.upgradeImage = ScreenKit.Sprite(o, "UpgradeImage", "", 70f, -100f, -0.5f);
        p.buyButton = WideButton(o, ui, "Weapon-Buy", -70f, nameof(ShopUI.Click_WeaponPoppanelBuyButton));
        p.upgradeButton = WideButton(o, ui, "Weapon-Upgrade", 70f, nameof(ShopUI.Click_WeaponPoppanelUpgradeButton));
        o.SetActive(false);
        ui.weaponPopPanel = p;
    }

    /// <summary>A mode button: the panel writes its view frames and captions.</summary>
    private static KUIButtonClick WideButton(SceneObject parent, ShopUI ui, string name, float x, string method)
    {
        var o = ScreenKit.Node(parent, name, x, -100f, -1f);
        var b = o.Add<KUIButtonClick>();
        // At x -70 and 70 a width of 130 leaves the two buttons 10 units apart.
        b.size = new Vector2(130f, 30f);
        b.m_NormalObj = ScreenKit.Sprite(o, "Normal", "", 0f, 0f, 0f).Owner;
        b.m_PressObj = ScreenKit.Sprite(o, "Press", "", 0f, 0f, 0f).Owner;
        b.m_NormalLabelObj = ScreenKit.Label(o, "NormalLabel", "", 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.8f).Owner;
        b.m_PressLabelObj = ScreenKit.Label(o, "PressLabel", "", 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold, scale: 0.8f).Owner;
        return ShopBind.To(b, ui, method);
    }

    /// <summary>
    /// A gold frame round the avatar, on the weapon panel so that it shows and hides with it. Its middle stays open:
    /// the avatar is drawn there, under the UI.
    /// </summary>
    private static void AvatarFrame(SceneObject panel)
    {
        // Undoes the panel's own offset and scale, since the frame is its child: (-117 - 82) /
        // 0.88 is about -226.1, which the panel turns back into -117.
        var frame = ScreenKit.Node(panel, "AvatarFrame", (AvatarFrameCentre.X - WeaponPanelX) / WeaponPanelScale, 0f, 1f);
        // Divided by the scale, so the frame comes out at 92 by 220 after the panel shrinks it.
        // The thickness is not divided and is drawn as 3.52.
        float w = AvatarFrameSize.X / WeaponPanelScale, h = AvatarFrameSize.Y / WeaponPanelScale, t = 4f;
        var gold = new Color(0.93f, 0.74f, 0.27f);
        // Each bar is centred on the window's edge and made longer by one thickness, which closes
        // the corners.
        ScreenKit.Tint(frame, "Top", gold, w + t, t, 0f, h / 2f);
        ScreenKit.Tint(frame, "Bottom", gold, w + t, t, 0f, -h / 2f);
        ScreenKit.Tint(frame, "Left", gold, t, h + t, -w / 2f, 0f);
        ScreenKit.Tint(frame, "Right", gold, t, h + t, w / 2f, 0f);
    }

    /// <summary>
    /// Builds the row of four cards. The group stays active while each card starts hidden, so a
    /// card must be activated itself before it shows.
    /// </summary>
    public static void Skills(SceneObject controls, ShopUI ui)
    {
        var group = ScreenKit.Node(controls, "Skills", PanelX, PanelY, -5f);
        ScreenKit.Container(group);
        ui.skillGameOjbect = group;
        ui.skillPopPanel = new SkillPopPanel?[4];
        // The cards sit at x -126, -42, 42 and 126; a step of 84 leaves 4 units between boards 80
        // wide.
        for (int i = 0; i < 4; i++) ui.skillPopPanel[i] = Card(group, i, -126f + i * 84f);
    }

    /// <summary>
    /// Builds one card and returns its component without storing it; the index only goes into the
    /// object names, which keeps them distinct between cards.
    /// </summary>
    private static SkillPopPanel Card(SceneObject group, int i, float x)
    {
        var o = ScreenKit.Node(group, "SkillCard" + i, x, 0f);
        ScreenKit.Container(o);
        var c = o.Add<SkillPopPanel>();
        // The select area covers y -65 to 105 and the upgrade button y -104 to -80, so a touch on
        // one cannot fall on the other.
        var sel = ScreenKit.Node(o, "Skill" + i + "-Select", 0f, 20f, 1f).Add<KUIButtonSelect>();
        sel.size = new Vector2(80f, 170f);
        sel.m_NormalObj = ScreenKit.Sprite(sel.Owner, "Normal", "skill_board_Nomal", 0f, 0f, 1f, 1f, 170f / 80f).Owner;
        // The pressed view is the normal board tinted gold, not a picture of its own.
        var press = ScreenKit.Sprite(sel.Owner, "Press", "skill_board_Nomal", 0f, 0f, 1f, 1f, 170f / 80f);
        press.m_color = new Color(1f, 0.85f, 0.4f);
        sel.m_PressObj = press.Owner;
        c.selectButton = sel;
        // the icon keeps clear of the card's rim above and of the name below
        c.icon = ScreenKit.Sprite(o, "Icon", "", 0f, 82f, -1f, 0.8f, 0.8f);
        // Depth -1.5 puts the shade over the icon at -1 and under the lock at -2.
        c.iconMask = ScreenKit.Tint(o, "IconMask", new Color(0f, 0f, 0f, 0.4f), 32f, 32f, 0f, 82f, -1.5f);
        c.lockImage = ScreenKit.Sprite(o, "Lock", "Icon_Lock", 0f, 82f, -2f, 0.6f, 0.6f);
        c.nm = LabelFit.On(ScreenKit.Label(o, "Name", "", 0f, 53f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold, scale: 0.6f), 68f);
        // Starting at -18 with a step of 18, the row is centred on the card only when there are
        // three stars.
        for (int s = 0; s < c.star.Length; s++) c.star[s] = ScreenKit.Sprite(o, "Star" + s, "", -18f + s * 18f, 40f, -1f, 0.5f, 0.5f);
        c.value1 = ScreenKit.Label(o, "Value1", "", 0f, 27f, -1f, ScreenFonts.Bold, color: ScreenKit.Cream, scale: 0.7f);
        c.arrow = ScreenKit.Sprite(o, "Arrow", "Arrow_01", 0f, 17f, -1f, 0.4f, 0.4f);
        c.value2 = ScreenKit.Label(o, "Value2", "", 0f, 7f, -1f, ScreenFonts.Bold, color: new Color(0.5f, 1f, 0.5f), scale: 0.7f);
        // Pinned at its top, so longer text grows downward, with 37 units before the attribute
        // text begins. The width counts before scaling: 140 * 0.5 gives 70 on a card 80 wide.
        c.description = ScreenKit.Label(o, "Description", "", 0f, -3f, -1f, pivot: KUILabel.KUIPivot.Top, width: 140, scale: 0.5f);
        c.attributeText = ScreenKit.Label(o, "Attribute", "", 0f, -40f, -1f, pivot: KUILabel.KUIPivot.Top, width: 156, scale: 0.45f, color: ScreenKit.Dim);
        // The requirement and the LOCKED caption lie over the value rows, so the two sets cannot
        // be read together.
        c.requirement = ScreenKit.Label(o, "Requirement", "", 0f, 30f, -1f, ScreenFonts.Bold, color: new Color(1f, 0.5f, 0.4f), scale: 0.8f);
        c.lockText = ScreenKit.Label(o, "LockText", "LOCKED", 0f, 10f, -1f, ScreenFonts.Bold, color: ScreenKit.Dim, scale: 0.7f);
        // the card's own shape darkened, so no square corners stand out round a locked card
        c.maskBG = ScreenKit.Sprite(o, "MaskBG", "skill_board_Nomal", 0f, 20f, 0.5f, 1f, 170f / 80f);
        // At depth 0.5 this darkens the board behind it but not the icon and texts in front.
        c.maskBG.m_color = new Color(0f, 0f, 0f, 0.3f);
        c.coin = ScreenKit.Sprite(o, "Coin", "Gold", -20f, -70f, -1f, 0.5f, 0.5f);
        c.price = ScreenKit.Label(o, "Price", "", -10f, -70f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, scale: 0.7f);
        var up = ScreenKit.Node(o, "Skill" + i + "-Upgrade", 0f, -92f, -2f).Add<KUIButtonClick>();
        up.size = new Vector2(70f, 24f);
        // the screen sets both views' frames, which carry the caption
        up.m_NormalObj = ScreenKit.Sprite(up.Owner, "Normal", "Skill_UPGREAD_B_Nomal", 0f, 0f, 0f).Owner;
        up.m_PressObj = ScreenKit.Sprite(up.Owner, "Press", "Skill_UPGREAD_B_clc", 0f, 0f, 0f).Owner;
        c.upgradeButton = up;
        o.SetActive(false);
        return c;
    }

    /// <summary>The stats board with its cancel button, the not-enough-money box and the unlock offer.</summary>
    public static void Boards(SceneObject controls, ShopUI ui)
    {
        var info = ScreenPanels.Panel<InformationPopPanel>(controls, "InformationPanel", "PLAYER", 300f, 200f, -20f);
        for (int i = 0; i < 5; i++)
        {
            float y = 50f - i * 22f;
            info.name[i] = ScreenKit.Label(info.Owner, "Row" + i + "Name", "", -120f, y, -1f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);
            info.value[i] = ScreenKit.Label(info.Owner, "Row" + i + "Value", "", 0f, y, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
            info.nvalue[i] = ScreenKit.Label(info.Owner, "Row" + i + "Bonus", "", 70f, y, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.5f, 1f, 0.5f));
        }
        ui.informationPopPanel = info;
        // A child of the controls node, not of the stats board, so it does not hide with the board
        // and has to be shown and hidden separately.
        var cancel = ScreenButtons.Close(controls, "Information-Cancel", 140f, 88f);
        // Sets the depth to -25, in front of the board at -20; the boxes below, at -30, still
        // cover it.
        cancel.Owner.Transform.LocalPosition = new Vector3(140f, 88f, -25f);
        ui.cancelButton = ShopBind.To(cancel, ui, nameof(ShopUI.Click_InformationPoppanelCancelButton));
        cancel.Owner.SetActive(false);

        var lack = ScreenPanels.Panel<LackMoneyPopPanel>(controls, "LackMoneyPanel", "", 280f, 160f, -30f);
        lack.m_Title = ScreenPanels.Title(lack);
        // Relies on the panel having a child named "Dim"; without one this line throws while the
        // scene is being built.
        lack.m_maskImage = lack.Owner.FindChild("Dim")!.Get<KUIMeshSprite>();
        lack.m_Description = ScreenKit.Label(lack.Owner, "Description", "", 0f, 20f, -1f, width: 240, color: ScreenKit.Cream);
        ShopBind.Button(lack.Owner, ui, "LackMoney-Yes", "BANK", -60f, -50f, nameof(ShopUI.Click_LackMoneyYesButton));
        ShopBind.Button(lack.Owner, ui, "LackMoney-No", "CLOSE", 60f, -50f, nameof(ShopUI.Click_LackMoneyNoButton), "Button_Red");
        ui.m_lackMoneyPopPanel = lack;

        // A plain PopPanel is enough, because the question is fixed and no label needs to be
        // reached later.
        var unlock = ScreenPanels.Panel<PopPanel>(controls, "UnlockSkillPanel", "UNLOCK SKILL", 280f, 150f, -30f);
        ScreenKit.Label(unlock.Owner, "Description", "Unlock this skill now with crystals?", 0f, 14f, -1f, width: 240, color: ScreenKit.Cream);
        ShopBind.Button(unlock.Owner, ui, "Unlock-Yes", "YES", -60f, -44f, nameof(ShopUI.Click_SkillPoppanelYesButton));
        ShopBind.Button(unlock.Owner, ui, "Unlock-No", "NO", 60f, -44f, nameof(ShopUI.Click_SkillPoppanelNoButton), "Button_Red");
        ui.unlockSkillPopPanel = unlock;
    }
}
