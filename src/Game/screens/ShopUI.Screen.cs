/*
 * Runs the shop screen: it fills in the player's figures at the start, feeds input to the controls
 * and moves between four tabs held as a number in m_currentSelectItem. Control events arrive in
 * HandleEvent, which calls the method bound to the control. ShowPopPanel acts on the tab that is
 * current at the call, so a switch hides the old tab first, then changes the number, then shows
 * the new tab. Input stays off until the fade-in is over. m_GameState supplies money, level and
 * equipment, and has to be set before the display methods that read it.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The shop scene "Shop": a header of gold, crystals, level and experience, the hero's avatar and four tabs —
/// weapon, armour, skills and the bank. Every change of money or equipment is saved at once.
/// </summary>
public partial class ShopUI : KUIHandler
{
    public const int iapCount = 12;
    public const string filePath = "Quarnel/Player/";
    public const string ClickSound = "UI_Menu_Click";
    public const string UpgradeSound = "UI_Menu_Upgrade";

    public bool m_bIsBuying;
    public string m_BuyProductID = "NONE";
    public SceneObject? m_Juhua;
    public float m_TimeOut;
    public KUI? m_tui;
    public KUILabel? gold;
    public KUILabel? crystal;
    public KUIPageFrame? frame;
    public PointPageFooter? footer;
    public PopPanel? unlockSkillPopPanel;
    public LackMoneyPopPanel? m_lackMoneyPopPanel;
    public WeaponPopPanel? weaponPopPanel;
    public EquipmentPopPanel? equipmentPopPanel;
    public SceneObject? skillGameOjbect;
    public SceneObject? iapPrefab;
    public SkillPopPanel?[] skillPopPanel = Array.Empty<SkillPopPanel?>();
    public InformationPopPanel? informationPopPanel;
    public BankPopPanel? bankPopPanel;
    public KUIMeshSprite? m_LvD0, m_LvD1, m_LvD2;
    public KUIButtonSelect?[] m_tapButton = Array.Empty<KUIButtonSelect?>();
    public KUIButtonClick? leftButton, rightButton;
    public KUIButtonClick? cancelButton;
    public KUIFade? m_Fade;
    public KUIRect? m_blood;
    public KUIMeshSprite? m_bloodSlotObj;
    public KUIMeshSprite? m_maskImage;
    public KUIMeshSprite? m_leftArrow, m_rightArrow;
    public KUILabel? m_levelText;
    public bool m_isPreview = true;
    public bool m_isOpenInfoBoard;
    /// <summary>
    /// Current tab: 0 weapon, 1 armour, 2 skills, 3 bank. Several methods here branch on these
    /// numbers, so a new order has to be carried through them together.
    /// </summary>
    public int m_currentSelectItem;
    /// <summary>
    /// Unlocked card to return to when a locked one is tapped or its unlock is declined. -1 means
    /// none yet, which Card turns into null.
    /// </summary>
    public int m_lastSkillList = -1;
    /// <summary>
    /// Card last tapped, locked or not; the Yes button of the unlock prompt buys this one.
    /// </summary>
    public int m_currrentSkillList = -1;
    public SceneObject? m_Player;
    public SceneObject? m_Weapon, m_Sword;
    public BryEquipInfoMgr m_EquipInfoMgr = null!;
    public BryGameState m_GameState = null!;
    public bool m_bCanAccpetInput;

    protected override void OnCreate() => ShopInvokes.Register();

    protected override void OnStart()
    {
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_EquipInfoMgr = m_GameState.m_EquipInfoMgr;
        m_tui?.SetHandler(this);
        UpdatePlayerBaseData();
        InitializeAvatar();
        InitializeSkillPopPanel();
        ListAllPageData(iapCount);
        // The bank is hidden first, and ShowPopPanel brings it back if the screen starts on tab 3.
        ShowIAP(false);
        ShowPopPanel(true);
        if (m_currentSelectItem == 2) UpdateSkillInfoBoard();
        else if (m_currentSelectItem == 1) UpdateClothesInfo(true);
        else if (m_currentSelectItem == 0) UpdateWeaponInfo(true);
        if (m_currentSelectItem >= 0 && m_currentSelectItem < m_tapButton.Length) m_tapButton[m_currentSelectItem]?.SetSelected(true);
        FlurryPlugin.logEvent("EnterShopUI");
        frame?.AddHandler(HandlePageFrameChange);
        if (m_Fade != null)
        {
            // Set before FadeIn so that the callback is in place when the fade ends. Without a
            // fade control nothing would call it, so the other branch opens input at once.
            m_Fade.OnFadeInCallback = () => m_bCanAccpetInput = true;
            m_Fade.FadeIn();
        }
        else m_bCanAccpetInput = true;
    }

    protected override void OnUpdate()
    {
        if (m_bCanAccpetInput && m_tui != null)
        {
            var inputs = KUIInputManager.GetInput();
            for (int i = 0; i < inputs.Length; i++) m_tui.HandleInput(inputs[i]);
        }
        // Runs each frame while the bank tab is current; moving to another tab ends this polling.
        if (m_currentSelectItem == 3) PollPurchase();
    }

    /// <summary>Controls bound to a method of this screen call it; the binding logs a failing handler as a warning.</summary>
    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        // The five values follow the parameter list of the click and tab handlers, so a new
        // handler bound this way needs the same parameters in the same order.
        if (control.invokeOnEvent) KUITool.KUIControlEventInvoke(control, new object?[] { control, eventType, wparam, lparam, data });
    }

    private static void Play(string sound) => BryGameApp.GetInstance().Audio.PlayAudio(sound);

    private static string Text(string id) => KUITextManager.Instance.GetString(id);

    /// <summary>
    /// The invariant culture keeps the output independent of the device's language. That matters
    /// because SetPlayerLevel builds image names from it and SkillPopPanel.SetPrice parses prices
    /// back.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void SetPlayerGold(int value) => CommonModule_KUIMisc.SetLabel(gold, Num(value));

    public void SetPlayerCrystal(int value) => CommonModule_KUIMisc.SetLabel(crystal, Num(value));

    public void SetLevelText(int level) => CommonModule_KUIMisc.SetLabel(m_levelText, "LV: " + Num(level));

    /// <summary>
    /// Slides the bar sprite left by the missing part of its width: a fraction of 0.25 with a width
    /// of 200 shifts it by (0.25 - 1) * 200 = -150, and a full bar shifts by zero.
    /// </summary>
    public void SetBlood(float fraction)
    {
        if (m_blood == null || m_bloodSlotObj == null) return;
        var p = m_bloodSlotObj.Transform.Position;
        m_bloodSlotObj.Transform.Position = new System.Numerics.Vector3(p.X + (fraction - 1f) * m_blood.size.X, p.Y, p.Z);
        m_bloodSlotObj.NeedUpdate = true;
    }

    /// <summary>
    /// Below 10 the sprite m_LvD0 shows the digit alone; from 10 up it gives way to a tens and a
    /// units sprite. Level 37 gives 37 / 10 = 3 and 37 % 10 = 7, so the images N_3 and N_7.
    /// </summary>
    public void SetPlayerLevel(int level)
    {
        if (level < 10)
        {
            CommonModule_KUIMisc.ShowObject(m_LvD0?.Owner, true);
            CommonModule_KUIMisc.SetImage(m_LvD0, "N_" + Num(level));
            CommonModule_KUIMisc.ShowObject(m_LvD1?.Owner, false);
            CommonModule_KUIMisc.ShowObject(m_LvD2?.Owner, false);
            return;
        }
        CommonModule_KUIMisc.ShowObject(m_LvD0?.Owner, false);
        CommonModule_KUIMisc.ShowObject(m_LvD1?.Owner, true);
        CommonModule_KUIMisc.ShowObject(m_LvD2?.Owner, true);
        CommonModule_KUIMisc.SetImage(m_LvD1, "N_" + Num(level / 10));
        CommonModule_KUIMisc.SetImage(m_LvD2, "N_" + Num(level % 10));
    }

    public void UpdatePlayerBaseData()
    {
        SetPlayerGold(m_GameState.m_iPlayerGoldNum);
        SetPlayerCrystal(m_GameState.m_iPlayerCrystalNum);
        var career = m_GameState.m_CareerData;
        int level = career.m_iPlayerLevel;
        float fraction = 0f;
        // Thresholds are running totals: row level - 1 holds the end of this level and row level -
        // 2 its start, which is 0 at level 1. With a start of 100, an end of 300 and 150
        // experience the bar stands at (150 - 100) / (300 - 100) = 0.25. From level 50 the table
        // is not read and the fraction stays 0.
        if (level < 50)
        {
            var design = m_GameState.m_DesignCfg;
            int a = ConfigRead.RowItemInt(design, "experience", "reward_list", level - 1, 1, 0);
            int b = level > 1 ? ConfigRead.RowItemInt(design, "experience", "reward_list", level - 2, 1, 0) : 0;
            // a broken table with equal thresholds would divide by zero; the bar shows empty then
            fraction = a == b ? 0f : (career.m_iPlayerExperience - b) / (float)(a - b);
        }
        SetBlood(fraction);
        SetLevelText(level);
    }

    public void ShowPopPanel(bool show)
    {
        // Done on hiding and showing alike, so that a locked page frame or an open information
        // board does not carry over into the next tab.
        m_pageFrame?.Unlock();
        informationPopPanel?.Close();
        m_isOpenInfoBoard = false;
        switch (m_currentSelectItem)
        {
            case 0:
            case 1:
                ShowAvatar(show);
                // The avatar has been switched by now, so a missing panel skips just the panel's
                // own steps.
                if (weaponPopPanel == null) break;
                if (!show)
                {
                    weaponPopPanel.Close();
                    break;
                }
                // Weapon and armour share the hero model, so any turn it was given earlier is
                // undone before the tab appears.
                if (m_Player.Exists()) m_Player!.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
                weaponPopPanel.Open();
                weaponPopPanel.ResetState();
                weaponPopPanel.ShowInformationButton();
                // The two tabs also share this panel; the tab number tells it which of them it is
                // serving.
                weaponPopPanel.SetUpgradeButton(m_currentSelectItem);
                break;
            case 2:
                ShowAvatar(false);
                ShowSkillPopPanelGroup(show);
                break;
            case 3:
                ShowAvatar(false);
                ShowIAP(show);
                break;
        }
    }

    /// <summary>
    /// Needed where the tab is changed by code, as from the not-enough-money panel, because no tab
    /// button was pressed then.
    /// </summary>
    public void SetTapButtonState()
    {
        for (int i = 0; i < m_tapButton.Length; i++) m_tapButton[i]?.SetSelected(i == m_currentSelectItem);
    }

    private void SwitchTo(int tab)
    {
        Play(ClickSound);
        ShowPopPanel(false);
        m_currentSelectItem = tab;
        ShowPopPanel(true);
    }

    public void SwitchTab_Weapon(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonSelect.CommandSelect) return;
        SwitchTo(0);
        UpdateWeaponInfo(true);
        ChangeWeapon(m_GameState.m_CareerData.m_EquipWeapon);
    }

    public void SwitchTab_Armor(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonSelect.CommandSelect) return;
        SwitchTo(1);
        UpdateClothesInfo(true);
        ChangeAvatar(m_GameState.m_CareerData.m_EquipClothes);
    }

    public void ShopClose(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        if (frame?.scenePages != null)
            foreach (var page in frame.scenePages)
                page?.Get<Animation>()?.Stop();
        // Closing leaves for the map scene, except from the bank, where it leads back to the
        // weapon tab. The steps of SwitchTo are written out there because SwitchTo would play a
        // second sound.
        if (m_currentSelectItem != 3)
        {
            ScreenFade.FadeOut(m_Fade, "mapui");
            return;
        }
        ShowPopPanel(false);
        m_currentSelectItem = 0;
        ShowPopPanel(true);
        UpdateWeaponInfo(true);
        ChangeWeapon(m_GameState.m_CareerData.m_EquipWeapon);
    }

    public void Click_LackMoneyYesButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        // The player is already in the bank, so there is nowhere to send them and the panel just
        // closes.
        if (m_currentSelectItem == 3)
        {
            m_lackMoneyPopPanel?.Close();
            return;
        }
        ShowPopPanel(false);
        m_currentSelectItem = 3;
        SetTapButtonState();
        ShowPopPanel(true);
        m_lackMoneyPopPanel?.Close();
        FlurryPlugin.logEvent("Shop_iap_agree");
    }

    public void Click_LackMoneyNoButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        m_lackMoneyPopPanel?.Close();
    }

    /// <summary>Opens the not-enough-money panel with a title and a description.</summary>
    private void LackMoney(string title, bool adjust)
    {
        if (m_lackMoneyPopPanel == null) return;
        m_lackMoneyPopPanel.Open();
        m_lackMoneyPopPanel.SetTitle(Text(title));
        // The description is the same for gold and crystals; the title id passed by the caller
        // tells them apart.
        m_lackMoneyPopPanel.SetDescription(Text("notice_102"), adjust);
        FlurryPlugin.logEvent("Shop_iap");
    }

    /// <summary>
    /// Borrows the not-enough-money panel for a plain message. The argument is a text id, looked up
    /// here, and the title is not set.
    /// </summary>
    public void ShowOkDialog(string text)
    {
        if (m_lackMoneyPopPanel == null) return;
        m_lackMoneyPopPanel.Open();
        m_lackMoneyPopPanel.SetDescription(Text(text), false);
    }
}
