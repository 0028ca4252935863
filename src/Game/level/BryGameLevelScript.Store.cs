using System.Globalization;
using BryGame.Screens;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    public const float PURCHASETIMEOUT = 60f;

    /// <summary>The packs a level sells, by their position in the shop's pack list.</summary>
    private static readonly int[] LevelPacks = { 0, 1, 2, 3, 4, 5, 6, 9 };

    /// <summary>
    /// Follows a pending purchase. The wait is counted in real seconds, so the time-out is a minute whatever the
    /// time scale. A store error or cancel ends it silently; a time-out or a lost network says so. Without a store
    /// every purchase ends as failed and nothing is credited.
    /// </summary>
    private void PollStore()
    {
        int status = IAPPlugin.GetPurchaseStatus();
        if (status == (int)IAPPlugin.Status.kSuccess && m_bIsBuying)
        {
            // cleared before crediting, so a status that stays at success credits nothing more
            m_bIsBuying = false;
            m_bIapBuy = false;
            HideConnect();
            Credit(m_BuyProductID);
        }
        if (m_bIsBuying)
        {
            m_TimeOut += Clock.RealDeltaTime;
            if (m_TimeOut >= PURCHASETIMEOUT)
            {
                Log.Info("IAP_TimeOut:" + m_TimeOut.ToString(CultureInfo.InvariantCulture));
                m_TimeOut = 0f;
                EndPurchase();
                ShowOkDialog(UI.KUITextManager.Instance.GetString("notice_109"));
            }
        }
        if (status < 0) FailPurchase();
        if (m_bIsBuying && !InternetReachability.IsReachable)
        {
            FailPurchase();
            ShowOkDialog(UI.KUITextManager.Instance.GetString("notice_109"));
        }
        if (m_bIsBuying && !IsConnectShow()) ShowConnect();
    }

    private void FailPurchase()
    {
        EndPurchase();
        m_bIapBuy = false;
    }

    private void EndPurchase()
    {
        m_bIsBuying = false;
        m_BuyProductID = ShopUI.NoProduct;
        if (IsConnectShow()) HideConnect();
    }

    /// <summary>Adds a level pack's amount by exact product id; any other id credits nothing.</summary>
    private void Credit(string id)
    {
        if (Array.IndexOf(LevelPacks, Array.IndexOf(ShopUI.IAPName, id)) < 0) return;
        if (!ShopUI.PackCredit(id, out bool gold, out int amount)) return;
        var gs = m_GameState;
        if (gold) gs.m_iPlayerGoldNum += amount;
        else gs.m_iPlayerCrystalNum += amount;
        m_BuyProductID = ShopUI.NoProduct;
        gs.Save();
        if (gold) SetGoldText(gs.m_iPlayerGoldNum);
        else SetCrystalText(gs.m_iPlayerCrystalNum);
    }
}
