/*
 * Checks co-op commands in memory, from packing typed data into a KDataObject to what the
 * receiving side files or drops. Pack goes through the record factory, Message adds a sender, and
 * BryNet_CommandHandler.Receive takes the result; outcomes are read from Bry_NetPlayerMgr's list
 * and Bry_NetDropLog's counts. Those singletons are process-wide, so the constructor sets them up
 * afresh before each test and Dispose empties the network holder and the player list after it.
 * Other tests call Bry_PacketSC directly or check how transforms survive packing.
 */
using System.Numerics;
using BryGame.Coop;
using BryGame.Hero;
using BryGame.Net;
using BryGame.Net.Data;

namespace Game.Tests.Coop;

/// <summary>The command records' keys, the factory, and the receive path's filters, without a network.</summary>
public sealed class CommandRecordTests : IDisposable
{
    private readonly KNetObject _client = new(null, "");

    public CommandRecordTests()
    {
        Bry_NetWork.Instance.Destroy();
        Bry_NetWork.Instance.m_KNetInstance = _client;
        _client.Myself = new KNetUser(5, "me", true);
        // The own id is 5. Id 8 is absent, which the stranger cases rely on, while 7 and 9 are
        // both members, so a forged record can still name someone in the room.
        _client.CurRoom = Room(_client.Myself, 7, 9, 11);
        Bry_NetPlayerMgr.Instance.OtherPlayerList.Clear();
        // The counts are static and compared exactly, so drops left from an earlier test would
        // break the numbers.
        Bry_NetDropLog.Reset();
    }

    /// <summary>A room of the given user and others of the given ids.</summary>
    private static KNetRoom Room(KNetUser me, params int[] others)
    {
        var room = new KNetRoom(1, "r");
        room.AddUser(me);
        foreach (int id in others) room.AddUser(new KNetUser(id, "u" + id));
        return room;
    }

    public void Dispose()
    {
        Bry_NetWork.Instance.Destroy();
        Bry_NetPlayerMgr.Instance.OtherPlayerList.Clear();
    }

    /// <summary>
    /// A null passed for datas arrives as a null array, not as an array holding null, which is how
    /// the no-data case is reached. Use table ids here: for others the factory gives null and the
    /// call throws.
    /// </summary>
    private static KDataObject Pack(BryNet_Command command, params object?[]? datas)
    {
        var obj = new KDataObject();
        BryNet_CommandDatasFactory.CreateCommandDatas(command)!.Package(obj, datas);
        return obj;
    }

    /// <summary>
    /// Expected keys stand in writing order. Poor input has two outcomes: a move or attack without
    /// its data writes nothing, not even the envelope, while ENEMY_HURT with a string in place of a
    /// number writes "st" and "c" alone. START_GAME needs no data, so null still gives its
    /// envelope.
    /// </summary>
    public static TheoryData<BryNet_Command, object?[]?, string[]> Keys => new()
    {
        { BryNet_Command.PLAYER_MOVESTATE, new object?[] { new NetPlayerMove { iMove = 2 } }, new[] { "st", "c", "ID", "M", "P" } },
        { BryNet_Command.PLAYER_MOVESTATE, null, Array.Empty<string>() },
        { BryNet_Command.PLAYER_JUMPSTATE, new object?[] { new NetPlayerMove { iMove = 4 } }, new[] { "st", "c", "ID", "Jump", "Pos" } },
        { BryNet_Command.PLAYER_ATTACK, new object?[] { new NetPlayerAttack() }, new[] { "st", "c", "ID", "Attack", "Pos", "D" } },
        { BryNet_Command.PLAYER_ATTACK, Array.Empty<object?>(), Array.Empty<string>() },
        { BryNet_Command.INSTANTIATE_PLAYER, new object?[] { new NetPlayerData() }, new[] { "st", "c", "ID", "W", "E", "S", "SL", "LV", "C" } },
        { BryNet_Command.ENEMY_TRANSFORM, new object?[] { new NetMonsterMove() }, new[] { "st", "c", "datas" } },
        { BryNet_Command.CROSS_FADE_ANIMATION, new object?[] { new NetMonsterAni { name = "Run01" } }, new[] { "st", "c", "datas" } },
        { BryNet_Command.ENEMY_HURT, new object?[] { 3, 1, 40 }, new[] { "st", "c", "ID", "S", "v" } },
        { BryNet_Command.PLAYER_HURT, new object?[] { 3, 2, new AttackInfo() }, new[] { "st", "c", "EnemyID", "Level" } },
        { BryNet_Command.ENEMY_HURT, new object?[] { 3, "one" }, new[] { "st", "c" } },
        { BryNet_Command.START_GAME, null, new[] { "st", "c" } },
        { BryNet_Command.PLAYER_TRANSFORM, new object?[] { 1f, 2f, 3f, 0f, 90f, 0f, 7, 12.5 }, new[] { "st", "c", "datas" } },
    };

    /// <summary>
    /// The keys are compared as a sequence, so a changed order fails too. Rows without keys skip
    /// the id check because "c" was not written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_command_writes_the_envelope_and_exactly_its_keys(BryNet_Command command, object?[]? datas, string[] keys)
    {
        var obj = Pack(command, datas);
        Assert.Equal(keys, obj.GetKeys());
        if (keys.Length > 0) Assert.Equal((short)command, obj.GetShort("c"));
    }

    /// <summary>
    /// Since each id under MAX_COUNT must give a record, the null expected for 20 also means that
    /// MAX_COUNT may not exceed 20.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(300)]
    public void Ids_outside_the_table_make_no_record(int id) => Assert.Null(BryNet_CommandDatasFactory.CreateCommandDatas((BryNet_Command)id));

    [Fact]
    public void Every_id_of_the_table_makes_its_record()
    {
        for (int id = 0; id < (int)BryNet_Command.MAX_COUNT; id++)
            Assert.Equal((BryNet_Command)id, BryNet_CommandDatasFactory.CreateCommandDatas((BryNet_Command)id)!.Command);
    }

    [Fact]
    public void Monster_values_travel_as_one_array_in_the_documented_order()
    {
        // Slots 0 to 3 hold id, clip name, cross time and type, 4 to 6 the position, 7 the wrap
        // and 8 the direction, where kRight arrives as 2. The array has no keys, so a moved slot
        // would be read as another value.
        var obj = Pack(BryNet_Command.CROSS_FADE_ANIMATION, new NetMonsterAni { iID = 4, name = "Attack01", fCrossTime = 0.1f, iType = 2, pos = new Vector3(1, 2, 3), wrap = 8, direction = Direction.kRight });
        var a = (KDataArray)obj.GetKDataArray("datas")!;
        Assert.Equal((4, "Attack01", 0.1f, 2), (a.GetInt(0), a.GetUtfString(1), a.GetFloat(2), a.GetInt(3)));
        Assert.Equal((1f, 2f, 3f, 8, 2), (a.GetFloat(4), a.GetFloat(5), a.GetFloat(6), a.GetInt(7), a.GetInt(8)));
    }

    /// <summary>A room message as the client hands it on: the sender's id, and the sender when he is in the room.</summary>
    private static KNetEventData Message(KDataObject message, int? userId)
    {
        var evt = new KNetEventData();
        // The id is boxed as a ushort; unboxing it straight to int would throw.
        if (userId != null) evt.data["userId"] = (ushort)userId.Value;
        // The lookup uses the client's current room, so id 8 yields a message with an id but no
        // sender.
        if (userId != null && Bry_NetWork.Instance.m_KNetInstance?.CurRoom?.GetUserById(userId.Value) is { } user) evt.data["user"] = user;
        evt.data["message"] = message;
        return evt;
    }

    private static KDataObject Setup(int user) => Pack(BryNet_Command.INSTANTIATE_PLAYER, new NetPlayerData { iUserId = user, iWeaponLV = 2 });

    /// <summary>
    /// Four set-ups go in and one is filed. Sender 5 is the own id and does not count as a
    /// stranger; 7 is a member; the message without a sender and the one from 8 make the STRANGER
    /// count 2.
    /// </summary>
    [Fact]
    public void The_own_echo_is_dropped_by_id_and_only_senders_in_the_room_are_applied()
    {
        var handler = BryNet_CommandHandler.Instance;
        Assert.Same(_client, handler.Client);
        handler.Receive(Message(Setup(5), 5));
        Assert.Empty(Bry_NetPlayerMgr.Instance.OtherPlayerList);
        handler.Receive(Message(Setup(7), 7));
        handler.Receive(Message(Setup(8), null));
        handler.Receive(Message(Setup(8), 8));              // not in the room table
        Assert.Equal([7], Bry_NetPlayerMgr.Instance.OtherPlayerList.ConvertAll(d => d.iUserId));
        Assert.Equal(2, Bry_NetDropLog.Count(Bry_NetDropLog.STRANGER));
    }

    /// <summary>
    /// The named player 9 and the sender 7 are both room members, so the mismatch between them is
    /// the ground for the drop.
    /// </summary>
    public static TheoryData<BryNet_Command, object> Forged => new()
    {
        { BryNet_Command.INSTANTIATE_PLAYER, new NetPlayerData { iUserId = 9 } },
        { BryNet_Command.PLAYER_MOVESTATE, new NetPlayerMove { iUserID = 9, iMove = 2 } },
        { BryNet_Command.PLAYER_JUMPSTATE, new NetPlayerMove { iUserID = 9, iMove = 4 } },
        { BryNet_Command.PLAYER_ATTACK, new NetPlayerAttack { iUserID = 9, iAttackIndex = 6 } },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_command_naming_another_player_than_its_sender_is_dropped(BryNet_Command command, object data)
    {
        BryNet_CommandHandler.Instance.Receive(Message(Pack(command, data), 7));
        Assert.Equal(1, Bry_NetDropLog.Count(Bry_NetDropLog.FORGED));
        Assert.Empty(Bry_NetPlayerMgr.Instance.OtherPlayerList);
    }

    [Fact]
    public void Dropped_commands_write_one_line_a_second_a_kind_with_their_count()
    {
        double now = 100;
        var lines = new List<string>();
        // Kept in a variable because unsubscribing needs the same delegate; the text filter keeps
        // unrelated log lines out of the count.
        Action<Engine.LogLevel, string> onLog = (_, line) => { if (line.Contains("received command", StringComparison.Ordinal)) lines.Add(line); };
        Bry_NetDropLog.Now = () => now;
        Engine.Log.Written += onLog;
        try
        {
            var handler = BryNet_CommandHandler.Instance;
            // The first drop of a kind is written at once, so these two loops give two lines and
            // leave 499 forged drops unreported.
            for (int i = 0; i < 500; i++) handler.Receive(Message(Setup(100 + i), 7));   // forged set-ups
            for (int i = 0; i < 300; i++) handler.Receive(Message(Setup(7), 8));         // a sender not in the room
            Assert.Equal(2, lines.Count);
            now += 0.5;
            handler.Receive(Message(Setup(1), 7));
            Assert.Equal(2, lines.Count);
            // At 101.1 more than a second has passed since the line at 100. The new line covers
            // the 499 held back, the one at 100.5 and this one, 501 together; with the very first
            // drop the total is 502.
            now += 0.6;
            handler.Receive(Message(Setup(2), 7));
            Assert.Equal(3, lines.Count);
            Assert.Contains("501 received command(s) " + Bry_NetDropLog.FORGED, lines[2]);
            Assert.Equal(502, Bry_NetDropLog.Count(Bry_NetDropLog.FORGED));
            Assert.Equal(300, Bry_NetDropLog.Count(Bry_NetDropLog.STRANGER));
        }
        finally
        {
            // Clock and log event are static, so the finally puts them back even when an assertion
            // fails; otherwise later tests would run on a frozen clock.
            Engine.Log.Written -= onLog;
            Bry_NetDropLog.Now = () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        }
    }

    [Fact]
    public void A_message_that_is_not_a_game_command_or_does_not_read_is_dropped()
    {
        var handler = BryNet_CommandHandler.Instance;
        var ready = new KDataObject();
        ready.PutUtfString("Ready", "Ready");
        handler.Receive(Message(ready, 7));                 // no "c": not a start signal
        // An unaltered set-up of 7 sent by 7 would be filed, so the empty list at the end shows
        // that one bad key is enough to reject the message.
        var wrongType = Setup(7);
        wrongType.PutInt("c", 9);                            // "c" must be a SHORT
        handler.Receive(Message(wrongType, 7));
        var broken = Setup(7);
        broken.PutUtfString("W", "two");                     // reads as a type error, logged and dropped
        handler.Receive(Message(broken, 7));
        var unknown = new KDataObject();
        unknown.PutShort("c", 77);
        handler.Receive(Message(unknown, 7));
        Assert.Empty(Bry_NetPlayerMgr.Instance.OtherPlayerList);
    }

    [Fact]
    public void A_second_record_of_a_user_replaces_the_first_and_a_leave_removes_it()
    {
        var mgr = Bry_NetPlayerMgr.Instance;
        // only users of the room are filed, whatever ids a peer sends
        for (int id = 100; id < 1100; id++) Assert.False(Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData { iUserId = id }));
        Assert.Empty(mgr.OtherPlayerList);
        Assert.True(Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData { iUserId = 7, iWeaponLV = 1 }));
        Assert.True(Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData { iUserId = 9 }));
        // The second record of 7 takes the place of the first: the order stays 7, 9 and the weapon
        // level becomes 3.
        Assert.True(Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData { iUserId = 7, iWeaponLV = 3 }));
        Assert.Equal([7, 9], mgr.OtherPlayerList.ConvertAll(d => d.iUserId));
        Assert.Equal(3, mgr.Find(7)!.iWeaponLV);

        // A separate room of 5, 7 and 11. There is no record for the own id 5, yet the answer
        // turns true once 11 is filed, so the own player is not waited for.
        var room = new KNetRoom(1, "r");
        room.AddUser(_client.Myself!);
        room.AddUser(new KNetUser(7, "a"));
        room.AddUser(new KNetUser(11, "b"));
        Assert.False(mgr.HasRecordsOf(room));               // user 11 has not sent his yet
        Assert.True(Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData { iUserId = 11 }));
        Assert.True(mgr.HasRecordsOf(room));

        Assert.True(Bry_PacketSC.Instance.SC_PlayerExit(9));
        Assert.False(Bry_PacketSC.Instance.SC_PlayerExit(9));
        Assert.False(Bry_PacketSC.Instance.SC_PlayerExit(5)); // the own id
        Assert.Equal([7, 11], mgr.OtherPlayerList.ConvertAll(d => d.iUserId));
    }

    [Fact]
    public void After_a_new_login_the_handler_and_the_senders_use_the_new_client()
    {
        Assert.Same(_client, BryNet_CommandHandler.Instance.Client);
        Bry_NetWork.Instance.Destroy();
        var next = new KNetObject(null, "");
        next.Myself = new KNetUser(12, "me again", true);
        // Id 5, the own id until now, becomes another player's. A handler still holding the old id
        // would drop 5 as an echo and the final list would lack it.
        next.CurRoom = Room(next.Myself, 5);
        Bry_NetWork.Instance.m_KNetInstance = next;
        Assert.Same(next, BryNet_CommandHandler.Instance.Client);
        Assert.Same(next, Bry_PacketCS.Instance.m_KNetObj);
        // the new own id now marks echoes
        BryNet_CommandHandler.Instance.Receive(Message(Setup(12), 12));
        BryNet_CommandHandler.Instance.Receive(Message(Setup(5), 5));
        Assert.Equal([5], Bry_NetPlayerMgr.Instance.OtherPlayerList.ConvertAll(d => d.iUserId));
    }

    [Fact]
    public void Commands_of_players_and_monsters_do_nothing_without_a_running_level()
    {
        Bry_NetGlobeFunc.Instance.GameScrip = null;
        var sc = Bry_PacketSC.Instance;
        Assert.False(sc.SC_MoveState(new NetPlayerMove { iUserID = 7 }));
        Assert.False(sc.SC_JumpState(new NetPlayerMove { iUserID = 7, iMove = 4 }));
        Assert.False(sc.SC_AttackState(new NetPlayerAttack { iUserID = 7 }));
        Assert.False(sc.SC_MonsterMove(new NetMonsterMove { iID = 1 }));
        Assert.False(sc.SC_MonsterAni(new NetMonsterAni { iID = 1 }));
        Assert.False(sc.SC_MonsterHurt(1, 1, 10));
        Assert.False(sc.SC_ReadyGo());
    }

    [Fact]
    public void A_transform_record_keeps_position_turn_user_and_ping()
    {
        var record = new BryNet_PlayerTransformDatas();
        record.Unpackage(Pack(BryNet_Command.PLAYER_TRANSFORM, 1f, 2f, 3f, 0f, 90f, 0f, 7, 12.5));
        Assert.Equal(new Vector3(1, 2, 3), record.m_position);
        Assert.Equal((7, 12.5), (record.m_uID, record.m_averagePing));
        // Turning +z by 90 degrees about y gives (1, 0, 0); four decimals leave room for float
        // error.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, record.m_rotation).X, 4); // yaw 90 faces +x
    }

    /// <summary>
    /// Both stamps end in a half and go to the even neighbour; rounding halves up would turn 1500.5
    /// into 1501.
    /// </summary>
    [Theory]
    [InlineData(1500.5, 1500)]
    [InlineData(1501.5, 1502)]
    public void A_transform_stamp_goes_whole_rounding_halves_to_even(double stamp, long expected)
    {
        var t = new NetworkTransform { position = new Vector3(1, 2, 3), angleRotation = new Vector3(0, 90, 0), timeStamp = stamp };
        var a = t.ToKDataArray();
        Assert.Equal((1f, 2f, 3f, 0f, 90f, 0f), (a.GetFloat(0), a.GetFloat(1), a.GetFloat(2), a.GetFloat(3), a.GetFloat(4), a.GetFloat(5)));
        // The stamp travels as a long in slot 6, so the way back gives the whole number and not
        // the fraction put in.
        Assert.Equal(expected, a.GetLong(6));
        var obj = new KDataObject();
        t.ToKDataObject(obj);
        var back = NetworkTransform.FromKDataObject(obj);
        Assert.Equal((t.position, t.angleRotation, (double)expected), (back.position, back.angleRotation, back.timeStamp));
    }
}
