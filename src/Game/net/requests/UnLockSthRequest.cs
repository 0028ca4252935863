/*
 * Writes the key as the only body field of a room_unlock_req packet during construction.
 */
namespace BryGame.Net.Requests;

/// <summary>Releases a named lock.</summary>
public class UnLockSthRequest : KNetRequest
{
    public UnLockSthRequest(string key) : base(RequestType.UnLockSth)
    {
        Init(key);
    }

    private void Init(string key) => Build(new RoomUnlockReqCmd(key));
}
