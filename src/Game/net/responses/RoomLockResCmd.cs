namespace BryGame.Net.Responses;

/// <summary>Lock answer: result and key.</summary>
public class RoomLockResCmd : KeyedResult<RoomLockResCmd.Result>
{
    public enum Result : ushort
    {
        ok = 0,
        error = 1,
    }
}
