using BryGame.Net;
using BryGame.Net.Requests;

namespace Game.Tests.Coop;

/// <summary>Finding a room for an online task when some rooms of its group are full: nobody is put into a full one.</summary>
public sealed class RoomFindingTests
{
    private static KNetRoom MakeRoom(OnlineRig rig, CoopPeer master, string name, int group, int seats, params CoopPeer[] guests)
    {
        master.Client.Send(new CreateRoomRequest(name, "", group, seats, RoomCreateCmd.RoomType.limit, RoomCreateCmd.RoomSwitchMasterType.Auto, ""));
        rig.Run(() => master.Client.CurRoom != null, 600, "room " + name + " is made");
        foreach (var guest in guests) guest.Client.Send(new JoinRoomRequest(master.Client.CurRoom!.Id, ""));
        rig.Run(() => master.Client.CurRoom!.UserCount == 1 + guests.Length, 600, "room " + name + " fills");
        return master.Client.CurRoom!;
    }

    [Fact]
    public async Task Finding_a_room_passes_over_full_ones_and_makes_a_new_room_when_all_are_full()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        // the first online task's group: a full room of two made first, then a room with seats free;
        // group 1 holds only a full room
        var full = MakeRoom(rig, rig.AddPeer("ann"), "full", 0, 2, rig.AddPeer("ben"));
        var free = MakeRoom(rig, rig.AddPeer("cat"), "free", 0, 4);
        var fullAlone = MakeRoom(rig, rig.AddPeer("dan"), "fullAlone", 1, 2, rig.AddPeer("eve"));

        // another player looking for a free room is offered only the free one
        var fay = rig.AddPeer("fay");
        fay.EnterRoom(0);
        rig.Run(() => fay.Client.CurRoom != null, 600, "the other player finds a room");
        var offered = (List<KNetRoom>)fay.Events.Last(e => e.Code == nameof(KNetEventRoom.GET_ROOM_LIST)).Data.data["roomList"];
        Assert.Equal(["free"], offered.ConvertAll(r => r.Name));
        Assert.Equal(free.Id, fay.Client.CurRoom!.Id);

        // the game's own search for the first online task lands in the free room too
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.Client!.CurRoom != null, 600, "the game finds a room");
        Assert.Equal(free.Id, rig.Client!.CurRoom!.Id);

        // handed a list that shows full rooms as well, the game still passes them over ...
        var game = rig.Client;
        game.Send(new LeaveRoomRequest());
        rig.Run(() => game.CurRoom == null, 600, "the game leaves");
        game.Send(new GetRoomListRequest(0, 0, 30, RoomDragListCmd.ListType.all));
        rig.Run(() => game.CurRoom != null, 600, "the game takes a room from the whole list");
        Assert.Equal(free.Id, game.CurRoom!.Id);
        // ... and with nothing but full rooms it makes one of its own
        game.Send(new LeaveRoomRequest());
        rig.Run(() => game.CurRoom == null, 600, "the game leaves again");
        game.Send(new GetRoomListRequest(1, 0, 30, RoomDragListCmd.ListType.all));
        rig.Run(() => game.CurRoom != null, 600, "the game makes a room");
        Assert.NotEqual(fullAlone.Id, game.CurRoom!.Id);
        Assert.Equal(1, game.CurRoom.UserCount);
        Assert.True(game.CurRoom.RoomMaster!.IsItMe);
        Assert.Equal(2, rig.Peers[0].Client.CurRoom!.UserCount);
        Assert.Equal(full.Id, rig.Peers[0].Client.CurRoom!.Id);
    }
}
