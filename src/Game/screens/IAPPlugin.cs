using Engine;

namespace BryGame.Screens;

/// <summary>
/// The facade to the platform's store. The desktop has no store: a purchase request is logged and refused, its
/// status answers an error, and a restore finds nothing, so no pack is ever credited without a confirmed purchase.
/// </summary>
public static class IAPPlugin
{
    public enum Status
    {
        kUserCancel = -2,
        kError = -1,
        kBuying = 0,
        kSuccess = 1,
    }

    public static void NowPurchaseProduct(string productId, string productCount) =>
        Log.Warning("No store on this platform: purchase of " + productId + " x " + productCount + " refused");

    public static int GetPurchaseStatus() => StatusSource();

    /// <summary>Where the status comes from; tests stand in for a store here.</summary>
    internal static Func<int> StatusSource = () => (int)Status.kError;

    public static void DoRestoreProduct() => Log.Info("No store on this platform: nothing to restore");

    public static int DoRestoreStatus() => (int)Status.kError;

    /// <summary>The restored product ids: the service's "|"-separated list; empty text here, so one empty id.</summary>
    public static string[] DoRestoreGetProductId() => "".Split('|');
}
