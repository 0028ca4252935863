using BryGame.Screens;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    public const float PURCHASETIMEOUT = 60f;

    /// <summary>
    /// Follows a pending purchase. The wait is counted in real seconds, so the time-out is a minute whatever the
    /// time scale. Without a store every purchase ends as failed and nothing is credited.
    /// </summary>
    private void PollStore()
    {
        int status = IAPPlugin.GetPurchaseStatus();
        if (m_bIsBuying)
        {
            m_TimeOut += Clock.RealDeltaTime;
            if (m_TimeOut >= PURCHASETIMEOUT)
            {
                Log.Info("IAP_TimeOut:" + m_TimeOut.ToString(System.Globalization.CultureInfo.InvariantCulture));
                m_TimeOut = 0f;
                EndPurchase();
                ShowOkDialog(BryGame.UI.KUITextManager.Instance.GetString("notice_109"));
            }
        }
        if (status < 0 && m_bIsBuying)
        {
            EndPurchase();
            m_bIapBuy = false;
            ShowOkDialog(BryGame.UI.KUITextManager.Instance.GetString("notice_109"));
        }
        if (m_bIsBuying && !IsConnectShow()) ShowConnect();
    }

    private void EndPurchase()
    {
        m_bIsBuying = false;
        m_BuyProductID = "NONE";
        if (IsConnectShow()) HideConnect();
    }
}
