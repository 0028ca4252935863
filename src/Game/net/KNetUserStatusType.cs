namespace BryGame.Net;

/// <summary>Key of a user status value; no names are defined, any 16-bit value is a key.</summary>
public enum KNetUserStatusType : ushort
{
}
