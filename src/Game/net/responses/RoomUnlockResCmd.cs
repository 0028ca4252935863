namespace BryGame.Net.Responses;

/// <summary>Unlock answer: result and key.</summary>
public class RoomUnlockResCmd : KeyedResult<RoomUnlockResCmd.Result>
{
    public enum Result : ushort
    {
        ok = 0,
        error = 1,
    }
}
