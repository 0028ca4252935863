using BryGame.Net.Protocol;

namespace Net.Tests.Support;

/// <summary>Packets as a server would send them, built with the client's own packer.</summary>
internal static class ServerPackets
{
    public static Packet Make(ushort protocol, CMD cmd, Action<BufferWriter>? body = null, bool compress = true)
    {
        var packer = new Packer();
        body?.Invoke(packer);
        return packer.MakePacket(protocol, cmd, compress) ?? throw new InvalidOperationException("does not fit");
    }

    public static Packet Room(CMD cmd, Action<BufferWriter>? body = null) => Make(PROTOCOLS.room, cmd, body);

    public static Packet Sys(CMD cmd, Action<BufferWriter>? body = null) => Make(PROTOCOLS.sys, cmd, body);

    /// <summary>A packet with any header and raw body bytes, not checked in any way.</summary>
    public static Packet Raw(ushort protocol, ushort cmd, ushort compress, byte[] body)
    {
        int length = Header.HEADER_LENGTH + body.Length;
        var packet = new Packet(length);
        packet.PushUInt16((ushort)length);
        packet.PushUInt16(1);
        packet.PushUInt16(protocol);
        packet.PushUInt16(cmd);
        packet.PushUInt16(compress);
        packet.PushByteArray(body, body.Length);
        return packet;
    }
}
