/*
 * Covers the change of room master in two settings: on the map, with OnlineRig and clicks on the
 * room panel, and inside a level, with CoopRig and a monster the peer drives at first. Both tests
 * make the other player master, check the guest's state, let him leave, and wait until the room
 * names the game's own user as master before they check what follows from it.
 */
using BryGame.Coop;
using BryGame.Level;
using BryGame.Monsters;
using BryGame.Net;
using Engine;

namespace Game.Tests.Coop;

/// <summary>A room whose master leaves: the player who is master now can start, and drives the shared monsters.</summary>
public sealed class MasterLeavesTests
{
    [Fact]
    public async Task On_the_map_the_player_left_behind_becomes_master_and_gets_the_start_button()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        var bob = rig.AddPeer("bob");
        bob.AnswerReady = false;
        // Bob goes in before the game does, so he makes the room and is its master; the game then
        // joins as a guest and sees only the cancel button.
        bob.EnterRoom(0);
        rig.Run(() => bob.Client.CurRoom != null, 600, "the second player makes a room");

        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen && rig.Client!.CurRoom?.UserCount == 2, 600, "the game joins his room");
        var panel = rig.Map.m_onlinePopPanel!;
        Assert.False(panel.m_yesButton!.Owner.ActiveSelf);
        Assert.True(panel.m_cancelButton!.Owner.ActiveSelf);

        bob.Leave();
        // Waits for the room data and the panel together, since the new master alone does not show
        // that the buttons have followed.
        rig.Run(() => rig.Client!.CurRoom?.RoomMaster?.IsItMe == true && panel.m_yesButton.Owner.ActiveSelf, 600, "the game is shown as master");
        Assert.True(panel.m_noButton!.Owner.ActiveSelf);
        Assert.False(panel.m_cancelButton.Owner.ActiveSelf);
        rig.Run(() => panel.m_countText!.Text == "1 / 4", 600, "the count drops");

        // alone in the room the start goes out at once
        rig.Screen.Click("Button-Online-Yes");
        rig.Run(() => Scenes.Current == rig.State.m_strStartScene, 1800, "the new master starts the level");
    }

    [Theory]
    [InlineData("low_kulou")]
    [InlineData("kulou_boss")]
    public void In_a_level_the_new_masters_screen_drives_the_skeletons_on_from_where_they_stand(string monster)
    {
        using var rig = new CoopRig(peerIsMaster: true, monster: monster);
        rig.Until(() => rig.Level.Script.m_GameLevel?.m_Player != null && rig.Level.Level.m_Status == BryGameLevel.Status.kGame, "play did not start");
        var level = rig.Level.Level;
        var list = level.m_RefreshTrigger!.m_MonsterList!;
        rig.Until(() => list.Exists(m => m.m_NetMove != null && m.m_MonsterObj.Exists()), "no shared monster was spawned");
        var shared = list.Find(m => m.m_NetMove != null && m.m_MonsterObj.Exists())!;
        // While the peer is master this screen only follows his reports; the same flag must be
        // true after he leaves.
        Assert.False(shared.m_bControlByMe);
        var body = shared.m_MonsterObj!.Transform;
        // the hero far away, so the monster walks rather than strikes
        rig.Level.Place(body.Position.X > 0 ? body.Position.X - 12f : body.Position.X + 12f);
        rig.Frames(30);
        var stood = body.Position;
        Assert.Equal(stood, body.Position);

        rig.Peer.Client.Send(new BryGame.Net.Requests.LeaveRoomRequest());
        rig.Until(() => rig.Game.CurRoom?.RoomMaster?.IsItMe == true, "the game did not become master");
        // Gives the change of master two frames to reach the monster before its flags are read.
        rig.Frames(2);
        Assert.True(shared.m_bControlByMe);
        Assert.False(shared.m_NetMove!.m_bUpdate);
        Assert.True(shared.m_StateStack.Count > 0);
        Assert.True(Math.Abs(body.Position.X - stood.X) < 0.5f, "it jumped away from where it stood");
        // The same 0.5 is used both ways: less than that right after the change rules out a jump,
        // and more than that later shows that the monster walks on under this screen's control.
        rig.Until(() => Math.Abs(body.Position.X - stood.X) > 0.5f, "it does not move on");
    }
}
