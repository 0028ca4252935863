using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The bank tab: twelve packs on pages, bought through the platform store. The screen polls the store while the
/// tab is shown and credits a pack only when the store reports success for a pending purchase.
/// </summary>
public partial class ShopUI
{
    public const float PurchaseTimeOut = 75f;
    public const string NoProduct = "NONE";

    public override void SetElementData(CommonModule_CommonPage page, int pageIndex, int index)
    {
        if (iapPrefab == null) return;
        var cell = CommonModule_KUIMisc.Create<IAP>(iapPrefab);
        if (cell == null) return;
        // the template lies hidden in the scene; its copies are shown
        cell.Owner.SetActive(true);
        int half = m_countPerPage / 2;
        int k = index + pageIndex * half;
        if (index < half)
        {
            if (k >= GoldNumber.Length) return;
            cell.SetNumber(GoldNumber[k]);
            cell.SetTitle(KUITool.StringFormat(Text("iap02"), ""));
            cell.SetIcon("iap1" + Num(k + 1));
            cell.SetDescription(k == 0 ? "" : KUITool.StringFormat(Text("Iap_effect_03"), DiscountNumber[k]));
        }
        else
        {
            int c = k - half;
            if (c >= CrystalNumber.Length) return;
            cell.SetNumber(CrystalNumber[c]);
            cell.SetTitle(KUITool.StringFormat(Text("iap01"), ""));
            cell.SetIcon("iap0" + Num(c + 1));
            cell.SetDescription(c == 0 ? "" : KUITool.StringFormat(Text("Iap_effect_03"), DiscountNumber[c]));
            CommonModule_KUIMisc.SetGameOjbectImage(cell.m_Icon?.m_NormalObj, "bank_board_Purple");
        }
        if (cell.m_Icon != null)
            CommonModule_KUIMisc.AddInovkeEvent(cell.m_Icon, Owner, nameof(ShopUI), nameof(Click_IAPButton), IAPName[index + pageIndex * m_countPerPage]);
        page.Add(cell.Owner);
    }

    public void SwitchTab_Bank(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ClickSound);
        ShowPopPanel(false);
        m_currentSelectItem = 3;
        SetTapButtonState();
        ShowPopPanel(true);
        ShowArrow(true);
        FlurryPlugin.logEvent("Shop_bank");
    }

    public void Click_IAPButton(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (eventType != KUIButtonClick.CommandClick) return;
        Play(ScreenSound.MenuButton);
        if (control.data is not string id || m_bIsBuying) return;
        IAPPlugin.NowPurchaseProduct(id, "1");
        m_BuyProductID = id;
        m_bIsBuying = true;
        m_TimeOut = 0f;
    }

    private void CancelPurchase()
    {
        m_bIsBuying = false;
        m_BuyProductID = NoProduct;
        if (IsConnectShow()) HideConnect();
    }

    /// <summary>One look at the store per frame while the bank tab is shown.</summary>
    public void PollPurchase()
    {
        int status = IAPPlugin.GetPurchaseStatus();
        if (status == (int)IAPPlugin.Status.kSuccess && m_bIsBuying)
        {
            // cleared before crediting, so a status that stays at success credits nothing more
            m_bIsBuying = false;
            HideConnect();
            string bought = m_BuyProductID;
            Credit(bought);
            if (bought != "coin2crystal") FlurryPlugin.logEvent("IAP", bought, "IAPBuy");
        }
        if (m_bIsBuying)
        {
            m_TimeOut += Clock.DeltaTime;
            if (m_TimeOut >= PurchaseTimeOut)
            {
                m_TimeOut = 0f;
                CancelPurchase();
                ShowOkDialog("notice_109");
            }
        }
        if (status < 0 && m_bIsBuying) CancelPurchase();
        if (m_bIsBuying && !InternetReachability.IsReachable)
        {
            CancelPurchase();
            ShowOkDialog("notice_109");
        }
        if (m_bIsBuying && !IsConnectShow()) ShowConnect();
    }

    /// <summary>Adds the pack's amount by exact product id; unknown ids, "NONE" and the coin exchange credit nothing.</summary>
    private void Credit(string id)
    {
        if (!PackCredit(id, out bool gold, out int amount)) return;
        m_BuyProductID = NoProduct;
        if (gold)
        {
            m_GameState.m_iPlayerGoldNum += amount;
            m_GameState.Save();
            SetPlayerGold(m_GameState.m_iPlayerGoldNum);
        }
        else
        {
            m_GameState.m_iPlayerCrystalNum += amount;
            m_GameState.Save();
            SetPlayerCrystal(m_GameState.m_iPlayerCrystalNum);
        }
    }

    /// <summary>
    /// The pack at a position of <see cref="IAPName"/>: six to a page, gold in the first three slots, crystals in
    /// the rest. False for "NONE", "coin2crystal" and any other text.
    /// </summary>
    public static bool PackCredit(string id, out bool gold, out int amount)
    {
        int at = Array.IndexOf(IAPName, id);
        gold = false;
        amount = 0;
        if (at < 0 || at >= iapCount) return false;
        int page = at / 6, slot = at % 6;
        gold = slot < 3;
        amount = int.Parse(gold ? GoldNumber[page * 3 + slot] : CrystalNumber[page * 3 + slot - 3], System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    public void ShowIAP(bool show)
    {
        CommonModule_KUIMisc.ShowObject(m_pageFrame?.Owner, show);
        CommonModule_KUIMisc.ShowObject(footer?.Owner, show);
        if (!show || m_pageFrame == null) return;
        footer?.ShowCurrentPoint();
        var pages = m_pageFrame.pages;
        int current = m_pageFrame.CurrentPage;
        for (int i = 0; i < pages.Count; i++)
            CommonModule_KUIMisc.SetPosition(pages[i].Owner, i < current ? -480f : i == current ? 0f : 480f, CommonModule_KUIMisc.Arrangement.Horizontal);
        var cells = m_pageFrame.Owner.GetAllInChildren<IAP>();
        for (int i = 0; i < cells.Count; i++) cells[i].ShowIconButton();
        if (cells.Count > 0) cells[^1].StartArrowAnimation();
    }

    public void ShowArrow(bool isRight)
    {
        CommonModule_KUIMisc.ShowObject(m_rightArrow?.Owner, isRight);
        CommonModule_KUIMisc.ShowObject(m_leftArrow?.Owner, !isRight);
    }

    public void HandlePageFrameChange(KUIPageFrame changed)
    {
        if (changed.CurrentPage == 0) ShowArrow(true);
        else if (changed.CurrentPage == changed.Count - 1) ShowArrow(false);
        else
        {
            CommonModule_KUIMisc.ShowObject(m_leftArrow?.Owner, false);
            CommonModule_KUIMisc.ShowObject(m_rightArrow?.Owner, false);
        }
    }

    public void ShowConnect()
    {
        CommonModule_KUIMisc.ShowObject(m_Juhua, true);
        ShowMask(true);
    }

    public void HideConnect()
    {
        CommonModule_KUIMisc.ShowObject(m_Juhua, false);
        ShowMask(false);
    }

    public bool IsConnectShow() => m_Juhua.Exists() && m_Juhua!.ActiveSelf;

    /// <summary>The mask hides again when the wait ends, or it would block the screen for good.</summary>
    public void ShowMask(bool show)
    {
        CommonModule_KUIMisc.ShowObject(m_maskImage?.Owner, show);
        CommonModule_KUIMisc.ShowObject(m_pageFrame?.Owner, !show);
    }
}
