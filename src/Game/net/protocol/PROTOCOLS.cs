namespace BryGame.Net.Protocol;

/// <summary>Command families of the header's protocol field, and the version every sent header carries.</summary>
public static class PROTOCOLS
{
    public const ushort none = 0;
    public const ushort sys = 1;
    public const ushort room = 2;
    public const ushort version = 1;
}
