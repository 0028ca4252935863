/*
 * Takes the game and a scripted second client through one online session, from the map's task
 * button to a shared level and the second player's departure. Each action is issued once and its
 * effect awaited with rig.Run, so every later step rests on the state the wait before it
 * established. The peer's listener is attached before he enters the room and fills a list that is
 * checked near the end, which proves traffic in both directions: his report moves his hero, and
 * the game's reports reach him.
 */
using BryGame.Coop;
using BryGame.Level;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Requests;
using Engine;

namespace Game.Tests.Coop;

/// <summary>From the map's online task into one level with a second player, through the real room flow.</summary>
public sealed class PlayTogetherTests
{
    [Fact]
    public async Task The_second_player_started_with_appears_as_a_remote_hero_that_follows_his_reports_and_leaves_with_him()
    {
        await using var rig = OnlineRig.Start();
        rig.GoOnline();
        rig.Screen.Click("NetTask1Btn");
        rig.Run(() => rig.PanelOpen, 600, "the room panel opens");
        var bob = rig.AddPeer("bob");
        var fromGame = new List<KDataObject>();
        bob.Client.AddEventListener(KNetEventRoom.OBJECT_MESSAGE, e =>
        {
            // Keeps messages sent by the game's own user that carry a command code under "c". Each
            // is rebuilt from its binary form, so the list holds separate objects instead of the
            // event's own.
            if (e.GetInt("userId", -1) == rig.Client!.Myself!.Id && e.Get<KDataObject>("message") is { } m && m.ContainsKey("c")) fromGame.Add(KDataObject.NewFromBinaryData(m.ToBinary()));
        });
        bob.EnterRoom(0);
        rig.Run(() => rig.Map.m_onlinePopPanel!.m_countText!.Text == "2 / 4", 600, "the second player joins");
        rig.Screen.Click("Button-Online-Yes");
        rig.Run(() => Scenes.Current == "scene21_01_01", 1800, "both start the level");
        rig.Screen.Rig.StartPlay();

        var level = rig.Screen.Rig.Level;
        int bobId = bob.Client.Myself!.Id;
        var remote = Assert.IsType<Bry_NetWarrior>(Assert.Single(level.m_OtherPlayer));
        Assert.Equal(bobId, remote.m_PlayerData.iUserId);
        Assert.Same(rig.Screen.Rig.Script, Bry_NetGlobeFunc.Instance.GameScrip);

        // his move report reaches his hero, the game's own reports reach him
        var report = new KDataObject();
        // The position sent is the one the hero already has, so what the report visibly changes is
        // his facing and the stored time stamp.
        BryNet_CommandDatasFactory.CreateCommandDatas(BryNet_Command.PLAYER_MOVESTATE)!.Package(report,
            new object?[] { new NetPlayerMove { iUserID = bobId, iMove = 2, pos = remote.m_Model.Transform.Position } });
        bob.Client.Send(new BroadcastMessageRequest(report));
        rig.Run(() => remote.m_forwardDirection == BryGame.Hero.Direction.kLeft && remote.m_NewMoveData.dTime > 0, 600, "the move report turns his hero");
        rig.Run(() => fromGame.Exists(m => m.GetShort("c") == (short)BryNet_Command.PLAYER_MOVESTATE), 600, "the game reports its hero");

        bob.Leave();
        rig.Run(() => level.m_OtherPlayer.Count == 0, 600, "his hero goes with him");
        Assert.Null(Bry_NetPlayerMgr.Instance.Find(bobId));
    }
}
