using BryGame.Coop;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;

namespace Game.Tests.Coop;

/// <summary>
/// A scripted second player on the game's own client: it logs in, keeps to the room, packs its reports with the
/// game's own command records (only the time stamp is its own, so a test decides the interval between two
/// reports) and keeps every command the other players sent.
/// </summary>
internal sealed class LevelPeer
{
    public readonly KNetObject Client;
    public readonly List<KDataObject> Received = new();
    public readonly List<int> Left = new();
    public int Sent;

    public LevelPeer(string key)
    {
        Client = new KNetObject(null, key);
        Client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e =>
        {
            // the client refills the message for the next packet: keep a copy
            if (e.GetInt("userId", -1) != Client.Myself?.Id && e.Get<KDataObject>("message") is { } m) Received.Add(KDataObject.NewFromBinaryData(m.ToBinary()));
        });
        Client.AddEventListener(KNetEventRoom.USER_EXIT_ROOM, e => Left.Add(e.Get<KNetUser>("user")?.Id ?? -1));
    }

    public int Id => Client.Myself?.Id ?? -1;

    /// <summary>One command as a second game would send it, stamped with the given server time in ms.</summary>
    public void Send(BryNet_Command command, double stamp, params object?[] datas)
    {
        var record = BryNet_CommandDatasFactory.CreateCommandDatas(command)!;
        var obj = new KDataObject();
        record.Package(obj, datas);
        obj.PutDouble("st", stamp);
        Assert.True(Client.Send(new BroadcastMessageRequest(obj)));
        Sent++;
    }

    public void Move(double stamp, int code, float x, float y) =>
        Send(BryNet_Command.PLAYER_MOVESTATE, stamp, new NetPlayerMove { iUserID = Id, iMove = code, pos = new(x, y, 0f) });

    /// <summary>The commands received so far of one id.</summary>
    public List<KDataObject> Of(BryNet_Command command)
    {
        var list = new List<KDataObject>();
        foreach (var m in Received)
            if (m.ContainsKey("c") && m.GetShort("c") == (short)command) list.Add(m);
        return list;
    }
}
