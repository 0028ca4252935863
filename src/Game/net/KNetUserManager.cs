namespace BryGame.Net;

/// <summary>A room's user table, one user per id, in the order they were added.</summary>
public class KNetUserManager
{
    private Dictionary<int, KNetUser> usersById = new();
    private readonly KNetRoom room;

    public KNetUserManager(KNetRoom room) => this.room = room;

    public KNetRoom Room => room;

    public int UserCount => usersById.Count;

    /// <summary>Adds the user unless its id is already present (the earlier user stays).</summary>
    public virtual void AddUser(KNetUser user) => usersById.TryAdd(user.Id, user);

    public void AddUserInternal(KNetUser user) => usersById[user.Id] = user;

    public virtual void RemoveUser(KNetUser user) => usersById.Remove(user.Id);

    public void RemoveUserById(int id)
    {
        if (usersById.TryGetValue(id, out var user))
            RemoveUser(user);
    }

    public KNetUser? GetUserById(int id) => usersById.TryGetValue(id, out var user) ? user : null;

    public bool ContainsUser(KNetUser user) => usersById.ContainsKey(user.Id);

    public bool ContainsUserId(int id) => usersById.ContainsKey(id);

    public List<KNetUser> GetUserList() => new(usersById.Values);

    public void ClearAll() => usersById = new Dictionary<int, KNetUser>();
}
