/*
 * Handles the bag and store buttons, from opening the bag to using, buying or paying for an item.
 * HandlePanelEvent picks the action by the control's object name. OpenBag stops the clock and sets
 * kPause; resuming, quitting or using an item starts it again and returns to kGame, while a
 * purchase moves on to kIAP. Those steps must stay paired, or the game would stay frozen behind a
 * closed panel. UseItem takes from the bag before it charges, and a lack of money leads through
 * the warning panel to StartPurchase.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    /// <summary>The bag and store rows of the control events; false for a control they do not know.</summary>
    public bool HandlePanelEvent(KUIControl control, int eventType)
    {
        // The names must match the scene's objects exactly. Most cases act on a click alone but
        // still return true for other events, so the caller knows the control was handled.
        string name = control.Owner.Name;
        bool click = eventType == KUIButtonClick.CommandClick;
        switch (name)
        {
            case "BagBtn":
                if (click) OpenBag();
                return true;
            case "Bag-Button-Inventory":
                m_currentSelectItem = PAGE_INVENTORY;
                m_bagPageFrame?.Unlock();
                ListData();
                return true;
            case "Bag-Button-Item":
                if (!click) return true;
                // The page handler is off while the pages are rebuilt, so ListData's page changes
                // can't move the arrows. It is attached again afterwards, and ShowArrow sets the
                // arrow for page 0 by hand.
                FollowPages(false);
                ClickSound();
                m_currentSelectItem = PAGE_ITEMSHOP;
                m_bagPageFrame?.Unlock();
                m_bankButton?.Owner.SetActiveWithDescendants(true);
                m_resumeButton?.Owner.SetActiveWithDescendants(true);
                m_itemButton?.Owner.SetActiveWithDescendants(false);
                ListData();
                FollowPages(true);
                ShowArrow(true);
                return true;
            case "Bag-Button-Bank":
                if (!click) return true;
                FollowPages(false);
                ClickSound();
                m_currentSelectItem = PAGE_BANK;
                // The button of the page being opened is hidden and the item button returns as the
                // way back to the shop.
                m_bankButton?.Owner.SetActiveWithDescendants(false);
                m_resumeButton?.Owner.SetActiveWithDescendants(false);
                m_itemButton?.Owner.SetActiveWithDescendants(true);
                m_bagPageFrame?.Unlock();
                ListData();
                FollowPages(true);
                ShowArrow(true);
                return true;
            case "Bag-Button-Resume":
                if (!click) return true;
                ClickSound();
                Clock.TimeScale = 1f;
                m_Status = Status.kGame;
                m_bagPageFrame?.Unlock();
                OpenBagPopPanel(false);
                FollowPages(false);
                return true;
            case "Bag-Button-Quit":
                if (!click) return true;
                ClickSound();
                // The time scale is global, so it goes back to 1 before the level is left for
                // "mapui".
                Clock.TimeScale = 1f;
                m_Status = Status.kGame;
                OpenBagPopPanel(false);
                FadeOut("mapui");
                return true;
            case "Bag-Button-Mute":
                return true;
            case "Item-Button-Icon":
                // The control's data must be the item id as a string; otherwise the tap is
                // swallowed without effect.
                if (click && m_currentSelectItem == PAGE_ITEMSHOP && control.data is string id) UseItem(id);
                return true;
            case "Button-Warning-Yes":
                if (!click) return true;
                ClickSound();
                ShowWarningPanel(false);
                // One purchase at a time: while another is pending, the panel closes and no
                // request is sent.
                if (m_bIsBuying) return true;
                // Offers the first pack of the currency that ran short: index 0 for gold on the
                // shop page, index halfCount, the first crystal pack, in other cases.
                StartPurchase(ShopUI.IAPName[m_bUpdateDialog && m_currentSelectItem == PAGE_ITEMSHOP ? 0 : halfCount]);
                m_bIapBuy = true;
                return true;
            case "IAP-Button-Quit":
                if (!click) return true;
                ClickSound();
                ShowIAPPanel(false);
                return true;
            case "IAP-Button-Icon":
                if (click) Log.Info("IAP: " + (control.data is int index ? index.ToString(CultureInfo.InvariantCulture) : ""));
                return true;
            case "Bank-Button-Icon":
                if (!click) return true;
                ClickSound();
                if (!m_bIsBuying && control.data is string product) StartPurchase(product);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Stops the clock and opens the bag on the shop page. The arrows keep moving because their
    /// shake uses the real clock.
    /// </summary>
    private void OpenBag()
    {
        ClickSound();
        Clock.TimeScale = 0f;
        SetBageInformation();
        OpenBagPopPanel(true);
        m_currentSelectItem = PAGE_ITEMSHOP;
        m_itemButton?.Owner.SetActiveWithDescendants(false);
        // The highlight on the bag button lasts until the first opening; the flag is saved so it
        // stays gone afterwards.
        if (!m_GameState.m_bIsBagShow)
        {
            m_GameState.m_bIsBagShow = true;
            m_GameState.Save();
            m_bagHightlight?.Owner.SetActiveWithDescendants(false);
        }
        ListData();
        m_Status = Status.kPause;
        // Attached only after ListData, so building the pages does not call the handler.
        FollowPages(true);
        ShowArrow(true);
        FlurryPlugin.logEvent("Item_open");
    }

    private void FollowPages(bool follow)
    {
        if (m_bagPageFrame == null) return;
        // Removing before adding keeps repeated calls from stacking the same handler.
        m_bagPageFrame.RemoveHandler(HandlePageFrameChange);
        if (follow) m_bagPageFrame.AddHandler(HandlePageFrameChange);
    }

    /// <summary>An owned item comes out of the bag; otherwise one is bought for its gold or, failing a gold price, its crystals.</summary>
    public void UseItem(string id)
    {
        var gs = m_GameState;
        var career = gs.m_CareerData;
        var hero = m_GameLevel?.m_Player;
        // Looks for the first bag entry with this id; finding one makes the use free of charge.
        BryBagItem? owned = null;
        foreach (var entry in career.GetBagList())
            if (entry.m_strId == id) { owned = entry; break; }
        if (owned != null)
        {
            career.RemoveBag(id, 1);
            hero?.UseBagItem(owned);
        }
        else
        {
            var (gold, crystal) = ItemPrice(id);
            if (ItemRow(id, 3).Contains(',', StringComparison.Ordinal))
                Log.Info("gold " + gold.ToString(CultureInfo.InvariantCulture) + "  crystal" + crystal.ToString(CultureInfo.InvariantCulture));
            // Only one currency is charged. A price of "300,5" costs 300 gold, and a player with
            // 250 gold gets the warning even if he has the crystals; "0,5" costs 5 crystals.
            if (gold > 0)
            {
                if (gs.m_iPlayerGoldNum < gold)
                {
                    NotEnoughMoney(true);
                    // Leaves before anything is charged or used, with the bag still open and the
                    // game still paused behind the warning.
                    return;
                }
                gs.CostGolds(gold);
            }
            else if (crystal > 0)
            {
                if (gs.m_iPlayerCrystalNum < crystal)
                {
                    NotEnoughMoney(false);
                    return;
                }
                gs.CostCrystal(crystal);
            }
            // A bought item is used at once through a temporary entry and is not added to the bag.
            // Saving follows the charge and the use.
            hero?.UseBagItem(new BryBagItem { m_strId = id, m_nNum = 1 });
            gs.Save();
        }
        // the hero's own use of the item reports "Item_ok"
        Clock.TimeScale = 1f;
        m_Status = Status.kGame;
        OpenBagPopPanel(false);
        FollowPages(false);
        hero?.m_Script.PlayModelSound("Fx_Medicine_Bubble");
    }

    /// <summary>
    /// m_bUpdateDialog remembers which currency was short, and the warning's Yes button reads it to
    /// choose the pack.
    /// </summary>
    private void NotEnoughMoney(bool gold)
    {
        ShowWarningPanel(true);
        m_bUpdateDialog = gold;
        FlurryPlugin.logEvent("Item_iap");
    }

    /// <summary>Asks the store for one pack; the loop's polling follows it (on the desktop it always fails, and nothing is credited).</summary>
    public void StartPurchase(string productId)
    {
        IAPPlugin.NowPurchaseProduct(productId, "1");
        Log.Info("Send Buying!");
        // The product id, the pending flag and the zeroed timer describe this request for the
        // polling. The flag also makes the warning and bank buttons refuse a second one.
        m_BuyProductID = productId;
        m_bIsBuying = true;
        m_TimeOut = 0f;
        m_Status = Status.kIAP;
        Log.Info(productId);
    }
}
