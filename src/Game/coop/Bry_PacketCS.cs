/*
 * Turns local hero, career and monster state into command records and hands them to
 * BryNet_CommandHandler for sending. The hero reports first ask for a living hero and end silently
 * without one, while the monster reports check the monster they are given. The numeric codes
 * written here are the ones Bry_PacketSC switches on, so both sides must change together. The
 * class keeps no state besides its lazily made instance: the client, the own id and the hero are
 * looked up anew for each report.
 */
using BryGame.Core;
using BryGame.Hero;
using BryGame.Monsters;
using BryGame.Net;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// The send side of cooperative play: one operation per report, each filling a record from the local game and
/// broadcasting it. The own id is read from the current client each time, so a new login sends the new id.
/// </summary>
public sealed class Bry_PacketCS
{
    private static Bry_PacketCS? m_instance;

    public static Bry_PacketCS Instance => m_instance ??= new Bry_PacketCS();

    /// <summary>The client the reports go through: always the current one.</summary>
    public KNetObject? m_KNetObj => Bry_NetWork.Instance.m_KNetInstance;

    /// <summary>
    /// Falls back to 0 while there is no client or it has no own user yet.
    /// </summary>
    private int MyId => m_KNetObj?.Myself?.Id ?? 0;

    /// <summary>
    /// A hero whose model is gone counts as none, so callers may read the model's transform without
    /// a further check.
    /// </summary>
    private static BryPlayer? Hero => Bry_NetGlobeFunc.Instance.MainPlay is { } p && p.m_Model.Exists() ? p : null;

    /// <summary>
    /// Wraps the record as the only element of the argument array; commands with loose values or no
    /// data call the handler directly.
    /// </summary>
    private static bool Send(BryNet_Command command, object? datas) =>
        BryNet_CommandHandler.Instance.Send(command, new[] { datas }, false, null);

    /// <summary>2 walking toward +x, 3 toward -x, else 0 facing left (or none), 1 facing right.</summary>
    public static int MoveCode(BryPlayer hero) =>
        hero.m_bLeftMove ? 2 : hero.m_bRightMove ? 3 : hero.m_forwardDirection == Direction.kRight ? 1 : 0;

    /// <summary>
    /// The walking flags outrank the facing: a hero walking right sends 3, and once he stops, still
    /// facing right, 1. The receiver sets both of its walking flags from this one code.
    /// </summary>
    public void CS_MoveState()
    {
        var hero = Hero;
        if (hero == null) return;
        Send(BryNet_Command.PLAYER_MOVESTATE, new NetPlayerMove { iUserID = MyId, iMove = MoveCode(hero), pos = hero.m_Model.Transform.Position });
    }

    /// <summary>
    /// Shares the move record but uses codes of its own: 4 makes the receiver drop the remote
    /// hero's states, place him and enter the jump state, while 5 only places him.
    /// </summary>
    public void CS_JumpState(bool bStart)
    {
        var hero = Hero;
        if (hero == null) return;
        Send(BryNet_Command.PLAYER_JUMPSTATE, new NetPlayerMove { iUserID = MyId, iMove = bStart ? 4 : 5, pos = hero.m_Model.Transform.Position });
    }

    public void CS_AttackState(int iIndex)
    {
        var hero = Hero;
        if (hero == null) return;
        // Any other direction is sent as kNone, which leaves the remote hero's facing as it is.
        var facing = hero.m_forwardDirection is Direction.kLeft or Direction.kRight ? hero.m_forwardDirection : Direction.kNone;
        Send(BryNet_Command.PLAYER_ATTACK, new NetPlayerAttack { iUserID = MyId, iAttackIndex = iIndex, iDirection = facing, pos = hero.m_Model.Transform.Position });
    }

    /// <summary>The own set-up from the career: weapon and clothes levels, skill code and rank, level and career.</summary>
    public void CS_InitializePlayerInfo()
    {
        // Reads only the career and game state, so unlike the other player reports it needs no
        // hero in a level.
        var gs = BryGameApp.GetInstance().m_GameState;
        var career = gs.m_CareerData;
        var data = new NetPlayerData { iUserId = MyId };
        Log.Info("ID : " + data.iUserId);
        data.iWeaponLV = career.m_EquipWeapon;
        data.iEquipLV = career.m_EquipClothes;
        data.iCurSkill = SkillCode(career.m_strSkillName);
        // The rank stays 0 when the skill has no code or the skill manager does not know it.
        if (data.iCurSkill != 0) data.iCurSkillLV = career.m_SkillMgr.GetSkill(career.m_strSkillName ?? "")?.m_iRank ?? 0;
        Log.Info(" CS_InitializePlayerInfo  ");
        data.iPlayerLV = career.m_iPlayerLevel;
        // Only "warrior" gives 0; every other career string, null included, gives 1.
        data.iCareer = gs.m_strPlayerCareer == "warrior" ? 0 : 1;
        Send(BryNet_Command.INSTANTIATE_PLAYER, data);
    }

    /// <summary>
    /// Must stay the exact inverse of SkillName; an unknown or null name gives 0, which SkillName
    /// turns back into null.
    /// </summary>
    public static int SkillCode(string? skill) => skill switch
    {
        "skill_0002" => 1,
        "buff_0003" => 2,
        "buff_0004" => 3,
        "buff_0001" => 4,
        "skill_0003" => 5,
        "skill_0004" => 6,
        _ => 0,
    };

    public static string? SkillName(int code) => code switch
    {
        1 => "skill_0002",
        2 => "buff_0003",
        3 => "buff_0004",
        4 => "buff_0001",
        5 => "skill_0003",
        6 => "skill_0004",
        _ => null,
    };

    public void CS_MonsterMove(BryMonster? monster)
    {
        if (monster == null || !monster.m_MonsterObj.Exists()) return;
        // 3 and 2 turn the mirrored monster right or left; 0 moves it without turning it.
        int code = monster.m_forwardDirection == Direction.kRight ? 3 : monster.m_forwardDirection == Direction.kLeft ? 2 : 0;
        Send(BryNet_Command.ENEMY_TRANSFORM, new NetMonsterMove { iID = monster.m_MonsterID, iMove = code, pos = monster.m_MonsterObj.Transform.Position });
    }

    /// <summary>
    /// iType picks how the receiver starts the clip: 1 plays it, 2 cross-fades, 3 cross-fades by
    /// the random variant. If the monster's object is gone, its stored m_Position is sent instead.
    /// </summary>
    public void CS_MonsterAni(BryMonster? monster, string? aniName, int iType, WrapMode wrap, float fTime)
    {
        if (monster == null || aniName == null) return;
        Send(BryNet_Command.CROSS_FADE_ANIMATION, new NetMonsterAni
        {
            iID = monster.m_MonsterID,
            name = aniName,
            fCrossTime = fTime,
            iType = iType,
            pos = monster.m_MonsterObj.Exists() ? monster.m_MonsterObj.Transform.Position : monster.m_Position,
            wrap = (int)wrap,
            direction = monster.m_forwardDirection,
        });
    }

    public void CS_MonsterHurt(BryMonster? monster, int iState, int hurtvalue)
    {
        // State 0 is not sent because the receiver rejects it; only state 1 takes hurtvalue off
        // the health there.
        if (monster == null || iState == 0) return;
        BryNet_CommandHandler.Instance.Send(BryNet_Command.ENEMY_HURT, new object?[] { monster.m_MonsterID, iState, hurtvalue }, false, null);
    }

    /// <summary>
    /// Carries no data: each one received in a running level raises that level's ready count by
    /// one.
    /// </summary>
    public void CS_ReadyGo()
    {
        if (Hero == null) return;
        BryNet_CommandHandler.Instance.Send(BryNet_Command.START_GAME, null, false, null);
    }

    public void CS_GeneralEvent(int iIndex)
    {
    }
}
