/*
 * Builds each packet by handing a delegate that pushes the fields, in wire order, to a fresh
 * Packer. Make is for answers the server composes itself and throws if no packet results.
 * MessageNotify uses TryMake instead and returns null, because the size of its blob is up to the
 * sending client, and RoomLogic then relays nothing.
 */
using BryGame.Net.Protocol;
using BryGame.Net.Responses;

namespace RoomServer;

/// <summary>The answers and notices the server sends, built with the client's own packer.</summary>
internal static class Replies
{
    public static Packet HeartbeatRes(long serverTime) => Make(PROTOCOLS.sys, CMD.sys_heartbeat_res, w => w.PushUInt64((ulong)serverTime));

    public static Packet LoginRes(ushort result, ushort userId, string nickName) => Make(PROTOCOLS.sys, CMD.sys_login_res, w =>
    {
        w.PushUInt16(result);
        w.PushUInt16(userId);
        w.PushString(nickName);
    });

    public static Packet RoomList(ushort page, ushort pageSum, ushort type, IReadOnlyList<ServerRoom> rooms) => Make(PROTOCOLS.room, CMD.room_drag_list_res, w =>
    {
        w.PushUInt16(page);
        w.PushUInt16(pageSum);
        w.PushUInt16(type);
        // The count goes ahead of the records so that the reader knows how many follow; RoomLogic
        // passes at most 36.
        w.PushUInt16((ushort)rooms.Count);
        foreach (ServerRoom room in rooms)
            room.ToRecord().Write(w);
    });

    public static Packet CreateRes(RoomCreateResCmd.Result result, ushort roomId) => Make(PROTOCOLS.room, CMD.room_create_res, w =>
    {
        w.PushUInt16((ushort)result);
        w.PushUInt16(roomId);
    });

    public static Packet JoinRes(RoomJoinResCmd.Result result, ushort seat, ServerRoom? room) => Make(PROTOCOLS.room, CMD.room_join_res, w =>
    {
        w.PushUInt16((ushort)result);
        // A refusal has no room to describe, so a blank record is written and the layout stays the
        // same for every result.
        w.PushUInt16(seat);
        (room?.ToRecord() ?? new RoomDragListResCmd.RoomInfo()).Write(w);
    });

    public static Packet JoinNotify(ClientConnection user) => Make(PROTOCOLS.room, CMD.room_join_notify, w =>
    {
        w.PushUInt16(user.UserId);
        w.PushString(user.Name);
        w.PushUInt16(user.Seat);
    });

    public static Packet LeaveNotify(ushort userId) => Make(PROTOCOLS.room, CMD.room_leave_notify, w => w.PushUInt16(userId));

    public static Packet KickNotify(ushort userId) => Make(PROTOCOLS.room, CMD.room_kick_user_notify, w => w.PushUInt16(userId));

    public static Packet MasterNotify(ushort userId) => Make(PROTOCOLS.room, CMD.room_creater_notify, w => w.PushUInt16(userId));

    public static Packet StartNotify(ushort userId) => Make(PROTOCOLS.room, CMD.room_start_notify, w => w.PushUInt16(userId));

    /// <summary>A relayed message: the sender's id and the blob exactly as it came.</summary>
    public static Packet? MessageNotify(ushort senderId, byte[] blob) => TryMake(PROTOCOLS.room, CMD.room_msg_notify, w =>
    {
        // RoomLogic reads the blob with a 16-bit count, so the cast below loses nothing.
        w.PushUInt16(senderId);
        w.PushUInt16((ushort)blob.Length);
        w.PushByteArray(blob, blob.Length);
    });

    /// <summary>
    /// Turns a null packet into an exception, so callers can send the result unchecked.
    /// </summary>
    private static Packet Make(ushort protocol, CMD cmd, Action<BufferWriter> body) =>
        TryMake(protocol, cmd, body) ?? throw new InvalidOperationException("answer " + cmd + " does not fit into a packet");

    private static Packet? TryMake(ushort protocol, CMD cmd, Action<BufferWriter> body)
    {
        // A new packer per packet, so no fields carry over; the body must be written before
        // MakePacket closes it.
        var packer = new Packer();
        body(packer);
        return packer.MakePacket(protocol, cmd, true);
    }
}
