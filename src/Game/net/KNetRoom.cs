using BryGame.Net.Data;
using BryGame.Net.Responses;

namespace BryGame.Net;

/// <summary>
/// A room as the server described it, with its user table and variables. Until the own user has joined, the user
/// count is the one the room list gave; from then on it is the table's size. Both tables are bounded, so a hostile
/// server cannot grow them without limit.
/// </summary>
public sealed class KNetRoom
{
    /// <summary>A room never holds more users than this.</summary>
    public const int MAX_USERS = 4;

    /// <summary>Room variables kept at most; the game defines no keys, so this is far beyond any honest use.</summary>
    public const int MAX_VARIABLES = 32;

    private int id;
    private string name = "";
    private int groupId;
    private bool isJoined;
    private bool isPasswordProtected;
    private bool isGaming;
    private string creater_name = "";
    private string comment = "";
    private int room_master_id;
    private KNetUser? room_master;
    private KNetUserManager userManager = null!;
    private Dictionary<KNetRoomVarType, KDataObject> variables = new();
    private int maxUsers;
    private int userCount;

    public KNetRoom(int id, string name) : this(id, name, 0)
    {
    }

    public KNetRoom(int id, string name, int groupId) => Init(id, name, groupId);

    public int Id => id;

    public int GroupId => groupId;

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public string CreaterName
    {
        get => creater_name;
        set => creater_name = value ?? "";
    }

    public string Commnet
    {
        get => comment;
        set => comment = value ?? "";
    }

    public bool IsJoined
    {
        get => isJoined;
        set => isJoined = value;
    }

    public bool IsGaming
    {
        get => isGaming;
        set => isGaming = value;
    }

    public bool IsPasswordProtected
    {
        get => isPasswordProtected;
        set => isPasswordProtected = value;
    }

    public KNetUser? RoomMaster
    {
        get => room_master;
        set => room_master = value;
    }

    public int RoomMasterID
    {
        get => room_master_id;
        set => room_master_id = value;
    }

    public int MaxUsers
    {
        get => maxUsers;
        set => maxUsers = value;
    }

    public int UserCount
    {
        get => isJoined ? userManager.UserCount : userCount;
        set => userCount = value;
    }

    public List<KNetUser> UserList => userManager.GetUserList();

    public static KNetRoom FromRoomInfo(RoomDragListResCmd.RoomInfo info)
    {
        var room = new KNetRoom(info.m_room_id, info.m_room_name, info.m_group_id)
        {
            IsPasswordProtected = info.m_passworded != 0,
            UserCount = info.m_online_user,
            MaxUsers = info.m_max_user,
            IsGaming = info.m_state == 1,
            CreaterName = info.m_creater_name,
            Commnet = info.m_comment,
            RoomMasterID = info.m_master_id,
        };
        return room;
    }

    public void Joined() => isJoined = true;

    public KNetUser? GetUserById(int userId) => userManager.GetUserById(userId);

    /// <summary>Adds the user; false (nothing added) when the room already holds <see cref="MAX_USERS"/> others.</summary>
    public bool AddUser(KNetUser user)
    {
        if (!userManager.ContainsUser(user) && userManager.UserCount >= MAX_USERS)
            return false;
        userManager.AddUser(user);
        return true;
    }

    public void RemoveUser(KNetUser user) => userManager.RemoveUser(user);

    public bool ContainsUser(KNetUser user) => userManager.ContainsUser(user);

    public Dictionary<KNetRoomVarType, KDataObject> GetVariables() => variables;

    public KDataObject? GetVariable(KNetRoomVarType key) => variables.TryGetValue(key, out var v) ? v : null;

    public bool ContainsVariable(KNetRoomVarType key) => variables.ContainsKey(key);

    /// <summary>Sets or replaces; false (nothing kept) for a new key once <see cref="MAX_VARIABLES"/> are held.</summary>
    public bool SetVariable(KNetRoomVarType key, KDataObject value)
    {
        if (variables.Count >= MAX_VARIABLES && !variables.ContainsKey(key))
            return false;
        variables[key] = value;
        return true;
    }

    public void RemoveUserVariable(KNetRoomVarType key) => variables.Remove(key);

    public override string ToString() => "[Room: " + name + ", Id: " + id + ", GroupId: " + groupId + "]";

    private void Init(int roomId, string roomName, int group)
    {
        id = roomId;
        name = roomName ?? "";
        groupId = group;
        userCount = 0;
        isJoined = false;
        variables = new Dictionary<KNetRoomVarType, KDataObject>();
        userManager = new KNetUserManager(this);
    }
}
