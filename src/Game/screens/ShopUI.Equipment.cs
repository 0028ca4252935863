/*
 * Runs the weapon and armour tabs, which share one panel and differ by a weapon flag taken from
 * the selected tab. The equipped levels in the career data are the state that everything follows:
 * they choose the table rows, prices, icons and models. A click on upgrade or buy first switches
 * the panel to that mode, and a later click pays, raises the level, changes the model when needed,
 * refreshes the panel and saves. The avatar in m_Player is replaced by clothes changes and carries
 * the weapon pieces on its hand bones.
 */
using BryGame.Core;
using BryGame.Hero;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>The weapon and armour tabs: a level up for gold, a jump to the next tier of five for crystals, and the avatar.</summary>
public partial class ShopUI
{
    public const int MaxEquipLevel = 20;
    /// <summary>
    /// Path from the avatar's root to the bone that holds the piece. It must match the bone names
    /// in the shop models, or Mount finds no bone and leaves the hand unchanged.
    /// </summary>
    public const string RightHand = "Bip01/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/Bip01 Prop1";
    public const string LeftHand = "Bip01/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/Bip01 Prop2";

    /// <summary>
    /// The equipment tables are keyed by the level as text, so each lookup has to go through this.
    /// </summary>
    private static string Key(int level) => Num(level);

    public void UpdateWeaponInfo(bool bShowUpgrade) => UpdateEquipInfo(true, bShowUpgrade);

    public void UpdateClothesInfo(bool bShowUpgrade) => UpdateEquipInfo(false, bShowUpgrade);

    /// <summary>
    /// Fills the panel for an upgrade by one level, or for the jump to the next tier when upgrade
    /// is false. The name and icon come from the shown level, but the price and stars come from the
    /// equipped one.
    /// </summary>
    private void UpdateEquipInfo(bool weapon, bool upgrade)
    {
        var panel = weaponPopPanel;
        if (panel == null) return;
        var career = m_GameState.m_CareerData;
        int level = weapon ? career.m_EquipWeapon : career.m_EquipClothes;
        var rows = weapon ? m_EquipInfoMgr.m_WeaponInfoMap : m_EquipInfoMgr.m_ClothesInfoMap;
        var shows = weapon ? m_EquipInfoMgr.m_ShowWeaponMap : m_EquipInfoMgr.m_ShowEquipMap;
        // Integer division finds the tier: level 7 shows 10, level 10 shows 15, and level 20 would
        // give 25 but is capped at 20.
        int shown = Math.Min(upgrade ? level : level / 5 * 5 + 5, MaxEquipLevel);
        // Both rows are found before the panel is touched, so a missing row leaves its old
        // contents whole.
        if (!rows.TryGetValue(Key(level), out var row) || !rows.TryGetValue(Key(shown), out var shownRow))
        {
            Log.Error("Shop: no equipment row for level " + Key(level) + " or " + Key(shown));
            return;
        }
        panel.SetName(Text(shownRow.strName));
        panel.SetIcon(weapon ? GetWeaponIconName(shown) : GetClothesIconName(shown));
        if (upgrade) panel.SetGoldPrice(Num(row.iPrice));
        else panel.SetCrystalPrice(Num(row.iCrystal));
        panel.SetStar(level);
        if (level >= MaxEquipLevel) panel.SetMaxLevelState(true);
        shows.TryGetValue(Key(level), out var current);
        for (int i = 0; i < 5; i++)
        {
            // Entries the list lacks are written as blanks, so no text of an earlier level stays
            // in the five lines.
            var entry = current != null && i < current.Count ? current[i] : null;
            panel.SetDataName(i, entry?.name ?? "");
            panel.UpgradeData(i, entry?.data ?? "");
        }
        // At the top level there is nothing to compare with or pay for. The prices set above are
        // hidden here, so this must come after them.
        if (level >= MaxEquipLevel)
        {
            for (int i = 0; i < 5; i++) panel.UpgradeSecondData(i, "");
            panel.ShowArrow(false);
            panel.ShowGold(false);
            panel.ShowCrystal(false);
            return;
        }
        shows.TryGetValue(Key(Math.Min(shown + 1, MaxEquipLevel)), out var next);
        for (int i = 0; i < 5; i++) panel.UpgradeSecondData(i, next != null && i < next.Count ? next[i].data : "");
    }

    public string GetWeaponIconName(int level) => "T_mainhand_" + m_EquipInfoMgr.GetWeaponModelName(level);

    public string GetClothesIconName(int level) => m_EquipInfoMgr.GetClothesModelName(level);

    /// <summary>
    /// The number of configured rows is a second limit beside MaxEquipLevel; the click handlers do
    /// nothing once the level reaches either.
    /// </summary>
    private int ConfiguredRows(bool weapon) =>
        m_GameState.m_CareerData.m_PlayerCfg.CountArray2("equipment", weapon ? "weapon" : "equipment");

    private bool OnEquipTab(out bool weapon)
    {
        // The flag is also false on the other tabs, so it means armour only when the method
        // answers true.
        weapon = m_currentSelectItem == 0;
        return m_currentSelectItem == 0 || m_currentSelectItem == 1;
    }

    /// <summary>
    /// While firstClickUpgradeButton is false, a click only turns the panel to upgrade mode and
    /// costs nothing. Later clicks buy one level each.
    /// </summary>
    public void Click_WeaponPoppanelUpgradeButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(UpgradeSound);
        if (!OnEquipTab(out bool weapon) || weaponPopPanel == null) return;
        var career = m_GameState.m_CareerData;
        int level = weapon ? career.m_EquipWeapon : career.m_EquipClothes;
        if (level >= ConfiguredRows(weapon)) return;
        if (!weaponPopPanel.firstClickUpgradeButton)
        {
            weaponPopPanel.SetUpgradeButton(m_currentSelectItem);
            UpdateEquipInfo(weapon, true);
            return;
        }
        if (level >= MaxEquipLevel) return;
        var rows = weapon ? m_EquipInfoMgr.m_WeaponInfoMap : m_EquipInfoMgr.m_ClothesInfoMap;
        if (!rows.TryGetValue(Key(level), out var row)) { Log.Error("Shop: no equipment row " + Key(level)); return; }
        // Gold equal to the price is enough. The check belongs here because UpdateEquipGold
        // charges without looking at the balance.
        if (m_GameState.m_iPlayerGoldNum < row.iPrice)
        {
            LackMoney("notice_52", true);
            return;
        }
        // The charge reads the price from the equipped level's row, so it must run before the
        // level is raised; afterwards it would bill the next level's price.
        UpdateEquipGold(weapon);
        int next = level + 1;
        SetEquipLevel(weapon, next);
        // The model is reloaded only on entering a new tier: 9 to 10 changes it, 10 to 11 does
        // not.
        if (next % 5 == 0) ChangeModel(weapon, next);
        UpdateEquipInfo(weapon, true);
        // The charge has already saved the game state; the new level lies in the career data,
        // which is saved separately.
        career.Save();
        SetPlayerInfoBoard();
        FlurryPlugin.logEvent(weapon ? "UpgradeWeapon" : "UpgradeClothes", Num(next), weapon ? "UpgradeWeapon" : "UpgradeClothes");
    }

    /// <summary>
    /// Works in two steps like the upgrade, but pays crystals and goes straight to the next
    /// multiple of five.
    /// </summary>
    public void Click_WeaponPoppanelBuyButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(UpgradeSound);
        if (!OnEquipTab(out bool weapon) || weaponPopPanel == null) return;
        var career = m_GameState.m_CareerData;
        int level = weapon ? career.m_EquipWeapon : career.m_EquipClothes;
        if (level >= ConfiguredRows(weapon)) return;
        if (!weaponPopPanel.firstClickBuyButton)
        {
            weaponPopPanel.SetBuyButton();
            UpdateEquipInfo(weapon, false);
            FlurryPlugin.logEvent(weapon ? "New_weapon" : "New_armor");
            return;
        }
        if (level >= MaxEquipLevel) return;
        var rows = weapon ? m_EquipInfoMgr.m_WeaponInfoMap : m_EquipInfoMgr.m_ClothesInfoMap;
        if (!rows.TryGetValue(Key(level), out var row)) { Log.Error("Shop: no equipment row " + Key(level)); return; }
        if (m_GameState.m_iPlayerCrystalNum < row.iCrystal)
        {
            LackMoney("notice_60", true);
            return;
        }
        // Charged before the level changes, for the same reason as gold: going from 7 to 10 costs
        // the crystals in row 7, not row 10.
        UpdateEquipCrystal(weapon);
        int tier = Math.Min(level / 5 * 5 + 5, MaxEquipLevel);
        SetEquipLevel(weapon, tier);
        // The new level is a multiple of five, so a tier purchase always asks for a new model.
        ChangeModel(weapon, tier);
        UpdateEquipInfo(weapon, false);
        career.Save();
        SetPlayerInfoBoard();
        FlurryPlugin.logEvent(weapon ? "BuyWeapon" : "BuyClothes", Num(tier), weapon ? "BuyWeaopn" : "BuyClothes");
    }

    private void SetEquipLevel(bool weapon, int level)
    {
        if (weapon) m_GameState.m_CareerData.m_EquipWeapon = level;
        else m_GameState.m_CareerData.m_EquipClothes = level;
    }

    private void ChangeModel(bool weapon, int level)
    {
        if (weapon) ChangeWeapon(level);
        else ChangeAvatar(level);
    }

    /// <summary>Charges the gold price of the equipped level's row and saves.</summary>
    public void UpdateEquipGold(bool bweapon)
    {
        var career = m_GameState.m_CareerData;
        int level = bweapon ? career.m_EquipWeapon : career.m_EquipClothes;
        var rows = bweapon ? m_EquipInfoMgr.m_WeaponInfoMap : m_EquipInfoMgr.m_ClothesInfoMap;
        // Without a row nothing is charged. The click handler has looked up the same row before
        // calling.
        if (!rows.TryGetValue(Key(level), out var row)) return;
        m_GameState.CostGolds(row.iPrice);
        SetPlayerGold(m_GameState.m_iPlayerGoldNum);
        m_GameState.Save();
    }

    /// <summary>Charges the crystal price of the equipped level's row and saves.</summary>
    public void UpdateEquipCrystal(bool bweapon)
    {
        var career = m_GameState.m_CareerData;
        int level = bweapon ? career.m_EquipWeapon : career.m_EquipClothes;
        var rows = bweapon ? m_EquipInfoMgr.m_WeaponInfoMap : m_EquipInfoMgr.m_ClothesInfoMap;
        if (!rows.TryGetValue(Key(level), out var row)) return;
        m_GameState.CostCrystal(row.iCrystal);
        SetPlayerCrystal(m_GameState.m_iPlayerCrystalNum);
        m_GameState.Save();
    }

    public void Click_WeaponPoppanelInformationButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        informationPopPanel?.Open();
        // While this is set, ChangeAvatar and ChangeWeapon hide what they have just loaded, so a
        // new model does not appear over the board.
        m_isOpenInfoBoard = true;
        CommonModule_KUIMisc.ShowObject(cancelButton?.Owner, true);
        ShowAvatar(false);
        SetPlayerInfoBoard();
    }

    public void Click_InformationPoppanelCancelButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        informationPopPanel?.Close();
        m_isOpenInfoBoard = false;
        CommonModule_KUIMisc.ShowObject(cancelButton?.Owner, false);
        ShowAvatar(true);
    }

    /// <summary>
    /// Splits each figure into the hero's own share in the first column and the equipment's share
    /// in the second. The line names are taken from the weapon table's level 1 entry.
    /// </summary>
    public void SetPlayerInfoBoard()
    {
        var board = informationPopPanel;
        if (board == null) return;
        if (m_EquipInfoMgr.m_ShowWeaponMap.TryGetValue("1", out var labels))
            for (int i = 0; i < 5 && i < labels.Count; i++) board.SetDataName(i, labels[i].name);
        var career = m_GameState.m_CareerData;
        // Must run before the values below are read, as the levels may just have changed.
        career.ComputeBaseData();
        var equip = m_EquipInfoMgr;
        // Column 2 is the defence at level 1 and column 3 the gain for each level after it: with
        // 10 and 2, a level 5 hero has 10 + 2 * 4 = 18.
        int def = ConfigRead.ItemInt(career.m_PlayerCfg, "player", "warrior", 2, 0)
            + ConfigRead.ItemInt(career.m_PlayerCfg, "player", "warrior", 3, 0) * (career.m_iPlayerLevel - 1);
        // The attack value includes the equipment, so its share is taken off to leave the hero's
        // own; health and magic are treated alike.
        board.UpgradeData(0, Num(career.m_iPlayerAttackValue - equip.GetTotleATK()));
        board.UpgradeSecondData(0, Num(equip.GetTotleATK()));
        board.UpgradeData(1, Num(def));
        board.UpgradeSecondData(1, Num(equip.GetTotleDEF()));
        board.UpgradeData(2, Num(career.m_iPlayerBloodValue - equip.GetTotleHP()));
        board.UpgradeSecondData(2, Num(equip.GetTotleHP()));
        board.UpgradeData(3, Num(career.m_iPlayerMagicValue - equip.GetTotleMP()));
        board.UpgradeSecondData(3, Num(equip.GetTotleMP()));
        board.UpgradeData(4, "100%");
        board.UpgradeSecondData(4, Num(equip.GetTotleMPPlus()) + "%");
    }

    public void InitializeAvatar()
    {
        // Clothes come first, because the weapon is mounted on the hands of the model that this
        // call creates.
        ChangeAvatar(m_GameState.m_CareerData.m_EquipClothes);
        ChangeWeapon(m_GameState.m_CareerData.m_EquipWeapon);
    }

    /// <summary>The shop model of that level's clothes; a missing model keeps the current avatar.</summary>
    public void ChangeAvatar(int level)
    {
        var template = Assets.LoadTemplate(filePath + "Shop_" + m_EquipInfoMgr.GetClothesModelName(level));
        if (template == null) return;
        var model = SceneObject.Instantiate(template);
        if (model == null) return;
        // The old avatar is destroyed only once its replacement exists, so a failed load never
        // leaves the shop without one. Pieces mounted on the old model's bones belong to it.
        if (m_Player.Exists()) SceneObject.Destroy(m_Player!);
        m_Player = model;
        model.Name = "Player";
        int w = Screen.Width, h = Screen.Height;
        var p = model.Transform.Position;
        // Two 4:3 screen sizes, in either orientation, have fixed positions; other sizes keep the
        // position the model came with.
        if ((w == 1024 && h == 768) || (w == 768 && h == 1024)) model.Transform.Position = new System.Numerics.Vector3(1.503998f, -0.8f, -0.6177303f);
        else if ((w == 2048 && h == 1536) || (w == 1536 && h == 2048)) model.Transform.Position = new System.Numerics.Vector3(1.509112f, -0.8f, -0.6177303f);
        else model.Transform.Position = p;
        // The new model has its own scale, so the player's zoom has to be put on it again.
        ApplyAvatarZoom();
        if (m_isOpenInfoBoard) ShowAvatar(false);
    }

    /// <summary>Mounts the sword and shield of that weapon level on the avatar's hands.</summary>
    public void ChangeWeapon(int level)
    {
        if (!m_isPreview || !m_Player.Exists()) return;
        string model = m_EquipInfoMgr.GetWeaponModelName(level);
        // Both hands derive from one model name: "sward_03" would give "SM_mainhand_03" and
        // "SM_offhand_03". A name without "sward" would load the same template for both.
        Mount(RightHand, "sword", model.Replace("sward", "SM_mainhand"));
        Mount(LeftHand, "shield", model.Replace("sward", "SM_offhand"));
        if (m_isOpenInfoBoard) ShowAvatar(false);
    }

    private void Mount(string bonePath, string name, string modelName)
    {
        var bone = m_Player!.FindChild(bonePath);
        var template = Assets.LoadTemplate(filePath + modelName);
        // Checked before the old piece is removed, so a missing bone or template keeps what the
        // hand holds.
        if (bone == null || template == null) return;
        var old = bone.FindChild(name);
        if (old.Exists()) SceneObject.Destroy(old!);
        var piece = SceneObject.Instantiate(template);
        if (piece == null) return;
        // The next call finds this piece by its name in order to replace it; without the name,
        // pieces would pile up on the bone.
        piece.Name = name;
        Hero.AvatarMounter.Mount(bone, piece, System.Numerics.Vector3.Zero);
        piece.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }

    public void ShowAvatar(bool show)
    {
        if (!m_Player.Exists()) return;
        m_Player!.SetActiveWithDescendants(show);
        // A shown avatar starts its animation state afresh; hiding leaves it alone.
        if (show) m_Player.Get<AvatarAnimation>()?.ResetState();
    }

    public void RotateAvatar(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        // Event 2 is ShopAvatarDrag.CommandMove, whose wparam is the horizontal movement in screen
        // pixels. A drag of 10 to the right turns the avatar by -50 about the vertical axis.
        if (eventType != 2 || !m_Player.Exists() || !m_Player!.ActiveInHierarchy) return;
        m_Player.Transform.RotateWorld(System.Numerics.Vector3.UnitY, wparam * -5f);
    }

    private const float MinAvatarZoom = 0.8f;
    private const float MaxAvatarZoom = 1.3f;
    /// <summary>
    /// Kept here and not read from the model, so the zoom survives a change of clothes.
    /// </summary>
    private float m_fAvatarZoom = 1f;

    /// <summary>A pinch over the avatar (wparam = the change of the finger distance) brings it nearer or farther, within limits.</summary>
    public void ZoomAvatar(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIZoom.CommandZoom || !m_Player.Exists() || !m_Player!.ActiveInHierarchy) return;
        // A pinch that widens by 20 adds 0.2: from 1 the zoom goes to 1.2, and a second such pinch
        // stops at 1.3.
        m_fAvatarZoom = Math.Clamp(m_fAvatarZoom + wparam / 100f, MinAvatarZoom, MaxAvatarZoom);
        ApplyAvatarZoom();
    }

    private void ApplyAvatarZoom()
    {
        // The scale is set outright from the stored zoom and not multiplied into the present one,
        // so repeated calls do not add up.
        if (m_Player.Exists()) m_Player!.Transform.LocalScale = System.Numerics.Vector3.One * m_fAvatarZoom;
    }
}
