/*
 * Keeps the users and rooms of the server and answers every packet the connections deliver.
 * OnPacket parses outside the lock, then under it passes system commands to OnSys and, for
 * logged-in users, room commands to OnRoom. Joining and creating both end in Enter, while leaving,
 * kicking and a closed socket all end in Leave, so membership changes in those two places alone.
 * The private methods expect the lock to be held. Answers are only queued on the connections, so
 * no handler waits for a peer to read.
 */
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using BryGame.Net.Responses;

namespace RoomServer;

/// <summary>
/// The room protocol: login, heartbeat, room list, create (the creator joins as master), join (with the join
/// notices both ways), leave and kick (with master hand-over), message relay and a start sent once per room. Every request
/// is handled under one lock, so relays keep the order in which requests arrived.
/// </summary>
internal sealed class RoomLogic
{
    /// <summary>
    /// Upper bound for a page, whatever size the client asks for.
    /// </summary>
    private const int MaxRoomsPerPage = 36;

    /// <summary>
    /// Guards both dictionaries, the members of each room, and the login, room and relay state on
    /// the connections. The two counters below are changed with Interlocked because their
    /// properties read them without it.
    /// </summary>
    private readonly object _gate = new();
    private readonly RoomServerOptions _options;
    private readonly Dictionary<ushort, ClientConnection> _users = new();
    /// <summary>
    /// Sorted by id so that the pages of the room list keep a steady order between requests.
    /// </summary>
    private readonly SortedDictionary<ushort, ServerRoom> _rooms = new();
    private int _heartbeats;
    private long _relayDropped;
    /// <summary>
    /// Last id given out. The search goes on from here, so a freed id is not reused until the
    /// numbers have wrapped round.
    /// </summary>
    private ushort _lastUserId;
    private ushort _lastRoomId;

    public RoomLogic(RoomServerOptions options) => _options = options;

    public int RoomCount
    {
        get
        {
            lock (_gate)
                return _rooms.Count;
        }
    }

    public int HeartbeatsReceived => Volatile.Read(ref _heartbeats);

    /// <summary>Room messages dropped so far because their sender was past the relay limit.</summary>
    public long RelayDropped => Interlocked.Read(ref _relayDropped);

    public void OnPacket(ClientConnection from, Packet packet)
    {
        // packets already received from a connection that was closed are not served
        if (from.IsClosed)
            return;
        // The reader belongs to this call, so parsing needs no lock. A packet the parser declines
        // is dropped, but one that breaks the format costs the sender its connection.
        var reader = new UnPacker();
        try
        {
            if (!reader.ParserPacket(packet))
                return;
        }
        catch (PacketFormatException e)
        {
            Engine.Log.Warning("RoomServer: connection " + from.Number + ": " + e.Message + "; closing it");
            from.Close();
            return;
        }
        lock (_gate)
        {
            // System commands are served before login, since login is one of them; room commands
            // need a user id.
            if (reader.m_sProtocol == PROTOCOLS.sys)
                OnSys(from, (CMD)reader.m_sCmd, reader);
            else if (reader.m_sProtocol == PROTOCOLS.room && from.IsLoggedIn)
                OnRoom(from, (CMD)reader.m_sCmd, reader);
            else
                Engine.Log.Info("RoomServer: connection " + from.Number + ": ignored " + reader.m_sProtocol + "/" + reader.m_sCmd);
        }
    }

    /// <summary>A closed socket counts as a leave.</summary>
    public void OnClosed(ClientConnection connection)
    {
        lock (_gate)
        {
            // Leaves first, so the remaining members get their notice. The notice is sent to the
            // closed connection as well, where Send returns at once.
            Leave(connection);
            if (connection.IsLoggedIn)
                _users.Remove(connection.UserId);
        }
    }

    private void OnSys(ClientConnection from, CMD cmd, UnPacker body)
    {
        switch (cmd)
        {
            case CMD.sys_heartbeat:
                Interlocked.Increment(ref _heartbeats);
                if (_options.AnswerHeartbeats)
                    from.Send(Replies.HeartbeatRes(_options.ClockMilliseconds()));
                break;
            case CMD.sys_login:
                // Two strings are read past to reach the name, the third. An incomplete body gets
                // no answer.
                if (!body.PopString(out _) || !body.PopString(out _) || !body.PopString(out string name))
                    return;
                // A repeated login keeps the id and changes the name alone, so a room that refers
                // to the user by id stays valid.
                if (!from.IsLoggedIn)
                {
                    from.UserId = NextUserId();
                    _users[from.UserId] = from;
                }
                from.Name = name;
                from.Send(Replies.LoginRes(0, from.UserId, name));
                break;
        }
    }

    private void OnRoom(ClientConnection from, CMD cmd, UnPacker body)
    {
        switch (cmd)
        {
            case CMD.room_drag_list:
                if (body.PopUInt16(out ushort group) && body.PopUInt16(out ushort page) && body.PopUInt16(out ushort split) && body.PopUInt16(out ushort type))
                    SendRoomList(from, group, page, split, type);
                break;
            case CMD.room_create:
                Create(from, body);
                break;
            case CMD.room_join:
                if (body.PopUInt16(out ushort roomId))
                {
                    // A missing password does not stop the request here; Join compares whatever
                    // was read.
                    body.PopString(out string password);
                    Join(from, roomId, password);
                }
                break;
            case CMD.room_leave:
                Leave(from);
                break;
            case CMD.room_kick_user:
                if (body.PopUInt16(out ushort kicked))
                    Kick(from, kicked);
                break;
            case CMD.room_broadcast_msg:
                // The order matters: MayRelay comes after the room and blob checks, so a message
                // that could not be relayed anyway uses up no allowance. The sender is a member
                // too and gets its own message back.
                if (from.Room is { } room && PopBlob(body, out byte[] blob) && MayRelay(from) && Replies.MessageNotify(from.UserId, blob) is { } message)
                    foreach (ClientConnection member in room.Members)
                        member.Send(message);
                break;
            case CMD.room_send_msg:
                // The allowance is taken before the target is looked up, so messages to someone
                // not in the room count as well.
                if (body.PopUInt16(out ushort target) && PopBlob(body, out byte[] direct) && from.Room is { } same && MayRelay(from)
                    && same.Members.Find(m => m.UserId == target) is { } to && Replies.MessageNotify(from.UserId, direct) is { } single)
                    to.Send(single);
                break;
            case CMD.room_start:
                // Matches while the room is not yet gaming, so a second start sends nothing. Once
                // the flag is set, Join refuses newcomers.
                if (from.Room is { Gaming: false } starting)
                {
                    starting.Gaming = true;
                    foreach (ClientConnection member in starting.Members)
                        member.Send(Replies.StartNotify(from.UserId));
                }
                break;
            default:
                Engine.Log.Info("RoomServer: connection " + from.Number + ": room command " + (ushort)cmd + " is not served");
                break;
        }
    }

    /// <summary>
    /// Whether the user's message may be relayed: past the relay limit it is dropped (one log line a second with
    /// the count), and a sender going on far past it is disconnected, so that a flood reaches no other player.
    /// </summary>
    private bool MayRelay(ClientConnection from)
    {
        long now = _options.ClockMilliseconds();
        // The bucket starts full. With a rate of 10 and a burst of 20, 20 messages at one instant
        // pass, the next 10 are dropped and the 31st disconnects; after a pause, one more passes
        // per 100 ms.
        from.Relay ??= new RelayLimit(_options.RelayRatePerSecond, _options.RelayBurst, now);
        RelayLimit.Verdict verdict = from.Relay.Take(now);
        if (verdict == RelayLimit.Verdict.Relay)
            return true;
        Interlocked.Increment(ref _relayDropped);
        switch (verdict)
        {
            case RelayLimit.Verdict.Disconnect:
                Engine.Log.Warning("RoomServer: user " + from.UserId + " (connection " + from.Number + ") sends room messages at over twice the "
                                   + _options.RelayRatePerSecond + " a second allowed (" + from.Relay.Dropped + " dropped); disconnecting it");
                // Ends the connection alone; the user leaves its room when OnClosed is called for
                // it.
                from.Close();
                return false;
            default:
                if (from.Relay.ReportDue(now, out int count))
                    Engine.Log.Warning("RoomServer: user " + from.UserId + " (connection " + from.Number + ") sends over "
                                       + _options.RelayRatePerSecond + " room messages a second; " + count + " dropped");
                return false;
        }
    }

    private void SendRoomList(ClientConnection to, ushort group, ushort page, ushort split, ushort type)
    {
        var matching = new List<ServerRoom>();
        foreach (ServerRoom room in _rooms.Values)
        {
            if (room.Group != group)
                continue;
            // The type works as a level: 0 lists the whole group, 1 hides full rooms, and 2 or
            // more hides full rooms and those already gaming.
            if (type >= 1 && room.IsFull)
                continue;
            if (type >= 2 && room.Gaming)
                continue;
            matching.Add(room);
        }
        // A split of 0 asks for no particular size and gets the maximum, which also keeps the
        // division below from dividing by zero.
        int perPage = split == 0 ? MaxRoomsPerPage : Math.Min(split, (ushort)MaxRoomsPerPage);
        // Rounds up: with 36 per page, 37 rooms give 72 / 36 = 2 pages, 36 rooms give 71 / 36 = 1,
        // and none give 0.
        int pageSum = (matching.Count + perPage - 1) / perPage;
        // Pages count from 0. One past the end is still answered, with an empty list.
        int start = page * perPage;
        List<ServerRoom> shown = start < matching.Count ? matching.GetRange(start, Math.Min(perPage, matching.Count - start)) : new();
        to.Send(Replies.RoomList(page, (ushort)pageSum, type, shown));
    }

    private void Create(ClientConnection from, UnPacker body)
    {
        // Fields come in wire order; the discarded one is read to get to the master type behind
        // it.
        if (!body.PopString(out string name) || !body.PopString(out string password) || !body.PopUInt16(out ushort group)
            || !body.PopUInt16(out ushort maxUsers) || !body.PopUInt16(out _) || !body.PopUInt16(out ushort masterType)
            || !body.PopString(out string comment))
            return;
        // Comes before the id is picked, so a room this user leaves empty frees its id for the
        // search. The user is out of the old room even if the answer is "full".
        Leave(from);
        ushort id = NextRoomId();
        if (id == 0)
        {
            from.Send(Replies.CreateRes(RoomCreateResCmd.Result.full, 0));
            return;
        }
        // At least one place, so that the creator fits into its own room.
        var room = new ServerRoom
        {
            Id = id,
            Group = group,
            Name = name,
            Password = password,
            MaxUsers = Math.Max((ushort)1, maxUsers),
            MasterType = masterType,
            Comment = comment,
            CreatorName = from.Name,
            MasterId = from.UserId,
        };
        _rooms[id] = room;
        // The client gets the create answer first and then, from Enter, the join answer with its
        // seat.
        from.Send(Replies.CreateRes(RoomCreateResCmd.Result.ok, id));
        Enter(from, room);
    }

    private void Join(ClientConnection from, ushort roomId, string password)
    {
        if (!_rooms.TryGetValue(roomId, out ServerRoom? room))
        {
            from.Send(Replies.JoinRes(RoomJoinResCmd.Result.no_exist, 0, null));
            return;
        }
        // Without this, a lone member joining its own room again would empty it in Leave, which
        // removes it from the list, and then be seated in a room nobody can find.
        if (room.Members.Contains(from))
            return;
        // The first reason that applies is the one reported: a full room that is gaming answers
        // "gaming", and the password is looked at last.
        RoomJoinResCmd.Result refusal = room.Gaming ? RoomJoinResCmd.Result.gaming
            : room.IsFull ? RoomJoinResCmd.Result.full
            : room.Password != password ? RoomJoinResCmd.Result.pwd_error
            : RoomJoinResCmd.Result.ok;
        if (refusal != RoomJoinResCmd.Result.ok)
        {
            from.Send(Replies.JoinRes(refusal, 0, null));
            return;
        }
        // Only after all checks, so a refused user stays in the room it was in.
        Leave(from);
        Enter(from, room);
    }

    /// <summary>Seats the user, answers the join, and tells old and new members about each other.</summary>
    private static void Enter(ClientConnection user, ServerRoom room)
    {
        user.Seat = room.FreeSeat();
        user.Room = room;
        // Copied before the user is added, so the newcomer gets no notice about itself.
        List<ClientConnection> earlier = new(room.Members);
        room.Members.Add(user);
        user.Send(Replies.JoinRes(RoomJoinResCmd.Result.ok, user.Seat, room));
        Packet aboutNewcomer = Replies.JoinNotify(user);
        foreach (ClientConnection member in earlier)
        {
            user.Send(Replies.JoinNotify(member));
            member.Send(aboutNewcomer);
        }
    }

    /// <summary>Only the master kicks, and only another member of its room; everyone, the kicked included, is told.</summary>
    private void Kick(ClientConnection from, ushort userId)
    {
        if (from.Room is not { } room || room.MasterId != from.UserId || userId == from.UserId
            || room.Members.Find(m => m.UserId == userId) is not { } kicked)
            return;
        // The kick notice takes the place of the leave notice, so members hear of the departure
        // once.
        Leave(kicked, Replies.KickNotify(userId));
    }

    private void Leave(ClientConnection user) => Leave(user, Replies.LeaveNotify(user.UserId));

    /// <summary>
    /// Does nothing for a user without a room, so Create, Join and OnClosed can call it without
    /// asking.
    /// </summary>
    private void Leave(ClientConnection user, Packet notice)
    {
        if (user.Room is not { } room)
            return;
        // Sent before the removal, so the one who goes is told too; a kicked user learns of it
        // this way.
        foreach (ClientConnection member in room.Members)
            member.Send(notice);
        room.Members.Remove(user);
        user.Room = null;
        // The last one out removes the room, which also makes its id available again.
        if (room.Members.Count == 0)
        {
            _rooms.Remove(room.Id);
            return;
        }
        // Members are added at the end, so the first is the one longest in the room: when 1 leaves
        // a room of 1, 2 and 3, user 2 takes over. With another master type, MasterId stays as it
        // is.
        if (room.MasterId == user.UserId && room.MasterType == (ushort)RoomCreateCmd.RoomSwitchMasterType.Auto)
        {
            room.MasterId = room.Members[0].UserId;
            Packet master = Replies.MasterNotify(room.MasterId);
            foreach (ClientConnection member in room.Members)
                member.Send(master);
        }
    }

    private static bool PopBlob(UnPacker body, out byte[] blob)
    {
        blob = [];
        if (!body.PopUInt16(out ushort count))
            return false;
        // The count is 16 bits, so at most 65535 bytes are allocated before the read shows whether
        // that many are there.
        blob = new byte[count];
        return body.PopByteArray(blob, count);
    }

    /// <summary>Ids run from 1 (a missing id reads as 0 on the client and must never match a user).</summary>
    private ushort NextUserId()
    {
        do
            _lastUserId = (ushort)(_lastUserId == ushort.MaxValue ? 1 : _lastUserId + 1);
        while (_users.ContainsKey(_lastUserId));
        return _lastUserId;
    }

    /// <summary>0 when every id is taken.</summary>
    private ushort NextRoomId()
    {
        // 65535 tries visit each id from 1 to 65535 once, wherever the search starts, so reaching
        // the end proves that none is free.
        for (int tries = 0; tries < ushort.MaxValue; tries++)
        {
            _lastRoomId = (ushort)(_lastRoomId == ushort.MaxValue ? 1 : _lastRoomId + 1);
            if (!_rooms.ContainsKey(_lastRoomId))
                return _lastRoomId;
        }
        return 0;
    }
}
