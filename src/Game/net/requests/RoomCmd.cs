using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>A command of the room family (protocol 2).</summary>
public abstract class RoomCmd : CommandPacker
{
    protected RoomCmd(CMD command) : base(PROTOCOLS.room, command)
    {
    }
}
