using System.Globalization;
using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// Another player's hero in a cooperative level: built from his set-up record, driven only by his reports. Its own
/// idle, jump and attack states walk it toward the reported positions; the hero's other states are reused.
/// </summary>
public sealed class Bry_NetWarrior : BryPlayer
{
    /// <summary>The walk never runs slower than the hero walks, nor faster than this many times that.</summary>
    public const float MAXCATCHUPFACTOR = 4f;

    public NetPlayerData m_PlayerData;
    public NetPlayerMove m_OldMoveData;
    public NetPlayerMove m_NewMoveData;

    public Bry_NetWarrior(BryGameLevel level, NetPlayerData data)
    {
        m_GameLevel = level;
        m_PlayerData = data;
        m_GameState = level.m_GameState;
        m_OldMoveData = new NetPlayerMove();
        m_NewMoveData = new NetPlayerMove();
        m_bIsItMe = false;

        IDLESTATE = new Bry_NetPlayerIdleState(this);
        JUMP1STATE = new Bry_NetPlayerJump1State(this);
        JUMP2STATE = new Bry_NetPlayerJump2State(this);
        JUMP3STATE = new Bry_NetPlayerJump3State(this);
        var block = m_GameState.m_CareerData.m_SkillMgr.GetSkill("skill_0001");
        DEFENSESTATE = new BryPlayerDefenseState(this);
        if (block != null && float.TryParse(block.m_strEffecTime?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float wait))
            DEFENSESTATE.m_fWaitTime = wait;
        DEFENSEBACKSTATE = new BryPlayerDefenseBackState(this);
        if (block != null) DEFENSEBACKSTATE.m_fInvincibleTime = block.Rator();
        DAMAGESTATE = new BryPlayerDamageState(this);
        DEATHSTATE = new BryPlayerDeathState(this);
        WAITREBIRTHSTATE = new BryPlayerWaitRebirthState(this);
        DOORENTERSTATE = new BryPlayerEnterDoorState(this);
        DOORMOVESTATE = new BryPlayerMoveDoorState(this);
        DOORLEAVESTATE = new BryPlayerLeaveDoorState(this);
        FIRESTATE = new Bry_NetWarriorFireState(this);
        Log.Info("Bry_NetWarrior skill " + data.iCurSkill.ToString(CultureInfo.InvariantCulture));
        SKILLSTATE = data.iCurSkill switch
        {
            1 => new BryWarriorSkill02State(this),
            2 or 3 or 4 or 5 => new BryWarriorSkill01State(this),
            6 => new BryWarriorSkill03State(this),
            _ => null,
        };
        m_FireManager = new BryPlayerFireManager(this);
    }

    public override int EquippedWeapon => m_PlayerData.iWeaponLV;

    public override string? EquippedSkill => m_PlayerData.iCareer == 0 ? Bry_PacketCS.SkillName(m_PlayerData.iCurSkill) : null;

    public override bool IsWarriorCareer => m_PlayerData.iCareer == 0;

    /// <summary>The model of the player's clothes with his sword, shield, block effects and sounds, out of the entry door.</summary>
    public override void CreateModel(Vector3 position)
    {
        Log.Info("Bry_NetWarrior CreateModel " + m_PlayerData.iUserId.ToString(CultureInfo.InvariantCulture));
        var gs = m_GameState;
        string clothes = "";
        if (gs.m_EquipInfoMgr.m_ClothesInfoMap.TryGetValue(m_PlayerData.iEquipLV.ToString(CultureInfo.InvariantCulture), out var row))
            clothes = row.strName;
        var template = Assets.LoadTemplate("Quarnel/Player/" + clothes);
        if (template == null)
        {
            // an unknown clothes level still shows the player, in the first clothes
            Log.Warning("Remote hero clothes " + m_PlayerData.iEquipLV.ToString(CultureInfo.InvariantCulture) + " not found; the first clothes are used");
            template = Assets.LoadTemplate("Quarnel/Player/" + FirstClothes());
        }
        var model = SceneObject.Instantiate(template) ?? new SceneObject();
        m_Model = model;
        model.Name = "Player";
        model.Transform.Position = position;
        m_fInitializeZ = 0f;
        m_Script = model.Add<BryPlayerScript>();
        m_Script.m_Player = this;
        m_CharacterCtrller = model.Get<CharacterController>();
        m_fGravitySpeed = Vector3.Zero;
        m_HurtCollider = model.FindChild("HurtCollider");
        var mgr = m_GameLevel.m_EffectMgr;
        m_ComboText = mgr != null ? SceneObject.Instantiate(mgr.m_ComboText) : null;
        if (m_ComboText != null)
        {
            m_ComboText.SetActiveWithDescendants(false);
            m_ComboText.Name = "ComboText";
        }

        BryWarrior.MountWeapons(this, BryWarrior.WeaponModel(gs, m_PlayerData.iWeaponLV));
        BryWarrior.AddSounds(this, BryWarrior.SkillSound(Bry_PacketCS.SkillName(m_PlayerData.iCurSkill)));

        // until the player's first report the hero keeps to where it came in, not to the empty record's origin
        var entered = new Vector3(position.X, position.Y, 0f);
        m_OldMoveData.pos = entered;
        m_NewMoveData.pos = entered;

        TurnToRight();
        int door = BryWarrior.DoorNumber(gs.m_strDoorName);
        if (door > 0) DOORLEAVESTATE.m_LeaveDoorIndex = door;
        DOORLEAVESTATE.m_BeginPoint = position;
        SetState(DOORLEAVESTATE);
    }

    private string FirstClothes()
    {
        foreach (var entry in m_GameState.m_EquipInfoMgr.m_ClothesInfoMap.Values) return entry.strName;
        return "";
    }

    /// <summary>Only the states run: no magic, timers, shadow or reports.</summary>
    public override void DoLogic(float deltaTime) => m_StateStack.Tick(deltaTime);

    /// <summary>A move report: the newest report becomes the previous one.</summary>
    public void TakeMoveReport(NetPlayerMove datas)
    {
        m_OldMoveData.pos = m_NewMoveData.pos;
        m_OldMoveData.dTime = m_NewMoveData.dTime;
        m_NewMoveData.pos = datas.pos;
        m_NewMoveData.dTime = datas.dTime;
    }

    /// <summary>A jump report: the model goes to the reported position, which becomes the newest report.</summary>
    public void PlaceAt(NetPlayerMove datas)
    {
        m_Model.Transform.Position = datas.pos;
        m_NewMoveData.pos = datas.pos;
        m_NewMoveData.dTime = datas.dTime;
    }

    /// <summary>
    /// A take-off drops whatever the hero did without running the states' exits; what those exits would have
    /// cleaned up (the queued attacks, a skill pose's effect) is cleaned here.
    /// </summary>
    public void DropStates()
    {
        bool posing = SKILLSTATE != null && IsInState(SKILLSTATE);
        m_StateStack.Clear();
        m_FireManager.ClearFireInfo();
        if (posing) m_Script.CloseEffect();
    }

    /// <summary>
    /// The catch-up mover: with a move flag the hero walks toward the newest report at its player's speed (at
    /// least the walking speed, at most a few times it) and stops there; without one it takes the given step.
    /// </summary>
    public override int MoveToDirection(float xDelta, Vector3 direction, float deltaTime, bool bFall)
    {
        Vector3 vertical = Vector3.Zero;
        if (bFall)
        {
            m_fGravitySpeed += Physics.Gravity * deltaTime;
            vertical = m_fGravitySpeed * deltaTime;
        }
        if (m_NewMoveData.dTime == m_OldMoveData.dTime) return 0;
        var at = m_Model.Transform.Position;
        Vector3 step;
        if (m_bLeftMove)
        {
            if (at.X >= m_NewMoveData.pos.X) step = Vector3.Zero;
            else step = direction * (CatchUpSpeed(at.X <= m_OldMoveData.pos.X ? at : m_OldMoveData.pos) * deltaTime);
        }
        else if (m_bRightMove)
        {
            if (at.X <= m_NewMoveData.pos.X) step = Vector3.Zero;
            else step = direction * (CatchUpSpeed(at.X >= m_OldMoveData.pos.X ? at : m_OldMoveData.pos) * deltaTime);
        }
        else step = direction * xDelta;
        if (step == Vector3.Zero)
        {
            m_bLeftMove = false;
            m_bRightMove = false;
        }
        return MoveController(step + vertical);
    }

    /// <summary>The distance from the reference point to the newest report over the time between the two reports.</summary>
    public float CatchUpSpeed(Vector3 from)
    {
        double seconds = (m_NewMoveData.dTime - m_OldMoveData.dTime) / 1000.0;
        float speed = 0f;
        if (from != m_NewMoveData.pos && seconds > 0.0) speed = (float)(Vector3.Distance(from, m_NewMoveData.pos) / seconds);
        if (!float.IsFinite(speed)) speed = 0f;
        return Math.Clamp(speed, PlayerConstant.MOVESPEED, PlayerConstant.MOVESPEED * MAXCATCHUPFACTOR);
    }

    /// <summary>A jump's move: the held direction at the given speed plus the fall.</summary>
    public int JumpMove(float deltaTime, float xSpeed, bool bFall)
    {
        Vector3 vertical = Vector3.Zero;
        if (bFall)
        {
            m_fGravitySpeed += Physics.Gravity * deltaTime;
            vertical = m_fGravitySpeed * deltaTime;
        }
        Vector3 step = Vector3.Zero;
        if (m_bLeftMove)
        {
            TurnToLeft();
            step = Vector3.UnitX * (xSpeed * deltaTime);
        }
        if (m_bRightMove)
        {
            TurnToRight();
            step = -Vector3.UnitX * (xSpeed * deltaTime);
        }
        return MoveController(step + vertical);
    }

    private int MoveController(Vector3 motion)
    {
        int flags = m_CharacterCtrller != null ? (int)m_CharacterCtrller.Move(motion) : 0;
        var t = m_Model.Transform;
        var p = t.Position;
        if (p.Z != m_fInitializeZ) t.Position = new Vector3(p.X, p.Y, m_fInitializeZ);
        if (flags == 0) m_CurrentStandObj = null;
        return flags;
    }
}
