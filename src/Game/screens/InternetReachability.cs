using System.Net.NetworkInformation;

namespace BryGame.Screens;

/// <summary>Whether the machine has a network that could reach the store: any interface up, loopback aside.</summary>
public static class InternetReachability
{
    /// <summary>The probe; tests put their own in.</summary>
    internal static Func<bool> Probe = NetworkInterface.GetIsNetworkAvailable;

    public static bool IsReachable
    {
        get
        {
            try { return Probe(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
