using BryGame.Net.Data;

namespace BryGame.Net;

/// <summary>One user as the server described it; the own user is flagged as me.</summary>
public sealed class KNetUser
{
    /// <summary>User variables kept at most; the game defines no keys, so this is far beyond any honest use.</summary>
    public const int MAX_VARIABLES = 32;

    private int id = -1;
    private string name = "";
    private int sit_index = -1;
    private bool isItMe;
    private Dictionary<KNetUserVarType, KDataObject> variables = new();

    public KNetUser(int id, string name) : this(id, name, false)
    {
    }

    public KNetUser(int id, string name, bool isItMe) => Init(id, name, isItMe);

    public int Id => id;

    public string Name => name;

    /// <summary>The seat in the room; -1 until a join answer or notice gives it.</summary>
    public int SitIndex => sit_index;

    public bool IsItMe => isItMe;

    public void SetIndex(int seat) => sit_index = seat;

    public bool IsJoinedInRoom(KNetRoom room) => room.ContainsUser(this);

    public Dictionary<KNetUserVarType, KDataObject> GetVariables() => variables;

    public KDataObject? GetVariable(KNetUserVarType key) => variables.TryGetValue(key, out var v) ? v : null;

    public bool ContainsVariable(KNetUserVarType key) => variables.ContainsKey(key);

    /// <summary>Sets or replaces; false (nothing kept) for a new key once <see cref="MAX_VARIABLES"/> are held.</summary>
    public bool SetVariable(KNetUserVarType key, KDataObject value)
    {
        if (variables.Count >= MAX_VARIABLES && !variables.ContainsKey(key))
            return false;
        variables[key] = value;
        return true;
    }

    public void RemoveUserVariable(KNetUserVarType key) => variables.Remove(key);

    public override string ToString() => "[User: " + name + ", Id: " + id + ", isMe: " + (isItMe ? "True" : "False") + "]";

    private void Init(int userId, string userName, bool me)
    {
        id = userId;
        name = userName ?? "";
        isItMe = me;
        sit_index = -1;
        variables = new Dictionary<KNetUserVarType, KDataObject>();
    }
}
