using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// A monster of a level scene: a plain object the spawner creates, owns and ticks. The base holds its identity,
/// scene objects, stats, health, state stack, facing and turn, and the operations every kind builds on; the
/// kinds derive from it and override the virtual operations.
/// </summary>
public partial class BryMonster
{
    public BryGameLevel m_GameLevel = null!;
    public BryMonsterTrigger m_RefreshTrigger = null!;
    public BryMonsterObjScript? m_ObjScript;
    public BryMonsterModelScript? m_ModelScript;
    public int m_MonsterID;
    public bool m_bControlByMe = true;
    public Coop.Bry_NetMonsterMove? m_NetMove;
    public SceneObject? m_MonsterObj;
    public SceneObject? m_Model;
    public SceneObject? m_xLeftObj;
    public SceneObject? m_xRightObj;
    public SceneObject? m_TargetObj;
    public float m_fShadowMinSize = 0.1f;
    public float m_fShadowMaxSize = 0.2f;
    public float m_fShadowHeight = 0.08f;
    public SceneObject? m_Shadow;
    public string m_strStepName = "";
    public string m_strRangeName = "";
    public SceneObject? m_ObstacleObj;
    public float m_fPosZDelta;
    public string m_strMonsterRank = "";
    public string m_strMonsterType = "";
    public BryMonsterProperty? m_Property;
    public BryBossProperty? m_BossProperty;
    public int m_iCurrentHealth;
    public int m_iAddHurtValue;
    public Vector3 m_Position;
    public string m_strName = "";
    public ClearState CLEARSTATE = null!;
    public IState DESTROYSTATE = null!;
    public DecelerateState DECELERATESTATE = null!;
    public readonly StateStack m_StateStack = new();
    public Direction m_forwardDirection;
    public bool m_bNeedRotate;
    public Vector3 m_DesRotation;
    public Vector3 m_StartRotation;
    public float m_fTime;
    public float m_fBossTimed;
    public bool m_bIsBossSkillCD;
    public bool m_bUseMeshModel;
    public SceneObject? m_SoundDie;
    public SceneObject? m_SoundHurt;

    /// <summary>A state that does nothing; in the stack it marks the monster for removal.</summary>
    private sealed class MarkerState : IState { }

    /// <summary>
    /// Stores name and position, builds the shared states (once: a monster used again keeps its states) and takes
    /// the row's slot. Kinds call it first.
    /// </summary>
    public virtual void Initialize(string name, Vector3 position)
    {
        m_strName = name;
        m_Position = position;
        CLEARSTATE ??= new ClearState(this);
        DECELERATESTATE ??= new DecelerateState(this);
        DESTROYSTATE ??= new MarkerState();
        m_RefreshTrigger.IncreaseMonster(m_strStepName, name);
    }

    /// <summary>A removed monster about to be spawned again: what its last life left behind is cleared.</summary>
    public void ResetForReuse()
    {
        // a new life starts with no state, as a new monster does: a kind that another screen drives sets none, and
        // the last life's end state left on the stack would have it counted dead and removed again at once
        m_StateStack.Clear();
        m_iAddHurtValue = 0;
        m_ObstacleObj = null;
        m_bIsBossSkillCD = false;
        m_fBossTimed = 0f;
        m_bControlByMe = true;
        m_NetMove = null;
        m_Property = null;
        m_BossProperty = null;
    }

    public virtual void SaveStatus()
    {
        if (m_MonsterObj.Exists()) m_Position = m_MonsterObj.Transform.Position;
    }

    /// <summary>Gives the slot back, destroys body and shadow, and shows the range object again.</summary>
    public virtual void Destroy()
    {
        string bodyName = m_MonsterObj.Exists() ? m_MonsterObj.Name : m_strName;
        m_RefreshTrigger.DecreaseMonster(m_strStepName, bodyName, m_fPosZDelta);
        var pool = m_RefreshTrigger.m_Pool;
        pool.Release(m_MonsterObj);
        pool.Release(m_Shadow);
        pool.Release(m_TargetObj);
        m_MonsterObj = null;
        m_Model = null;
        m_Shadow = null;
        m_TargetObj = null;
        GetRangeObj()?.SetActive(true);
    }

    public virtual bool CanNotAcceptAttack() => IsInState(CLEARSTATE) || IsInState(DESTROYSTATE);

    public virtual bool CanEnterDamage() => true;

    public virtual bool IsDead() => IsInState(CLEARSTATE) || IsInState(DESTROYSTATE);

    /// <summary>The base only tells the other screens of the blow's clip; kinds with a damage state enter it.</summary>
    public virtual void EnterDamageState(float fFadeInTime, float fFadeOutTime, string strAnimName)
    {
        if (IsOnline) Coop.Bry_PacketCS.Instance.CS_MonsterAni(this, strAnimName, 2, WrapMode.ClampForever, fFadeInTime);
    }

    /// <summary>
    /// Cooperative play: a shared kind gets a position mover on its body and is driven by the room master's screen
    /// only. False in single play.
    /// </summary>
    protected bool ShareWithRoom()
    {
        if (!IsOnline || !m_MonsterObj.Exists()) return false;
        m_NetMove = m_MonsterObj.GetOrAdd<Coop.Bry_NetMonsterMove>();
        m_NetMove.Link(this);
        m_bControlByMe = Coop.Bry_NetWork.Instance.m_KNetInstance?.CurRoom?.RoomMaster?.IsItMe == true;
        return true;
    }

    /// <summary>
    /// A shared kind follows the room's master: when the master leaves, the new master's screen takes the monster
    /// over from where it stands. Nothing changes while no room or master is known (a connection going down).
    /// </summary>
    public void FollowRoomMaster()
    {
        var master = Coop.Bry_NetWork.Instance.m_KNetInstance?.CurRoom?.RoomMaster;
        if (master == null || master.IsItMe == m_bControlByMe) return;
        m_bControlByMe = master.IsItMe;
        if (m_bControlByMe) TakeOver();
    }

    /// <summary>This screen now drives the monster; a kind that started no state of its own starts one here.</summary>
    protected virtual void TakeOver() { }

    public virtual void EnterDeathState() { }

    public virtual void AttackPlayer(string param) { }

    /// <summary>Whether touching this monster hurts the hero now; no walking kind does.</summary>
    public virtual bool HurtsOnContact(BryPlayer hero) => false;

    // ---- the state stack ----------------------------------------------------------------------------

    public void PushState(IState state) => m_StateStack.Push(state);

    public void PopState() => m_StateStack.Pop();

    public void SetState(IState state) => m_StateStack.Set(state);

    public bool IsInState(IState? state) => m_StateStack.Contains(state);

    public bool CanDestroy() => IsInState(DESTROYSTATE);

    /// <summary>
    /// Starts a knock-back slide above the current state. A slide already on the stack is not started again (the
    /// push is ignored); a blow's damage state replaces the stack first, so each reacting hit slides afresh.
    /// </summary>
    public virtual void PushDecelerateState(float fBackDistance, Vector3 fBackDirection, float fBackTime)
    {
        var s = DECELERATESTATE;
        s.m_fBackDistance = fBackDistance;
        s.m_BackDirection = fBackDirection;
        s.m_fBackTime = fBackTime;
        PushState(s);
    }
}
