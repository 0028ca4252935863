/*
 * Exercises the room and user model on plain objects, with no connection: how a room counts its
 * users, how its user table treats ids, and what unset variables and text forms look like. The
 * constructor resets World first, and since xUnit makes a new instance per test, that happens
 * before each one.
 */
using BryGame.Net;
using BryGame.Net.Data;
using Engine;

namespace Net.Tests.Client;

public class RoomModelTests
{
    public RoomModelTests() => World.Reset();

    [Fact]
    public void Listed_count_holds_until_joined_then_the_table_counts()
    {
        var room = new KNetRoom(1, "r") { UserCount = 3 };
        Assert.Equal(3, room.UserCount);
        room.AddUser(new KNetUser(1, "a", true));
        // The assigned count of 3 answers until this call. Afterwards the count comes from the
        // user table, which holds one user.
        room.Joined();
        Assert.Equal(1, room.UserCount);
    }

    [Fact]
    public void User_table_keeps_the_first_user_per_id_and_ignores_absent_removals()
    {
        var table = new KNetUserManager(new KNetRoom(1, "r"));
        var first = new KNetUser(4, "first");
        table.AddUser(first);
        // AddUser leaves the holder of a taken id in place, while AddUserInternal below replaces
        // it.
        table.AddUser(new KNetUser(4, "second"));
        table.RemoveUserById(99);
        Assert.Same(first, table.GetUserById(4));
        Assert.Equal(1, table.UserCount);
        table.AddUserInternal(new KNetUser(4, "third"));
        Assert.Equal("third", table.GetUserById(4)!.Name);
        table.RemoveUserById(4);
        Assert.False(table.ContainsUserId(4));
    }

    [Fact]
    public void New_user_has_no_seat_and_unset_variables_are_null()
    {
        var user = new KNetUser(2, "u");
        Assert.Equal(-1, user.SitIndex);
        Assert.Null(user.GetVariable((KNetUserVarType)1));
        var room = new KNetRoom(1, "r", 3);
        Assert.Null(room.GetVariable((KNetRoomVarType)1));
        room.SetVariable((KNetRoomVarType)1, new KDataObject());
        Assert.True(room.ContainsVariable((KNetRoomVarType)1));
        // Despite its name, this removes a variable of the room.
        room.RemoveUserVariable((KNetRoomVarType)1);
        Assert.False(room.ContainsVariable((KNetRoomVarType)1));
        Assert.Equal("[Room: r, Id: 1, GroupId: 3]", room.ToString());
        Assert.Equal("[User: u, Id: 2, isMe: False]", user.ToString());
    }

    [Fact]
    public void Joined_in_room_is_by_id()
    {
        var room = new KNetRoom(1, "r");
        room.AddUser(new KNetUser(5, "a"));
        // A different object with id 5 counts as joined, so membership does not depend on the
        // reference.
        Assert.True(new KNetUser(5, "other object").IsJoinedInRoom(room));
        Assert.False(new KNetUser(6, "b").IsJoinedInRoom(room));
    }
}
