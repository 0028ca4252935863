using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of room_unlock_req: releases a named lock.</summary>
public class RoomUnlockReqCmd : RoomCmd
{
    public RoomUnlockReqCmd(string key) : base(CMD.room_unlock_req)
    {
        PushString(key);
    }
}
