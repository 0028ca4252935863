namespace BryGame.Net;

/// <summary>Key of a user variable; no names are defined, any 16-bit value is a key.</summary>
public enum KNetUserVarType : ushort
{
}
