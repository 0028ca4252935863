using BryGame.Net;

namespace BryGame.Coop;

/// <summary>Where the room flow meets the registry of the other players' set-up records and the running level.</summary>
public partial class Bry_NetRoomMgr
{
    /// <summary>The set-up records filed for users who are in the room now.</summary>
    private static int ArrivedSetups(KNetRoom room)
    {
        int n = 0;
        foreach (var data in Bry_NetPlayerMgr.Instance.OtherPlayerList)
            if (room.GetUserById(data.iUserId) is { IsItMe: false }) n++;
        return n;
    }

    /// <summary>A "Ready" arrived: the set-ups gathered so far are dropped and the own one goes out.</summary>
    private static void OnReady()
    {
        Bry_NetPlayerMgr.Instance.OtherPlayerList.Clear();
        Bry_PacketCS.Instance.CS_InitializePlayerInfo();
    }

    /// <summary>Another user is gone from the room: its record goes, and its hero when a level runs.</summary>
    private static void OtherPlayerGone(int userId) => Bry_PacketSC.Instance.SC_PlayerExit(userId);
}
