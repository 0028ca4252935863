using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The current room was destroyed; nothing is read and nothing changes.</summary>
public class RoomDestroyNotifyCmd : UnPacker
{
    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client) => ParserPacket(packet);
}
