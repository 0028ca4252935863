/*
 * Fills the bag panel with the player's money, level and experience, and with pages of cells for
 * the item shop, the bank or the inventory. m_currentSelectItem chooses among the three and must
 * be set before ListData, which clears the old pages and has ListAllItem split the entries into
 * pages. SetItemData builds each page and asks ShopCell, BankCell or InventoryCell for its cells.
 * The arrow methods follow the page frame and show which way more pages lie.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    public const int PAGE_INVENTORY = 0;
    public const int PAGE_ITEMSHOP = 1;
    public const int PAGE_BANK = 2;

    /// <summary>The pages of the bag panel.</summary>
    public KUIPageFrame? m_bagPageFrame;

    /// <summary>Gold, crystals, the career level and the experience bar of the bag panel.</summary>
    public void SetBageInformation()
    {
        var gs = m_GameState;
        var career = gs.m_CareerData;
        SetGoldText(gs.m_iPlayerGoldNum);
        SetCrystalText(gs.m_iPlayerCrystalNum);
        SetLevelText(career.m_iPlayerLevel, false);
        // At the top level there is no next threshold to measure against, so the bar is drawn
        // empty.
        if (career.m_iPlayerLevel >= BryCareerData.MAX_LEVEL)
        {
            SetExperienceBar(0f);
            return;
        }
        // Thresholds are running totals. At level 3 with rows 100, 250 and 450, next is 450 and
        // previous 250, so 300 experience gives (300 - 250) / (450 - 250) = 0.25.
        int next = ExperienceRow(career.m_iPlayerLevel - 1);
        Log.Info("nextLevelExp " + next.ToString(CultureInfo.InvariantCulture));
        int previous = career.m_iPlayerLevel > 1 ? ExperienceRow(career.m_iPlayerLevel - 2) : 0;
        // Experience below the start of the current level is raised to it in the career data
        // itself, which also keeps the fraction from going negative.
        if (career.m_iPlayerExperience < previous) career.m_iPlayerExperience = previous;
        // a table with two equal thresholds has no span to fill
        float percent = next > previous ? (float)(career.m_iPlayerExperience - previous) / (next - previous) : 0f;
        SetExperienceBar(percent);
    }

    /// <summary>
    /// Rows count from 0: level L ends at row L - 1 and begins at row L - 2, and level 1 begins at
    /// 0 without a row.
    /// </summary>
    private int ExperienceRow(int row) => ConfigRead.RowItemInt(m_GameState.m_DesignCfg, "experience", "reward_list", row, 1, 0);

    /// <summary>The bar at its home x plus (percent − 1) times the clip rectangle's width.</summary>
    private void SetExperienceBar(float percent)
    {
        // Measured from the stored home position, not the current one, so repeated calls don't add
        // up. With a width of 200, 0.25 puts the bar 150 left of home, 1 puts it at home and 0 a
        // full width to the left.
        if (m_bloodSlotObj == null) return;
        float width = m_blood != null ? m_blood.Size.X : 0f;
        var home = m_experiencePosition;
        var p = m_bloodSlotObj.Transform.Position;
        m_bloodSlotObj.Transform.Position = new System.Numerics.Vector3(home.X + (percent - 1f) * width, p.Y, p.Z);
        m_bloodSlotObj.NeedUpdate = true;
    }

    /// <summary>
    /// Panel and bag button take turns: opening one hides the other. Pausing and the status are
    /// left to the callers.
    /// </summary>
    public void OpenBagPopPanel(bool open)
    {
        if (m_BagPopPanel == null) return;
        m_BagPopPanel.SetActiveWithDescendants(open);
        if (m_bagButton == null) return;
        m_bagButton.Owner.SetActiveWithDescendants(!open);
        if (!open) m_bagButton.Show();
    }

    /// <summary>The pages of the selected bag page: the bank's six packs, the item shop's goods, or the bag's entries.</summary>
    public void ListData()
    {
        // The old pages go first, because ListAllItem only adds.
        ClearPage();
        switch (m_currentSelectItem)
        {
            case PAGE_BANK:
                SetLabel(m_EmptyBagText, "");
                ListAllItem(2 * halfCount);
                break;
            case PAGE_ITEMSHOP:
                SetLabel(m_EmptyBagText, "");
                // CountArray can give -1 for a missing list; Math.Max turns that into an empty
                // shop.
                ListAllItem(Math.Max(0, m_GameState.m_DesignCfg.CountArray("treasure", "shop")));
                break;
            case PAGE_INVENTORY:
                int count = m_GameState.m_CareerData.m_BagMgr.GetItemNum();
                // An empty bag gets a text instead of pages; the other branches blank that text so
                // it doesn't linger after a switch.
                if (count == 0) SetLabel(m_EmptyBagText, KUITextManager.Instance.GetString("pause_07"));
                else
                {
                    SetLabel(m_EmptyBagText, "");
                    ListAllItem(count);
                }
                break;
        }
    }

    /// <summary>
    /// Returns to page 0, then removes the first page as many times as there were pages. The count
    /// is taken beforehand because it shrinks with each removal.
    /// </summary>
    public void ClearPage()
    {
        var frame = m_bagPageFrame;
        if (frame == null) return;
        frame.CurrentPage = 0;
        int n = frame.Count;
        for (int i = 0; i < n; i++) frame.Remove(0, true);
    }

    /// <summary>
    /// Splits count entries into full pages and a shorter last one: 14 entries at 6 per page give
    /// pages 0 and 1 with 6 cells and page 2 with 2. A count of 0 adds no page, and the check on
    /// m_countPerPage avoids a division by zero.
    /// </summary>
    public void ListAllItem(int count)
    {
        if (m_bagPageFrame != null) m_bagPageFrame.CurrentPage = 0;
        if (m_countPerPage <= 0) return;
        int full = count / m_countPerPage;
        for (int i = 0; i < full; i++) SetItemData(i, m_countPerPage, i == 0);
        int rest = count % m_countPerPage;
        if (rest == 0) return;
        // Fewer entries than one page holds make this the first page, which SetItemData has to
        // place at the origin.
        if (count < m_countPerPage) SetItemData(0, rest, true);
        else SetItemData(full, rest, false);
    }

    /// <summary>One bag page: the cells k = index · count per page + 0 .. count − 1 of the selected page.</summary>
    public void SetItemData(int index, int count, bool isFirstPage)
    {
        var frame = m_bagPageFrame;
        var page = BagPage.Create();
        if (frame == null || page == null || page.page == null) return;
        page.Owner.Transform.SetParent(frame.Transform, keepWorld: false);
        frame.Add(page.page);
        // Fetched once per page, and only for the inventory, the one page that reads it.
        var bagList = m_currentSelectItem == PAGE_INVENTORY ? m_GameState.m_CareerData.GetBagList() : null;
        for (int i = 0; i < count; i++)
        {
            // Cell 1 of page 2 at 6 per page is entry 13 of the whole list.
            int k = i + m_countPerPage * index;
            var cell = m_currentSelectItem switch
            {
                PAGE_ITEMSHOP => ShopCell(k),
                PAGE_BANK => BankCell(k),
                _ => bagList != null && k < bagList.Count ? InventoryCell(bagList[k]) : null,
            };
            // A cell that could not be made, or an entry past the bag's end, is left out.
            if (cell != null) page.Add(cell, true);
        }
        if (isFirstPage) page.Owner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// The item's row holds a text key (0), a factor (1) and the price (3), with item 2 handed to
    /// the cell as it is. A missing item reads as an empty string, so callers need no null check.
    /// </summary>
    private string ItemRow(string id, int item) => m_GameState.m_DesignCfg.GetArray("treasure", id, item)?.Trim() ?? "";

    /// <summary>The row's description text with its placeholder 0 filled with the factor × 100.</summary>
    private string ItemDescription(string id)
    {
        float factor = ConfigRead.TryFloat(ItemRow(id, 1)) ?? 0f;
        // 0.3 × 100 in floats is 30.000002: the shown percentage is rounded to hundredths
        return KUITool.StringFormat(KUITextManager.Instance.GetString(ItemRow(id, 0)), MathF.Round(factor * 100f, 2));
    }

    private SceneObject? ShopCell(int k)
    {
        string id = m_GameState.m_DesignCfg.GetArray("treasure", "shop", k)?.Trim() ?? "";
        var cell = Item.Create();
        if (cell == null) return null;
        var texts = KUITextManager.Instance;
        var held = m_GameState.m_CareerData.m_BagMgr.GetItem(id);
        // An item the player holds shows how many he has and no price, since UseItem then takes it
        // from the bag instead of selling one.
        if (held != null && held.m_nNum > 0)
            cell.SetItemlData(id, texts.GetString(id), ItemDescription(id), "", ItemRow(id, 2), "X " + held.m_nNum.ToString(CultureInfo.InvariantCulture), Item.MoneyType.Money_None);
        else
        {
            // A gold price wins over a crystal price, in the same order UseItem charges them.
            var (gold, crystal) = ItemPrice(id);
            cell.SetItemlData(id, texts.GetString(id), ItemDescription(id), (gold != 0 ? gold : crystal).ToString(CultureInfo.InvariantCulture),
                ItemRow(id, 2), "", gold != 0 ? Item.MoneyType.Money_Gold : Item.MoneyType.Money_Crystal);
        }
        // Rows are three cells wide: k = 2, 5, 8 and so on show the interval.
        if ((k + 1) % 3 == 0) cell.ShowInterval(true);
        return cell.Owner;
    }

    /// <summary>
    /// The first halfCount packs are gold, the rest crystals. IAPName runs through both halves by
    /// b, while p restarts at 0 in the second half for CrystalNumber and DiscountNumber. An index
    /// outside the range returns the cell unfilled.
    /// </summary>
    private SceneObject? BankCell(int b)
    {
        var cell = GameBank.Create();
        if (cell == null || b < 0 || b >= 2 * halfCount) return cell?.Owner;
        var texts = KUITextManager.Instance;
        bool gold = b < halfCount;
        int p = b % halfCount;
        // Both series number from 1: b = 0 gives "iap11" and b = 3 gives "iap01". The fixed 2 fits
        // only three gold packs, so changing halfCount means changing this too.
        string icon = gold ? "iap1" + (b + 1).ToString(CultureInfo.InvariantCulture) : "iap0" + (b - 2).ToString(CultureInfo.InvariantCulture);
        string title = KUITool.StringFormat(texts.GetString(gold ? "iap02" : "iap01"), "");
        // The first pack of each half has no discount text.
        string description = p != 0 ? KUITool.StringFormat(texts.GetString("Iap_effect_03"), ShopUI.DiscountNumber[p]) : "";
        cell.SetElementData(ShopUI.IAPName[b], title, description, icon);
        cell.SetNumber(gold ? ShopUI.GoldNumber[b] : ShopUI.CrystalNumber[p]);
        if (!gold) cell.SetBGImage(Item.CrystalBoard);
        if ((b + 1) % 3 == 0) cell.ShowInterval(true);
        return cell.Owner;
    }

    /// <summary>
    /// Shows the held number in place of a price. Its icon does nothing when tapped, as
    /// HandlePanelEvent uses items only from the shop page.
    /// </summary>
    private SceneObject? InventoryCell(BryBagItem entry)
    {
        var cell = Item.Create();
        if (cell == null) return null;
        string id = entry.m_strId;
        string name = KUITextManager.Instance.GetString(id);
        cell.SetItemlData(name, name, ItemDescription(id), "", ItemRow(id, 2), entry.m_nNum.ToString(CultureInfo.InvariantCulture), Item.MoneyType.Money_None);
        return cell.Owner;
    }

    /// <summary>Item 3 of the item's row: the gold price alone, or gold and crystals joined by ",".</summary>
    private (int gold, int crystal) ItemPrice(string id)
    {
        // "500" gives (500, 0) and "0,20" gives (0, 20); a part that can't be read counts as 0.
        string price = ItemRow(id, 3);
        int comma = price.IndexOf(',');
        if (comma < 0) return (ConfigRead.TryInt(price) ?? 0, 0);
        return (ConfigRead.TryInt(price[..comma]) ?? 0, ConfigRead.TryInt(price[(comma + 1)..]) ?? 0);
    }

    /// <summary>The right arrow (or the left one) at its home place, shaking; the other hidden.</summary>
    public void ShowArrow(bool isRight)
    {
        CommonModule_KUIMisc.ShowObject(m_rightArrow?.Owner, isRight);
        CommonModule_KUIMisc.ShowObject(m_leftArrow?.Owner, !isRight);
        var arrow = isRight ? m_rightArrow : m_leftArrow;
        if (arrow == null) return;
        // The shake moves the arrow, so it is put back home before a new one starts; otherwise it
        // could drift from call to call.
        arrow.Transform.Position = isRight ? m_rightArrowPosition : m_leftArrowPosition;
        PlayArrowAnimation(arrow, isRight);
    }

    /// <summary>A looping horizontal shake of the arrow on the real clock, so it moves while the game is paused.</summary>
    public void PlayArrowAnimation(KUIMeshSprite arrow, bool isRight)
    {
        var anim = arrow.Get<CommonModule_CommonAnimation>();
        if (anim == null) return;
        // Ends the earlier looping shake, or two would move the arrow at once.
        anim.StopAllRoutines();
        anim.StartRoutine(anim.ShakeAnimation(arrow.Owner, 0.5f, isRight ? 3f : -3f, CommonModule_KUIMisc.Arrangement.Horizontal, true));
    }

    /// <summary>
    /// First page: right arrow; last page: left arrow; in between: neither. FollowPages attaches
    /// this to the frame and detaches it.
    /// </summary>
    public void HandlePageFrameChange(KUIPageFrame frame)
    {
        if (frame.CurrentPage == 0) ShowArrow(true);
        else if (frame.CurrentPage == frame.Count - 1) ShowArrow(false);
        else
        {
            CommonModule_KUIMisc.ShowObject(m_rightArrow?.Owner, false);
            CommonModule_KUIMisc.ShowObject(m_leftArrow?.Owner, false);
        }
    }

    public void ShowWarningPanel(bool show) => m_WarningPanel?.SetActiveWithDescendants(show);

    public void ShowIAPPanel(bool show) => m_IAPPanel?.SetActiveWithDescendants(show);
}
