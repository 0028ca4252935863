namespace BryGame.Net;

/// <summary>Key of a room variable; no names are defined, any 16-bit value is a key.</summary>
public enum KNetRoomVarType : ushort
{
}
