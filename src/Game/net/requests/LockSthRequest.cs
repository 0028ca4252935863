/*
 * Writes the key as the only body field of a room_lock_req packet during construction.
 */
namespace BryGame.Net.Requests;

/// <summary>Asks for a named lock.</summary>
public class LockSthRequest : KNetRequest
{
    public LockSthRequest(string key) : base(RequestType.LockSth)
    {
        Init(key);
    }

    private void Init(string key) => Build(new RoomLockReqCmd(key));
}
