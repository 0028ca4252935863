using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_lock_req: asks for a named lock.</summary>
public class RoomLockReqCmd : RoomCmd
{
    public RoomLockReqCmd(string key) : base(CMD.room_lock_req)
    {
        PushString(key);
    }
}
