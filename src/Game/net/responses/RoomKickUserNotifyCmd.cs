namespace BryGame.Net.Responses;

/// <summary>A user was kicked out of the current room; read and applied like a leave.</summary>
public class RoomKickUserNotifyCmd : RoomLeaveNotifyCmd
{
}
