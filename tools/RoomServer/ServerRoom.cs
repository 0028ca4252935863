/*
 * Holds one room's state and works out its fullness, user count and free seat from Members on each
 * call, so joins and leaves need no separate counter.
 */
using BryGame.Net.Responses;

namespace RoomServer;

/// <summary>One room: its settings, its members in the order they joined, its master and whether its game started.</summary>
internal sealed class ServerRoom
{
    public required ushort Id { get; init; }
    public required ushort Group { get; init; }
    public required string Name { get; init; }
    public required string Password { get; init; }
    public required ushort MaxUsers { get; init; }
    public required ushort MasterType { get; init; }
    public required string Comment { get; init; }
    public required string CreatorName { get; init; }
    public ushort MasterId { get; set; }
    public bool Gaming { get; set; }
    public List<ClientConnection> Members { get; } = new();

    public bool IsFull => Members.Count >= MaxUsers;

    /// <summary>
    /// The password itself stays out of the record; only a 1 or 0 tells whether one is set.
    /// </summary>
    public RoomDragListResCmd.RoomInfo ToRecord() => new()
    {
        m_room_id = Id,
        m_group_id = Group,
        m_master_id = MasterId,
        m_online_user = (ushort)Members.Count,
        m_max_user = MaxUsers,
        m_state = Gaming ? (ushort)1 : (ushort)0,
        m_passworded = Password.Length > 0 ? (ushort)1 : (ushort)0,
        m_creater_name = CreatorName,
        m_room_name = Name,
        m_comment = Comment,
    };

    /// <summary>The lowest seat no member holds.</summary>
    public ushort FreeSeat()
    {
        // With seats 0, 1 and 3 taken this gives 2. Nothing is reserved and MaxUsers is not
        // checked, so the same seat comes back until a member holds it.
        for (ushort seat = 0; ; seat++)
            if (!Members.Exists(m => m.Seat == seat))
                return seat;
    }
}
