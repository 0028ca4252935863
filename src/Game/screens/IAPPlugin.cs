using Engine;

namespace BryGame.Screens;

/// <summary>
/// The facade to the platform's store. The desktop has no store: a purchase request is logged and refused, and the
/// status always reports an error, so no pack is ever credited without a confirmed purchase.
/// </summary>
public static class IAPPlugin
{
    public enum Status
    {
        kSuccess = 1,
        kBuying = 0,
        kError = -1,
        kUserCancel = -2,
    }

    public static void NowPurchaseProduct(string productId, string productCount) =>
        Log.Warning("No store on this platform: purchase of " + productId + " refused");

    public static int GetPurchaseStatus() => (int)Status.kError;
}
