/*
 * Runs one pending purchase through each outcome, once in a level's bag and once in the shop. The
 * constructor replaces the static store status and network probes with lambdas that read this
 * object's fields on each call. A test therefore starts a purchase while the store is still
 * buying, checks that the screen waits, then changes the fields and ticks until the poll notices.
 * Dispose has to put the static probes back for the tests that follow.
 */
using BryGame.Core;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>
/// The store polls of the level's bank page and the shop's bank tab against a stand-in store and network:
/// success credits once, an error or cancel ends silently, a lost network ends with the notice.
/// </summary>
public sealed class StorePollTests : IDisposable
{
    private ScreenRig? _rig;
    /// <summary>
    /// Starts as buying so that the purchase stays open after the click; with a final status the
    /// first ticks would end it before the waiting could be checked.
    /// </summary>
    private int _status = (int)IAPPlugin.Status.kBuying;
    private bool _reachable = true;

    public StorePollTests()
    {
        BryGame.Content.Screens.CellTemplates.Register();
        IAPPlugin.StatusSource = () => _status;
        InternetReachability.Probe = () => _reachable;
    }

    public void Dispose()
    {
        // Both hooks are static and outlive the test. Left in place, they would keep answering
        // from this object's fields in later tests.
        IAPPlugin.StatusSource = () => (int)IAPPlugin.Status.kError;
        InternetReachability.Probe = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
        _rig?.Dispose();
    }

    /// <summary>What a poll does to a pending purchase of the first gold pack.</summary>
    public static TheoryData<string, int, bool, bool, bool> Outcomes => new()
    {
        // what, store status, network, credited, notice
        { "success", (int)IAPPlugin.Status.kSuccess, true, true, false },
        { "store error", (int)IAPPlugin.Status.kError, true, false, false },
        { "user cancel", (int)IAPPlugin.Status.kUserCancel, true, false, false },
        { "network lost", (int)IAPPlugin.Status.kBuying, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void In_a_level(string what, int status, bool reachable, bool credited, bool notice)
    {
        _rig = new ScreenRig("scene01_01_01", gs => gs.LoadTaskCfg("main001"));
        _rig.Rig.StartPlay();
        var script = _rig.Level;
        _rig.Click("BagBtn");
        _rig.Click("Bag-Button-Bank");
        // Read just before the purchase and compared as a difference, since the test does not set
        // the gold of a level itself.
        int gold = _rig.State.m_iPlayerGoldNum;
        script.HandleEvent(script.m_bagPageFrame!.pages[0].Owner.GetAllInChildren<GameBank>()[0].m_Icon!, KUIButtonClick.CommandClick, 0f, 0f, null);
        _rig.Tick(3);
        Assert.True(script.m_bIsBuying, what + ": waits while the store buys");
        Assert.True(script.IsConnectShow());
        (_status, _reachable) = (status, reachable);
        // In the lost network case the status is still buying, so only the failed probe can end
        // the wait.
        _rig.Tick(3);
        Assert.False(script.m_bIsBuying, what);
        Assert.False(script.IsConnectShow(), what);
        Assert.Equal("NONE", script.m_BuyProductID);
        // The success status persists through all three ticks, so a poll that credited on each of
        // them would give more than 10000.
        Assert.Equal(gold + (credited ? 10000 : 0), _rig.State.m_iPlayerGoldNum);
        Assert.Equal(notice, script.m_ConfirmPopPanel!.ActiveSelf);
        if (notice) Assert.Equal(KUITextManager.Instance.GetString("notice_109"), script.m_ConfirmText!.Text);
    }

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void In_the_shop(string what, int status, bool reachable, bool credited, bool notice)
    {
        _rig = new ScreenRig("Shop", gs => gs.m_iPlayerGoldNum = 10);
        _rig.TickUntilScene("Shop");
        Assert.True(_rig.Rig.TickUntil(() => SceneObject.FindFirst<ShopUI>()?.m_bCanAccpetInput == true, 300));
        var shop = _rig.Find<ShopUI>();
        _rig.Click("Tab-Bank");
        shop.HandleEvent(shop.m_pageFrame!.Owner.GetAllInChildren<IAP>()[0].m_Icon!, KUIButtonClick.CommandClick, 0f, 0f, null);
        _rig.Tick(3);
        Assert.True(shop.m_bIsBuying, what + ": waits while the store buys");
        Assert.True(shop.IsConnectShow());
        (_status, _reachable) = (status, reachable);
        _rig.Tick(3);
        Assert.False(shop.m_bIsBuying, what);
        Assert.False(shop.IsConnectShow(), what);
        Assert.Equal("NONE", shop.m_BuyProductID);
        Assert.Equal(10 + (credited ? 10000 : 0), _rig.State.m_iPlayerGoldNum);
        // The shop shows the network notice in its lack-of-money panel, where the level uses its
        // confirm panel. The silent outcomes must leave it closed.
        Assert.Equal(notice, shop.m_lackMoneyPopPanel!.Owner.ActiveSelf);
        if (notice) Assert.Equal(KUITextManager.Instance.GetString("notice_109"), shop.m_lackMoneyPopPanel.m_Description!.Text);
    }
}
