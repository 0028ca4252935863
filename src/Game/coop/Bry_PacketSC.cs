using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using BryGame.Net;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The receive side of cooperative play: one applier per command, changing the remote heroes, the shared monsters,
/// the list of other players or the game state. Player and monster commands act only while a level runs.
/// </summary>
public sealed class Bry_PacketSC
{
    private static Bry_PacketSC? m_instance;

    public static Bry_PacketSC Instance => m_instance ??= new Bry_PacketSC();

    /// <summary>The client whose own id tells own records apart: always the current one.</summary>
    public KNetObject? m_KNetObj => Bry_NetWork.Instance.m_KNetInstance;

    private bool IsOwn(int userId) => m_KNetObj?.Myself is { } me && me.Id == userId;

    private static BryGameLevel? Level => Bry_NetGlobeFunc.Instance.Level;

    /// <summary>The first remote hero of the user in the level, or null.</summary>
    public static Bry_NetWarrior? RemoteHero(BryGameLevel level, int userId)
    {
        var list = level.m_OtherPlayer;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Bry_NetWarrior w && w.m_PlayerData.iUserId == userId) return w;
        return null;
    }

    public bool SC_InitializePlayerInfo(NetPlayerData? datas)
    {
        if (datas == null) return false;
        if (IsOwn(datas.iUserId)) return true;
        // only users of the room are filed: ever-new ids from a broken peer must not pile up
        if (m_KNetObj?.CurRoom?.GetUserById(datas.iUserId) == null)
        {
            Bry_NetDropLog.Drop(Bry_NetDropLog.NOTINROOM, BryNet_Command.INSTANTIATE_PLAYER);
            return false;
        }
        Log.Info("SC_InitializePlayerInfo : " + datas.iUserId + "   skill : " + datas.iCurSkill);
        Bry_NetPlayerMgr.Instance.AddOrReplace(datas);
        return true;
    }

    public bool SC_ReadyGo()
    {
        var level = Level;
        if (level == null) return false;
        level.m_GameState.m_iReadyGoCount++;
        Log.Info("SC_ReadyGo : " + level.m_GameState.m_iReadyGoCount);
        return true;
    }

    public bool SC_MoveState(NetPlayerMove? datas)
    {
        var level = Level;
        if (datas == null || level == null) return false;
        if (IsOwn(datas.iUserID)) return true;
        var hero = RemoteHero(level, datas.iUserID);
        if (hero == null) return true;
        Inside(level, ref datas.pos, BryNet_Command.PLAYER_MOVESTATE);
        hero.TakeMoveReport(datas);
        switch (datas.iMove)
        {
            case 0: hero.TurnToLeft(); hero.SetLeftMove(false); hero.SetRightMove(false); break;
            case 1: hero.TurnToRight(); hero.SetRightMove(false); hero.SetLeftMove(false); break;
            case 2: hero.TurnToLeft(); hero.SetLeftMove(true); hero.SetRightMove(false); break;
            case 3: hero.TurnToRight(); hero.SetRightMove(true); hero.SetLeftMove(false); break;
        }
        return true;
    }

    public bool SC_JumpState(NetPlayerMove? datas)
    {
        var level = Level;
        if (datas == null || level == null) return false;
        if (IsOwn(datas.iUserID)) return true;
        var hero = RemoteHero(level, datas.iUserID);
        if (hero == null) return true;
        if (datas.iMove is 4 or 5) Inside(level, ref datas.pos, BryNet_Command.PLAYER_JUMPSTATE);
        switch (datas.iMove)
        {
            case 4:
                Log.Info("SC_JumpState " + datas.iUserID + " " + hero.m_bJumping);
                hero.DropStates();
                hero.PlaceAt(datas);
                hero.SetState(hero.JUMP1STATE);
                break;
            case 5:
                hero.PlaceAt(datas);
                break;
        }
        return true;
    }

    public bool SC_AttackState(NetPlayerAttack? datas)
    {
        var level = Level;
        if (datas == null || level == null) return false;
        if (IsOwn(datas.iUserID)) return true;
        var hero = RemoteHero(level, datas.iUserID);
        if (hero == null) return true;
        Inside(level, ref datas.pos, BryNet_Command.PLAYER_ATTACK);
        switch (datas.iAttackIndex)
        {
            case 6:
            case 7:
                Turn(hero, datas.iDirection);
                Log.Info("SC_AttackState skill " + datas.iUserID);
                // a player without a skill has no pose to show
                if (hero.SKILLSTATE != null) hero.SetState(hero.SKILLSTATE);
                break;
            case 5:
                hero.m_FireManager.NetPlayerPushFireEvent(datas.iAttackIndex, datas.pos, true);
                break;
            default:
                Log.Info("SC_AttackState " + datas.iUserID + " " + datas.iAttackIndex);
                hero.m_FireManager.NetPlayerPushFireEvent(datas.iAttackIndex, datas.pos, false);
                Turn(hero, datas.iDirection);
                break;
        }
        return true;
    }

    /// <summary>A received position is kept inside the level (a position far outside is counted).</summary>
    private static void Inside(BryGameLevel level, ref System.Numerics.Vector3 pos, BryNet_Command command)
    {
        if (Bry_NetLevelExtent.Bound(level, ref pos)) Bry_NetDropLog.Drop(Bry_NetDropLog.OUTSIDE, command);
    }

    private static void Turn(BryPlayer hero, Direction facing)
    {
        if (facing == Direction.kRight) hero.TurnToRight();
        else if (facing == Direction.kLeft) hero.TurnToLeft();
    }

    /// <summary>
    /// A user left the room: his record goes, and in a running level (whatever its status) his remote hero with its
    /// model. False for the own id or when there was neither.
    /// </summary>
    public bool SC_PlayerExit(int id)
    {
        if (IsOwn(id)) return false;
        bool filed = Bry_NetPlayerMgr.Instance.RemovePlayer(id);
        var level = Level;
        var hero = level == null ? null : RemoteHero(level, id);
        if (hero == null) return filed;
        hero.m_Model.SetActiveWithDescendants(false);
        level!.m_OtherPlayer.Remove(hero);
        SceneObject.Destroy(hero.m_Model);
        SceneObject.Destroy(hero.m_ComboText);
        return true;
    }

    public bool SC_MonsterMove(NetMonsterMove? datas)
    {
        var level = Level;
        var list = level?.m_RefreshTrigger?.m_MonsterList;
        if (datas == null || list == null) return false;
        Inside(level!, ref datas.pos, BryNet_Command.ENEMY_TRANSFORM);
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m.m_MonsterID != datas.iID) continue;
            if (datas.iMove == 3) m.TurnToRight();
            else if (datas.iMove == 2) m.TurnToLeft();
            // only the shared kinds have a mover; the others run on every screen and keep their own position
            m.m_NetMove?.EnemyMove(datas);
            break;
        }
        return true;
    }

    public bool SC_MonsterAni(NetMonsterAni? data)
    {
        var list = Level?.m_RefreshTrigger?.m_MonsterList;
        if (data == null || list == null) return false;
        var wrap = (WrapMode)data.wrap;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m.m_MonsterID != data.iID) continue;
            // the mirror plays the clip without reporting it again, or two screens would echo it back and forth
            switch (data.iType)
            {
                case 3: m.RandomCrossClip(data.name, wrap, data.fCrossTime, 0); break;
                case 2: m.CrossClip(data.name, wrap, data.fCrossTime, 0); break;
                case 1: m.PlayClip(data.name, wrap, 0); break;
            }
            if (data.direction == Direction.kRight) m.TurnToRight();
            else if (data.direction == Direction.kLeft) m.TurnToLeft();
        }
        return true;
    }

    public bool SC_MonsterHurt(int monsterID, int iState, int value)
    {
        if (monsterID == 0 || iState == 0) return false;
        var list = Level?.m_RefreshTrigger?.m_MonsterList;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            // a monster already killed here is not killed again
            if (iState != 1 || m.m_MonsterID != monsterID || !m.CanEnterDamage() || m.m_iCurrentHealth <= 0) continue;
            m.m_iCurrentHealth -= value;
            m.m_iAddHurtValue += value;
            if (m.m_iCurrentHealth <= 0)
            {
                m.m_iCurrentHealth = 0;
                m.EnterDeathState();
                m.RemoveRigidBody();
                break;
            }
            if (m.m_BossProperty != null && m is BryBossKuLou kulou) kulou.TestBreak();
        }
        return true;
    }
}
