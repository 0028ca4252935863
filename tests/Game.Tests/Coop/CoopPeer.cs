using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using BryGame.Net.Responses;

namespace Game.Tests.Coop;

/// <summary>
/// A scripted second player built on the game's own client: it sends what a second copy of the game sends (login,
/// room list, join or create, the set-up record after "Ready", the start request) and records what it receives.
/// The test pumps it in the same loop as the game's frames.
/// </summary>
internal sealed class CoopPeer : IDisposable
{
    public readonly KNetObject Client;
    public readonly List<(string Code, KNetEventData Data)> Events = new();

    public CoopPeer(int port, string key = "")
    {
        Client = new KNetObject(null, key);
        foreach (KNetEventSystem code in Enum.GetValues<KNetEventSystem>())
            Client.AddEventListener(code, e => Events.Add(("sys:" + code, e.Copy())));
        foreach (KNetEventRoom code in Enum.GetValues<KNetEventRoom>())
            Client.AddEventListener(code, e => Events.Add((code.ToString(), e.Copy())));
        Client.AddEventListener(KNetEventRoom.GET_ROOM_LIST, JoinFirstFreeOrCreate);
        Client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, OnMessage);
        Client.Connect("127.0.0.1", port);
    }

    public int Group { get; private set; }

    /// <summary>Answers every "Ready" with its set-up record, then its start request, as a game does.</summary>
    public bool AnswerReady { get; set; } = true;

    public int Count(KNetEventRoom code) => Events.Count(e => e.Code == code.ToString());

    public int Count(KNetEventSystem code) => Events.Count(e => e.Code == "sys:" + code);

    public bool LoggedIn => Client.Myself != null;

    public void Pump() => Client.Update(1f / 60f);

    public void Login(string name) => Client.Send(new LoginRequest(name, "", "Mirehold"));

    public void EnterRoom(int group)
    {
        Group = group;
        Client.Send(new GetRoomListRequest(group, 0, 30, RoomDragListCmd.ListType.not_full_not_game));
    }

    public void Ready()
    {
        var ready = new KDataObject();
        ready.PutUtfString("Ready", "Ready");
        Client.Send(new BroadcastMessageRequest(ready));
    }

    /// <summary>The set-up record (INSTANTIATE_PLAYER) of a level-1 warrior in the first clothes and weapon.</summary>
    public void SendSetup()
    {
        var record = new KDataObject();
        record.PutDouble("st", Client.TimeManager.NetworkTime);
        record.PutShort("c", 9);
        record.PutInt("ID", Client.Myself!.Id);
        record.PutInt("W", 0);
        record.PutInt("E", 0);
        record.PutInt("S", 0);
        record.PutInt("SL", 0);
        record.PutInt("LV", 1);
        record.PutInt("C", 0);
        Client.Send(new BroadcastMessageRequest(record));
    }

    public void Leave() => Client.Send(new LeaveRoomRequest());

    public void Kick(int userId) => Client.Send(new KickUserRequest(userId));

    public void Dispose() => Client.Close();

    private void JoinFirstFreeOrCreate(KNetEventData evt)
    {
        foreach (KNetRoom room in (List<KNetRoom>)evt.data["roomList"])
        {
            if (room.UserCount >= room.MaxUsers) continue;
            Client.Send(new JoinRoomRequest(room.Id, ""));
            return;
        }
        Client.Send(new CreateRoomRequest("_0", "", Group, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
    }

    private void OnMessage(KNetEventData evt)
    {
        if (!AnswerReady || evt.Get<KDataObject>("message") is not { } message || !message.ContainsKey("Ready")) return;
        SendSetup();
        Client.Send(new RoomStartRequest());
    }
}
