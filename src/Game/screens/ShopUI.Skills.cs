/*
 * Draws the four skill cards from the career's skill rows and handles taps on them. Card i belongs
 * to the row stored under the text of i, and a missing row or card is skipped.
 * UpdateSkillInfoBoard copies rows to cards; the click handlers change a row or the equipped
 * skill, redraw, and after a purchase charge the price and save. Unlocking takes two clicks, one
 * on the card and one in the prompt, and m_currrentSkillList carries the chosen card between them.
 */
using System.Globalization;
using BryGame.Hero;
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The skill tab: four cards, each unlocked by level or early with crystals, equipped by selection and ranked up with gold.</summary>
public partial class ShopUI
{
    private BrySkillManager SkillMgr => m_GameState.m_CareerData.m_SkillMgr;

    /// <summary>
    /// Rows are keyed by the index as text, so 2 looks up "2"; an index without a row, such as -1,
    /// gives null.
    /// </summary>
    private BrySkillManager.SkillInfo? SkillRow(int i) =>
        SkillMgr.m_SkillInfoMap.TryGetValue(Num(i), out var row) ? row : null;

    private SkillPopPanel? Card(int i) => i >= 0 && i < skillPopPanel.Length ? skillPopPanel[i] : null;

    public void InitializeSkillPopPanel()
    {
        for (int i = 0; i < skillPopPanel.Length; i++)
        {
            var card = skillPopPanel[i];
            if (card == null) continue;
            // The loop index goes along with each binding, and the click handlers later read their
            // card number from control.data.
            if (card.selectButton != null)
                CommonModule_KUIMisc.AddInovkeEvent(card.selectButton, Owner, nameof(ShopUI), nameof(Click_SkillPoppanelSelectButton), i);
            if (card.upgradeButton != null)
                CommonModule_KUIMisc.AddInovkeEvent(card.upgradeButton, Owner, nameof(ShopUI), nameof(Click_SkillPoppanelUpgradeButton), i);
        }
    }

    /// <summary>
    /// Reaching the level is enough on its own; bIsHave covers a skill obtained before that.
    /// </summary>
    private bool IsUnlocked(BrySkillManager.SkillInfo row) =>
        row.bIsHave || m_GameState.m_CareerData.m_iPlayerLevel >= row.iUnlockLV;

    /// <summary>The rows carry their texts looked up already; a name that is still an id is looked up here.</summary>
    private static string TextOrSelf(string idOrText)
    {
        string text = Text(idOrText);
        return text.Length > 0 ? text : idOrText;
    }

    /// <summary>
    /// Seven significant digits hide float rounding: 1.1 as a float times 100 prints as 110.
    /// </summary>
    private static string Percent(float factor) => (factor * 100f).ToString("G7", CultureInfo.InvariantCulture);

    public void UpdateSkillInfoBoard()
    {
        for (int i = 0; i < 4; i++)
        {
            var row = SkillRow(i);
            var card = Card(i);
            if (row == null || card == null) continue;
            // Ranks run from 0 to 3, so iBonus and iPrice both need four entries: the price is
            // read at rank 3 too, although the card then hides it.
            int rank = Math.Clamp(row.icurLevel, 0, 3);
            string v1 = Percent(row.iBonus[rank]);
            // The top rank has no next value, and the empty text also keeps the "X" and "%" from
            // being added below.
            string v2 = rank <= 2 ? Percent(row.iBonus[rank + 1]) : "";
            // Card 2 shows its bare number, the others a multiplier: bonuses of 1.25 and 1.5
            // become "X 125%" and "X 150%".
            if (i != 2)
            {
                v1 = "X " + v1 + "%";
                if (v2.Length > 0) v2 = "X " + v2 + "%";
            }
            bool open = IsUnlocked(row);
            // The state has to be set before SetSkillData, which picks the price colour, icon and
            // layout from it.
            card.SetSkillState(open ? SkillPopPanel.SkillState.Unlock : SkillPopPanel.SkillState.Lock);
            string price = open ? Num(row.iPrice[rank]) : Num(row.iCrystal);
            card.SetSkillData(TextOrSelf(row.strName), v1, v2, price, row.strDes, row.strIcon, row.iUnlockLV, rank, row.strDes1);
        }
    }

    public void SwitchTab_Item(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonSelect.CommandSelect) return;
        Play(ClickSound);
        ShowPopPanel(false);
        m_currentSelectItem = 2;
        for (int i = 0; i < 4; i++)
        {
            // The equipped skill is found by its id so that the tab opens on it; without a match
            // both indices keep their earlier values.
            if (SkillRow(i)?.strID != m_GameState.m_CareerData.m_strSkillName) continue;
            m_lastSkillList = m_currrentSkillList = i;
            break;
        }
        ShowPopPanel(true);
        // The board sets the lock states and the next call the selection; ChangeButtonImage reads
        // both, so it comes last.
        UpdateSkillInfoBoard();
        ShowCurrentSkillPopPanel(m_currrentSkillList);
        ChangeButtonImage(skillGameOjbect);
    }

    public void ShowSkillPopPanelGroup(bool show)
    {
        foreach (var card in skillPopPanel)
        {
            if (card == null) continue;
            if (show)
            {
                card.Open();
                card.selectButton?.Show();
            }
            else
            {
                // Hiding the cards also takes down an unlock prompt left open, so it does not stay
                // over another tab.
                unlockSkillPopPanel?.Close();
                card.Close();
            }
        }
    }

    public void ShowCurrentSkillPopPanel(int index) => Card(index)?.selectButton?.SetSelected(true);

    /// <summary>
    /// The parent serves only as a guard: null skips the work, while the cards come from
    /// skillPopPanel. Locked cards keep their images, and the selected one gets different button
    /// frames from the rest.
    /// </summary>
    public void ChangeButtonImage(Engine.SceneObject? parent)
    {
        if (parent == null) return;
        foreach (var card in skillPopPanel)
        {
            if (card == null || card.GetSkillState() != SkillPopPanel.SkillState.Unlock || card.upgradeButton == null) continue;
            bool selected = card.selectButton?.IsSelected == true;
            CommonModule_KUIMisc.SetGameOjbectImage(card.upgradeButton.m_NormalObj, selected ? "Skill_UPGREAD_Nomal" : "Skill_UPGREAD_B_Nomal");
            CommonModule_KUIMisc.SetGameOjbectImage(card.upgradeButton.m_PressObj, selected ? "Skill_UPGREAD_CLC" : "Skill_UPGREAD_B_clc");
        }
    }

    /// <summary>
    /// Falls back to -1 when neither value holds an int; Card and SkillRow then give null and the
    /// handler stops.
    /// </summary>
    private static int CardIndex(KUIControl control, object? data) =>
        data is int i ? i : control.data is int j ? j : -1;

    public void Click_SkillPoppanelSelectButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonSelect.CommandSelect) return;
        Play(ScreenSound.MenuButton);
        int i = CardIndex(control, control.data);
        var card = Card(i);
        if (card == null) return;
        m_currrentSkillList = i;
        // A locked card cannot stay selected, so the selection goes back to the last unlocked one
        // while the prompt asks about this one. With card 0 in use and locked card 2 tapped, the
        // current index is 2 and the last is 0; No sets the current index back to 0.
        if (card.GetSkillState() == SkillPopPanel.SkillState.Lock)
        {
            CommonModule_KUIMisc.ResetButtonSelectState(skillGameOjbect, i, true);
            ShowCurrentSkillPopPanel(m_lastSkillList);
            unlockSkillPopPanel?.Open();
            return;
        }
        CommonModule_KUIMisc.ResetButtonSelectState(skillGameOjbect, i, false);
        ChangeButtonImage(skillGameOjbect);
        m_lastSkillList = i;
        SkillMgr.EquipSkill(i);
        // The chosen card keeps its pressed look and the others return to normal, so one card
        // stands out.
        for (int k = 0; k < 4; k++)
        {
            var other = Card(k);
            if (other?.selectButton == null) continue;
            CommonModule_KUIMisc.ShowObject(other.selectButton.m_PressObj, k == i);
            CommonModule_KUIMisc.ShowObject(other.selectButton.m_NormalObj, k != i);
        }
        UpdateSkillInfoBoard();
    }

    public void Click_SkillPoppanelYesButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        unlockSkillPopPanel?.Close();
        int i = m_currrentSkillList;
        var row = SkillRow(i);
        if (row == null) return;
        // Having exactly the price is enough.
        if (m_GameState.m_iPlayerCrystalNum < row.iCrystal)
        {
            LackMoney("notice_60", false);
            return;
        }
        CommonModule_KUIMisc.ResetButtonSelectState(skillGameOjbect, i, false);
        ChangeButtonImage(skillGameOjbect);
        ShowCurrentSkillPopPanel(i);
        // The skill is unlocked before UpdateSkillCrystal takes the crystals, because that call
        // also saves and the save should hold both changes.
        SkillMgr.UnlockSkill(i);
        UpdateSkillInfoBoard();
        UpdateSkillCrystal(i);
        FlurryPlugin.logEvent("Unlock_Skill", row.strID, "SkillID");
    }

    public void Click_SkillPoppanelNoButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        unlockSkillPopPanel?.Close();
        m_currrentSkillList = m_lastSkillList;
    }

    public void Click_SkillPoppanelUpgradeButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(UpgradeSound);
        int i = CardIndex(control, control.data);
        var card = Card(i);
        var row = SkillRow(i);
        if (card == null || row == null) return;
        m_currrentSkillList = i;
        // The first click on a card that is not selected only selects and equips it; buying a rank
        // takes another click.
        if (card.selectButton?.IsSelected != true)
        {
            CommonModule_KUIMisc.ResetButtonSelectState(skillGameOjbect, i, false);
            card.selectButton?.SetSelected(true);
            ChangeButtonImage(skillGameOjbect);
            SkillMgr.EquipSkill(i);
            return;
        }
        if (row.icurLevel > 2) return;
        // iPrice at the current rank is the cost of the next one: going from rank 1 to 2 costs
        // iPrice[1].
        if (m_GameState.m_iPlayerGoldNum < row.iPrice[row.icurLevel])
        {
            LackMoney("notice_52", false);
            return;
        }
        row.icurLevel++;
        m_GameState.m_CareerData.UpdateSkill(row.strID);
        UpdateSkillInfoBoard();
        UpdateSkillGold(i);
        FlurryPlugin.logEvent("UpgradeSkill", Num(row.icurLevel), row.strName);
    }

    /// <summary>
    /// Call this after the rank has been raised, since it charges the price one step back: at the
    /// new rank 2 it takes iPrice[1], the amount checked before the purchase. Rank 0 has no step
    /// behind it, so nothing is charged.
    /// </summary>
    public void UpdateSkillGold(int index)
    {
        var row = SkillRow(index);
        if (row == null || row.icurLevel < 1) return;
        m_GameState.CostGolds(row.iPrice[row.icurLevel - 1]);
        SetPlayerGold(m_GameState.m_iPlayerGoldNum);
        m_GameState.Save();
    }

    public void UpdateSkillCrystal(int index)
    {
        var row = SkillRow(index);
        if (row == null) return;
        m_GameState.CostCrystal(row.iCrystal);
        SetPlayerCrystal(m_GameState.m_iPlayerCrystalNum);
        m_GameState.Save();
    }
}
