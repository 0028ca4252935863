using BryGame.Net;

namespace BryGame.Coop;

/// <summary>
/// The set-up records of the other players of the room, one per user id: a second record of a user replaces the
/// first, and a user who leaves the room takes his record with him.
/// </summary>
public sealed class Bry_NetPlayerMgr
{
    private static Bry_NetPlayerMgr? m_instance;

    private List<NetPlayerData>? m_OhterPlayerDataList;
    public KNetObject? m_KNetObj;

    public static Bry_NetPlayerMgr Instance => m_instance ??= new Bry_NetPlayerMgr { m_KNetObj = Bry_NetWork.Instance.m_KNetInstance };

    /// <summary>The records in arrival order (a replaced record keeps its place); created empty on first read.</summary>
    public List<NetPlayerData> OtherPlayerList => m_OhterPlayerDataList ??= new List<NetPlayerData>();

    /// <summary>Files a record, replacing an earlier one of the same user.</summary>
    public void AddOrReplace(NetPlayerData data)
    {
        var list = OtherPlayerList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].iUserId != data.iUserId) continue;
            list[i] = data;
            return;
        }
        list.Add(data);
    }

    /// <summary>Forgets the record of a user; true when there was one.</summary>
    public bool RemovePlayer(int userId)
    {
        var list = OtherPlayerList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].iUserId != userId) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    public NetPlayerData? Find(int userId)
    {
        var list = OtherPlayerList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].iUserId == userId) return list[i];
        return null;
    }

    /// <summary>Whether every other user now in the room has filed a record (the start can wait for this).</summary>
    public bool HasRecordsOf(KNetRoom? room)
    {
        if (room == null) return false;
        foreach (var user in room.UserList)
            if (!user.IsItMe && Find(user.Id) == null) return false;
        return true;
    }
}
