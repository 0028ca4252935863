/*
 * Hands packets directly to KNetObject.OnPacket, with no socket, to check how they are turned into
 * events and passed to listeners. Listeners record their calls in _calls, so a test can compare
 * which ones ran and in what order. The readers that update client state, such as Myself, are
 * checked separately from the listeners, because they have to work when none is registered. A new
 * client is made for each test, so registrations do not carry over.
 */
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Client;

public class DispatcherTests : IDisposable
{
    private readonly KNetObject _client = new(new ManualClock(), "");
    private readonly List<string> _calls = new();
    private readonly LogCapture _log = new();

    public DispatcherTests() => World.Reset();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// A and B are methods, so each use makes an equal delegate, and a listener can be removed
    /// without keeping the instance that was added.
    /// </summary>
    private void A(KNetEventData e) => _calls.Add("A");

    private void B(KNetEventData e) => _calls.Add("B");

    private static Packet Message() => ServerPackets.Room(CMD.room_msg_notify, w =>
    {
        w.PushUInt16(1);
        w.PushBlob(new KDataObject());
    });

    /// <summary>
    /// The second number, 5, is what later shows up as Myself.Id.
    /// </summary>
    private static Packet LoginOk() => ServerPackets.Sys(CMD.sys_login_res, w =>
    {
        w.PushUInt16(0);
        w.PushUInt16(5);
        w.PushString("me");
    });

    [Fact]
    public void Listeners_run_in_registration_order_with_the_same_data()
    {
        var seen = new List<KNetEventData>();
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e => { seen.Add(e); _calls.Add("1"); });
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e => { seen.Add(e); _calls.Add("2"); });
        _client.OnPacket(Message());
        Assert.Equal(["1", "2"], _calls);
        Assert.Same(seen[0], seen[1]);
    }

    [Fact]
    public void Removing_a_listener_registered_twice_leaves_one()
    {
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, A);
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, B);
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, A);
        _client.RemoveEventListener(KNetEventRoom.OBJECT_MESSAGE, A);
        _client.OnPacket(Message());
        // After A, B, A the removal takes the last A and leaves A, B. Removing the first would
        // have left B, A.
        Assert.Equal(["A", "B"], _calls);
        _client.RemoveEventListener(KNetEventRoom.ROOM_START, A);   // no chain: nothing happens
    }

    [Fact]
    public void System_and_room_tables_are_separate()
    {
        _client.AddEventListener(KNetEventSystem.HEARTBEAT, A);
        _client.OnPacket(ServerPackets.Room(CMD.room_drag_list_res, w => { for (int i = 0; i < 4; i++) w.PushUInt16(0); }));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Readers_update_the_client_without_listeners_and_after_remove_all()
    {
        _client.AddEventListener(KNetEventSystem.LOGIN, A);
        _client.RemoveAllEventListeners();
        _client.OnPacket(LoginOk());
        Assert.Empty(_calls);
        // With every listener gone the login is still applied, so state changes come from the
        // packet's reader and not from a registered callback.
        Assert.Equal(5, _client.Myself!.Id);
    }

    [Fact]
    public void Packet_of_another_protocol_is_dropped_undecoded()
    {
        _client.AddEventListener(KNetEventSystem.LOGIN, A);
        _client.OnPacket(ServerPackets.Raw(3, 4, 0, Hex.Bytes("00 00 00 05 00 00")));
        Assert.Empty(_calls);
        // Checked besides the empty call list, because a reader could change the client without
        // any listener running.
        Assert.Null(_client.Myself);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_one_still_runs()
    {
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e => ((KDataObject)e.data["message"]).GetShort("missing-as-wrong-type"));
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e => throw new InvalidOperationException("boom"));
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, B);
        _client.OnPacket(Message());
        // An ordinary multicast call would stop at the first exception, so this result needs each
        // listener to be called and guarded by itself.
        Assert.Equal(["B"], _calls);
        Assert.True(_log.Has("boom"));
    }

    [Fact]
    public void Listener_may_remove_itself_while_the_chain_runs()
    {
        // Declared as null first because the lambda has to name itself. It reads the variable when
        // it runs, and by then the delegate has been assigned.
        EventListenerDelegate? once = null;
        once = e =>
        {
            _calls.Add("once");
            _client.RemoveEventListener(KNetEventRoom.OBJECT_MESSAGE, once!);
        };
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, once);
        _client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, B);
        _client.OnPacket(Message());
        _client.OnPacket(Message());
        // The first packet still reaches B although the chain changed under way, and the second
        // finds only B.
        Assert.Equal(["once", "B", "B"], _calls);
    }

    [Fact]
    public void Event_data_reads_integers_of_any_width()
    {
        var data = new KNetEventData();
        data.data["u"] = (ushort)7;
        data.data["e"] = KNetEventRoom.ROOM_START;
        data.data["s"] = "x";
        Assert.Equal(7, data.GetInt("u"));
        // Enum values are accepted like integers; ROOM_START reads as 31.
        Assert.Equal(31, data.GetInt("e"));
        Assert.Equal(-1, data.GetInt("missing", -1));
        Assert.Equal("x", data.Get<string>("s"));
        // A value of the wrong type gives null, not a cast exception.
        Assert.Null(data.Get<KNetUser>("s"));
    }
}
