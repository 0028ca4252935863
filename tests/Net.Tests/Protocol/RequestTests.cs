/*
 * Fixes the exact bytes that each kind of client request puts on the wire. A request builds its
 * packet itself and exposes it as Message; the helpers take the command pair from the header and
 * the body after it. Expected bodies are written as hex, so a change in field order, width or enum
 * value fails here. Strings and containers are preceded by a 16-bit count, and numbers are 16 bits
 * with the high byte first.
 */
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using BryGame.Net.Requests;
using Engine;
using Net.Tests.Support;

namespace Net.Tests.Protocol;

public class RequestTests
{
    public RequestTests() => World.Reset();

    /// <summary>
    /// The body starts after the ten header bytes. It is readable as it stands only for requests
    /// too small to be compressed.
    /// </summary>
    private static string Body(KNetRequest request) => Hex.Of(request.Message!.ToBytes().AsSpan(10));

    private static (ushort Protocol, ushort Cmd) Command(KNetRequest request)
    {
        request.Message!.WatchUInt16(4, out ushort protocol);
        request.Message.WatchUInt16(6, out ushort cmd);
        return (protocol, cmd);
    }

    [Fact]
    public void Login_body_is_account_password_user_name()
    {
        var login = new LoginRequest("abc", "", "z");
        // The third argument comes first (00 01 7A), then the empty second as a bare zero count,
        // then the first (00 03 61 62 63). With the header that makes 10 + 3 + 2 + 5 = 20 bytes.
        Assert.Equal("00 01 7A 00 00 00 03 61 62 63", Body(login));
        Assert.Equal(20, login.Message!.Length);
        Assert.Equal((PROTOCOLS.sys, (ushort)3), Command(login));
        // Arguments left out must encode just like empty strings.
        Assert.Equal(Body(new LoginRequest("abc", "", "")), Body(new LoginRequest("abc")));
    }

    [Fact]
    public void Join_without_password_and_with_one()
    {
        // Null and an empty password both become a zero count, so the field is present in every
        // join.
        Assert.Equal("00 05 00 00", Body(new JoinRoomRequest(5, null)));
        Assert.Equal("00 05 00 00", Body(new JoinRoomRequest(5, "")));
        Assert.Equal("00 05 00 02 70 77", Body(new JoinRoomRequest(5, "pw")));
    }

    [Fact]
    public void Room_list_body()
    {
        // Four 16-bit values in argument order; 1E is 30 and not_full_not_game goes out as 2.
        Assert.Equal("00 01 00 00 00 1E 00 02", Body(new GetRoomListRequest(1, 0, 30, RoomDragListCmd.ListType.not_full_not_game)));
    }

    [Fact]
    public void Create_body_in_field_order()
    {
        var create = new CreateRoomRequest("r", "", 2, 4, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, "c");
        // Reads as "r" (00 01 72), the empty string (00 00), 2, 4, limit as 1, Auto as 1 and "c"
        // (00 01 63).
        Assert.Equal("00 01 72 00 00 00 02 00 04 00 01 00 01 00 01 63", Body(create));
        Assert.Equal((PROTOCOLS.room, (ushort)3), Command(create));
    }

    [Fact]
    public void Broadcast_of_a_300_byte_container_is_a_compressed_302_byte_body()
    {
        var message = new KDataObject();
        // The overhead is 11 bytes: 3 for the container itself, 3 for the counted key "b", and 1 +
        // 4 ahead of the value's bytes. That leaves 289 bytes of content for a total of 300.
        message.PutByteArray("b", new ByteArray(new byte[300 - 3 - 3 - 1 - 4]));
        Assert.Equal(300, message.ToBinary().Length);
        var request = new BroadcastMessageRequest(message);
        Assert.True(request.Message!.WatchUInt16(8, out ushort flag) && flag == 1);
        byte[] body = PacketCompression.Inflate(request.Message.ByteArray, 10, request.Message.Length - 10);
        // The 300 container bytes plus their 2-byte count. At 302 the body is over the compression
        // threshold, hence the flag checked above.
        Assert.Equal(302, body.Length);
    }

    [Theory]
    [MemberData(nameof(AllRequests))]
    public void Every_request_has_its_type_family_and_command(KNetRequest request, RequestType type, ushort protocol, ushort cmd, string body)
    {
        Assert.Equal(type, request.Type);
        Assert.Equal((int)type, request.Id);
        Assert.Equal((protocol, cmd), Command(request));
        Assert.Equal(body, Body(request));
    }

    /// <summary>
    /// Protocol and command are literal numbers here rather than the constants, so renumbering a
    /// constant is noticed. The enum casts of 7, 8 and 9 show that the number passes through
    /// unchanged.
    /// </summary>
    public static TheoryData<KNetRequest, RequestType, ushort, ushort, string> AllRequests()
    {
        // Empty, so it encodes as 12 00 00 and appears in the rows as 00 03 12 00 00. The target
        // 0x10203 in the object message goes out as its low 16 bits, 02 03.
        var one = new KDataObject();
        return new()
        {
            { new HeartBeatRequest(), RequestType.HeartBeat, 1, 1, "" },
            { new ChangeRoomNameRequest("n"), RequestType.ChangeRoomName, 2, 15, "00 01 6E" },
            { new ObjectMessageRequest(0x10203, one), RequestType.ObjectMessage, 2, 23, "02 03 00 03 12 00 00" },
            { new BroadcastMessageRequest(one), RequestType.BroadcastMessage, 2, 24, "00 03 12 00 00" },
            { new SetRoomVariableRequest((KNetRoomVarType)7, one), RequestType.SetRoomVariables, 2, 17, "00 07 00 03 12 00 00" },
            { new SetUserVariableRequest((KNetUserVarType)8, one), RequestType.SetUserVariables, 2, 19, "00 08 00 03 12 00 00" },
            { new SetUserStatusRequest((KNetUserStatusType)9, one), RequestType.SetUserStatus, 2, 21, "00 09 00 03 12 00 00" },
            { new LeaveRoomRequest(), RequestType.LeaveRoom, 2, 11, "" },
            { new RoomStartRequest(), RequestType.StartRoom, 2, 30, "" },
            { new RoomDestroyRequest(), RequestType.DestroyRoom, 2, 5, "" },
            { new LockSthRequest("k"), RequestType.LockSth, 2, 26, "00 01 6B" },
            { new UnLockSthRequest("k"), RequestType.UnLockSth, 2, 28, "00 01 6B" },
            { new KickUserRequest(3), RequestType.KickUser, 2, 13, "00 03" },
            { new JoinRoomRequest(5, null), RequestType.JoinRoom, 2, 8, "00 05 00 00" },
        };
    }

    [Fact]
    public void Command_classes_build_their_own_packet()
    {
        // Two ways to build a heartbeat, through the request and through the command class, must
        // agree byte for byte.
        Assert.Equal(new HeartBeatRequest().Message!.ToBytes(), new SysHeartbeatCmd().MakePacket()!.ToBytes());
    }
}
