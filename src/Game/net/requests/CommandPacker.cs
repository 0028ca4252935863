using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>A <see cref="Packer"/> that knows its own family and command; command classes write their body in their constructor.</summary>
public abstract class CommandPacker : Packer
{
    protected CommandPacker(ushort protocol, CMD command)
    {
        Protocol = protocol;
        Command = command;
    }

    public ushort Protocol { get; }

    public CMD Command { get; }

    public Packet? MakePacket(CMD cmd) => MakePacket(Protocol, (ushort)cmd, true);

    /// <summary>Builds the packet with the command's own family and command, compression allowed.</summary>
    public Packet? MakePacket() => MakePacket(Command);
}
