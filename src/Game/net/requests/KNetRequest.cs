using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>
/// Base of every request: its <see cref="RequestType"/>, the command object that wrote the body and the finished
/// packet (null when the body did not fit into 4096 bytes). The packet's header is plain until it is sent.
/// </summary>
public class KNetRequest
{
    protected int id;
    protected Packet? packet;
    protected Packer? packer;

    public KNetRequest(RequestType type) => id = (int)type;

    public KNetRequest(int id) => this.id = id;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public RequestType Type
    {
        get => (RequestType)id;
        set => id = (int)value;
    }

    public Packet? Message => packet;

    /// <summary>Keeps the command object and builds its packet, compression allowed.</summary>
    protected void Build(CommandPacker command)
    {
        packer = command;
        packet = command.MakePacket(command.Protocol, (ushort)command.Command, true);
    }
}
