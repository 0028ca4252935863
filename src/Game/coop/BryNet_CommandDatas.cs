using BryGame.Net;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>
/// One game command's record: writes the envelope ("st" the sender's server-time estimate in ms, "c" the id) and its
/// own keys into a container, and reads them back. The records of the commands the game applies hand what they read
/// to the matching applier.
/// </summary>
public abstract class BryNet_CommandDatas
{
    public double m_sendTimestamp;
    public KNetUser? m_sender;
    /// <summary>The sender's user id as the server gave it (there even when the sender is not in the room table).</summary>
    public int m_senderId = -1;
    protected BryNet_Command m_command;

    public BryNet_Command Command
    {
        get => m_command;
        set => m_command = value;
    }

    /// <summary>Writes the envelope; derived records then write their keys from the values the sender passed.</summary>
    public virtual void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        obj.PutDouble("st", Bry_NetWork.Instance.m_KNetInstance?.TimeManager.NetworkTime ?? 0.0);
        obj.PutShort("c", (short)m_command);
    }

    /// <summary>Reads the envelope's time stamp; derived records then read their keys.</summary>
    public virtual void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        m_sendTimestamp = obj.GetDouble("st");
    }

    /// <summary>Counts this received command as dropped (or corrected) for the reason; false, for a caller that gives up.</summary>
    public bool Dropped(string kind)
    {
        Bry_NetDropLog.Drop(kind, m_command, m_senderId);
        return false;
    }

    /// <summary>The first value passed, when there is one of that kind.</summary>
    protected static T? First<T>(object?[]? datas) where T : class => datas is { Length: > 0 } && datas[0] is T t ? t : null;
}
