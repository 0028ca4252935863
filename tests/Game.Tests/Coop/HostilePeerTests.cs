/*
 * Sends one far position per case from a scripted room master and checks where it ends up in the
 * running game. The test waits until play runs and a monster with a net mover exists, sends, and
 * then waits for the OUTSIDE drop count to rise before it reads anything back. The command chooses
 * both the record that is packed and the object whose position is checked.
 */
using System.Numerics;
using BryGame.Coop;
using BryGame.Level;
using BryGame.Net.Data;
using Engine;

namespace Game.Tests.Coop;

/// <summary>A peer sending positions far outside the level: its hero and the shared monsters stay inside it.</summary>
public sealed class HostilePeerTests
{
    /// <summary>
    /// The int becomes iMove for the two move commands and iAttackIndex for the attack; the
    /// ENEMY_TRANSFORM row's 0 is not used, as that branch sends a fixed iMove of 2.
    /// </summary>
    public static TheoryData<BryNet_Command, int, float, float> Far => new()
    {
        { BryNet_Command.PLAYER_MOVESTATE, 1, 1e7f, 0f },
        { BryNet_Command.PLAYER_JUMPSTATE, 4, -1e7f, 3e6f },
        { BryNet_Command.PLAYER_ATTACK, 0, 1e7f, -1e7f },
        { BryNet_Command.ENEMY_TRANSFORM, 0, -3e7f, 0f },
    };

    [Theory]
    [MemberData(nameof(Far))]
    public void A_position_far_outside_the_level_is_brought_inside_it(BryNet_Command command, int code, float x, float y)
    {
        using var rig = new CoopRig(peerIsMaster: true, monster: "low_kulou");
        rig.Until(() => rig.Level.Script.m_GameLevel?.m_Player != null && rig.Level.Level.m_Status == BryGameLevel.Status.kGame, "play did not start");
        var level = rig.Level.Level;
        var remote = Assert.IsType<Bry_NetWarrior>(Assert.Single(level.m_OtherPlayer));
        var list = level.m_RefreshTrigger!.m_MonsterList!;
        rig.Until(() => list.Exists(m => m.m_NetMove != null && m.m_MonsterObj.Exists()), "no skeleton was spawned");
        var kulou = list.Find(m => m.m_NetMove != null)!;
        var far = new Vector3(x, y, 0f);
        // The count is static and may already hold earlier drops, so only a rise above this value
        // shows that this command was noticed.
        long before = Bry_NetDropLog.Count(Bry_NetDropLog.OUTSIDE);

        if (command == BryNet_Command.ENEMY_TRANSFORM)
            rig.Peer.Send(command, 5000, new NetMonsterMove { iID = kulou.m_MonsterID, iMove = 2, pos = far });
        else if (command == BryNet_Command.PLAYER_ATTACK)
            rig.Peer.Send(command, 5000, new NetPlayerAttack { iUserID = rig.Peer.Id, iAttackIndex = code, pos = far });
        else
            rig.Peer.Send(command, 5000, new NetPlayerMove { iUserID = rig.Peer.Id, iMove = code, pos = far });
        rig.Until(() => Bry_NetDropLog.Count(Bry_NetDropLog.OUTSIDE) > before, "the far position was not noticed");

        var box = Bry_NetLevelExtent.Of(level);
        // Keeps the last check from passing emptily: an extent wide enough to hold 1e7 would
        // contain the far position itself.
        Assert.InRange(box.Max.X - box.Min.X, 20f, 200f);
        var at = command == BryNet_Command.ENEMY_TRANSFORM ? kulou.m_MonsterObj!.Transform.Position
            : command == BryNet_Command.PLAYER_ATTACK ? remote.m_FireManager.m_WarriorList[0].m_Position
            : remote.m_NewMoveData.pos;
        Assert.True(box.Contains(at), at + " is outside " + box.Min + " - " + box.Max);
    }
}
