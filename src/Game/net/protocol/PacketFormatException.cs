namespace BryGame.Net.Protocol;

/// <summary>A packet that breaks the framing rules (a body that does not inflate, or inflates past the cap).</summary>
public sealed class PacketFormatException : Exception
{
    public PacketFormatException(string message) : base(message)
    {
    }

    public PacketFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
