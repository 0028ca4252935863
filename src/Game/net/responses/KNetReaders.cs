/*
 * Picks the object that can parse an incoming command, with one switch for each protocol family.
 * Readers keep their parsed fields on the instance, so each match creates a new one and no state
 * is shared between calls. A new answer or notice needs an arm here, or its lookup gives null.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>The reader of each answer and notice by family and command; null for commands this client does not read.</summary>
internal static class KNetReaders
{
    /// <summary>
    /// Casting a number that CMD does not define throws nothing; it simply reaches the last arm and
    /// gives null.
    /// </summary>
    public static UnPacker? ForSys(ushort command) => (CMD)command switch
    {
        CMD.sys_heartbeat_res => new SysHeartbeatResCmd(),
        CMD.sys_login_res => new SysLoginResCmd(),
        _ => null,
    };

    /// <summary>
    /// Kick and leave have separate arms, although the kick reader inherits all its parsing and
    /// room handling from the leave reader.
    /// </summary>
    public static UnPacker? ForRoom(ushort command) => (CMD)command switch
    {
        CMD.room_drag_list_res => new RoomDragListResCmd(),
        CMD.room_create_res => new RoomCreateResCmd(),
        CMD.room_destroy_res => new RoomDestroyResCmd(),
        CMD.room_destroy_notify => new RoomDestroyNotifyCmd(),
        CMD.room_join_res => new RoomJoinResCmd(),
        CMD.room_join_notify => new RoomJoinNotifyCmd(),
        CMD.room_leave_notify => new RoomLeaveNotifyCmd(),
        CMD.room_kick_user_notify => new RoomKickUserNotifyCmd(),
        CMD.room_rename_notify => new RoomRenameNotifyCmd(),
        CMD.room_var_notify => new RoomVarNotifyCmd(),
        CMD.room_user_var_notify => new RoomUserVarNotifyCmd(),
        CMD.room_user_status_notify => new RoomUserStatusNotifyCmd(),
        CMD.room_msg_notify => new RoomMsgNotifyCmd(),
        CMD.room_lock_res => new RoomLockResCmd(),
        CMD.room_unlock_res => new RoomUnlockResCmd(),
        CMD.room_start_notify => new RoomStartNotifyCmd(),
        CMD.room_creater_notify => new RoomCreaterChangeNotifyCmd(),
        _ => null,
    };
}
