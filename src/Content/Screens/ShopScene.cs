using System.Numerics;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The shop scene "Shop": the header with gold, crystals, level and experience, the tab column, the weapon and
/// armour panel, the skill cards, the bank pages and the shop's pop panels, behind a fade.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";
    public const int CountPerPage = 6;

    /// <summary>The scene and the shop's list templates.</summary>
    public static void Register()
    {
        Scenes.Register(Name, Build);
        ShopCellTemplates.Register();
    }

    public static void Build()
    {
        ScreenKit.BackCamera(new Color(0.16f, 0.13f, 0.24f));
        ShopAvatar.Register();
        ShopAvatar.Camera();
        new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = BryMusicMgr.MusicType.BGM_Theme;

        var kui = ScreenKit.Root();
        var controls = kui.Owner.FindChild(KUI.ControlsName)!;
        var ui = kui.Owner.Add<ShopUI>();
        ui.m_tui = kui;
        Walls(controls);

        // one finger turns the avatar, two fingers pinch it nearer or farther
        var gestures = ScreenKit.Node(controls, "AvatarGestures", ShopPanels.AvatarFrameCentre.X, ShopPanels.AvatarFrameCentre.Y, 5f);
        ScreenKit.Container(gestures);
        var drag = ScreenKit.Node(gestures, "AvatarDrag", 0f, 0f, 0f).Add<KUIMove>();
        drag.size = ShopPanels.AvatarFrameSize;
        drag.minX = drag.minY = 1f;
        ShopBind.To(drag, ui, nameof(ShopUI.RotateAvatar));
        // the pinch hears touches first: while two fingers are down their moves are its own
        var pinch = ScreenKit.Node(gestures, "AvatarPinch", 0f, 0f, -1f).Add<KUIZoom>();
        pinch.size = ShopPanels.AvatarFrameSize;
        ShopBind.To(pinch, ui, nameof(ShopUI.ZoomAvatar));
        Header(controls, ui);
        Tabs(controls, ui);
        ShopPanels.Weapon(controls, ui);
        ShopPanels.Skills(controls, ui);
        ShopBank.Build(controls, ui);
        ShopPanels.Boards(controls, ui);

        var mask = ScreenKit.Tint(controls, "Mask", new Color(0f, 0f, 0f, 0.5f), 480f, 320f, 0f, 0f, -60f);
        ScreenPanels.Block(mask.Owner);
        mask.Owner.SetActive(false);
        ui.m_maskImage = mask;
        ui.m_Juhua = MapScene.Spinner(controls, -61f);
        ui.m_Fade = ScreenKit.Fade(controls);
    }

    /// <summary>
    /// The shop's room, in four pieces around the avatar's window: the avatar's camera draws between the cleared
    /// screen and the UI, so nothing of the UI may cover its window.
    /// </summary>
    private static void Walls(SceneObject controls)
    {
        var c = ShopPanels.AvatarFrameCentre;
        var size = ShopPanels.AvatarFrameSize;
        float left = c.X - size.X / 2f, right = c.X + size.X / 2f, top = c.Y + size.Y / 2f, bottom = c.Y - size.Y / 2f;
        ScreenKit.Sprite(controls, "WallLeft", "Shop_BG_L", (-240f + left) / 2f, 0f, 20f);
        ScreenKit.Sprite(controls, "WallRight", "Shop_BG_R", (right + 240f) / 2f, 0f, 20f);
        ScreenKit.Sprite(controls, "WallTop", "Shop_BG_T", c.X, (top + 160f) / 2f, 20f);
        ScreenKit.Sprite(controls, "WallBottom", "Shop_BG_B", c.X, (bottom - 160f) / 2f, 20f);
    }

    private static void Header(SceneObject controls, ShopUI ui)
    {
        var top = ScreenKit.Node(controls, "TopBar", 0f, 146f, -4f);
        ScreenKit.Container(top);
        ScreenKit.Tint(top, "Band", new Color(0.05f, 0.06f, 0.12f, 0.7f), 480f, 28f, 0f, 0f, 1f);
        ShopBind.To(ScreenButtons.Icon(top, "Shop-Close", "Icon_Back", -222f, -4f, scale: 0.8f), ui, nameof(ShopUI.ShopClose));
        ScreenKit.Sprite(top, "GoldIcon", "Gold", -185f, 0f, 0f, 0.6f, 0.6f);
        ui.gold = ScreenKit.Label(top, "Gold", "0", -173f, 0f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Sprite(top, "CrystalIcon", "Crystal", -85f, 0f, 0f, 0.6f, 0.6f);
        ui.crystal = ScreenKit.Label(top, "Crystal", "0", -73f, 0f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
        ui.m_levelText = ScreenKit.Label(top, "Level", "", 0f, 0f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
        var bar = ScreenKit.Node(top, "Experience", 170f, 0f, -0.5f);
        ScreenKit.Tint(bar, "Slot", new Color(0.1f, 0.1f, 0.1f), 80f, 8f, 0f, 0f, 0.5f);
        ui.m_blood = bar.Add<KUIRect>();
        ui.m_blood.size = new Vector2(80f, 8f);
        // the fill slides left by the missing share and is cut to the slot, so it never reaches the level beside it
        ui.m_bloodSlotObj = ScreenKit.Tint(bar, "Fill", new Color(0.3f, 0.8f, 1f), 80f, 8f);
        ui.m_bloodSlotObj.m_showClipObj = bar;
    }

    private static void Tabs(SceneObject controls, ShopUI ui)
    {
        var tabs = ScreenKit.Node(controls, "Tabs", -200f, 0f, -4f);
        tabs.Add<KUIButtonSelectGroup>();
        var weapon = ShopBind.To(ScreenButtons.Toggle(tabs, "Tab-Weapon", "WEAPON", 0f, 90f), ui, nameof(ShopUI.SwitchTab_Weapon));
        var armour = ShopBind.To(ScreenButtons.Toggle(tabs, "Tab-Armor", "ARMOR", 0f, 55f), ui, nameof(ShopUI.SwitchTab_Armor));
        var skill = ShopBind.To(ScreenButtons.Toggle(tabs, "Tab-Skill", "SKILL", 0f, 20f), ui, nameof(ShopUI.SwitchTab_Item));
        var bank = ShopBind.Button(tabs, ui, "Tab-Bank", "BANK", 0f, -15f, nameof(ShopUI.SwitchTab_Bank), "Button_Blue", 60f, 26f);
        ui.m_tapButton = new KUIButtonSelect?[] { weapon, armour, skill, null };
        // one caption size for the four tabs: the size at which the widest caption fits its tab
        var tabs4 = new KUIControl[] { weapon, armour, skill, bank };
        float scale = 0.75f;
        foreach (var tab in tabs4)
        {
            var label = tab.Owner.FindChild("Label")!.Get<KUILabel>()!;
            label.Owner.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            scale = Math.Min(scale, ScreenKit.Fit(label, 50f).Owner.Transform.LocalScale.X);
        }
        foreach (var tab in tabs4) tab.Owner.FindChild("Label")!.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
