using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// A monster: a plain object in the spawner's list. This base holds what the hero's attack reads and the
/// operations it calls; the kinds of monster derive from it.
/// </summary>
public class BryMonster
{
    public SceneObject? m_MonsterObj;
    public BryMonsterObjScript? m_ObjScript;
    public SceneObject? m_Model;
    public BryMonsterProperty? m_Property;
    public BryBossProperty? m_BossProperty;
    public int m_iCurrentHealth;
    public int m_iAddHurtValue;
    public string m_strMonsterRank = "";
    public string m_strMonsterType = "";
    public SceneObject? m_SoundHurt;
    public SceneObject? m_SoundDie;
    public Direction m_forwardDirection;
    public readonly StateStack m_StateStack = new();

    public virtual void DoLogic(float deltaTime) => m_StateStack.Tick(deltaTime);
    public virtual bool CanDestroy() => false;
    public virtual void Destroy() => SceneObject.Destroy(m_Model ?? m_MonsterObj);
    public virtual bool CanNotAcceptAttack() => false;
    public virtual bool CanEnterDamage() => true;
    public virtual void EnterDamageState(float fadeIn, float fadeOut, string animation) { }
    public virtual void EnterDeathState() { }
    public bool IsInState(IState state) => m_StateStack.Contains(state);
    public virtual void PushDecelerateState(float distance, Vector3 direction, float time) { }
    public virtual float AnimationLength(string name) => 0f;
    public virtual SceneObject? GetStandStepObj() => null;
    public virtual SceneObject? GetRangeObj() => null;
    public virtual void RemoveRigidBody() { }
    public virtual void ShowHurtText(int damage) { }
    public virtual void ShowTargetText(string text) { }
    public virtual void HurtPlayer(int attackIndex) { }

    /// <summary>Whether touching this monster hurts the hero now (the spike plant while it stabs, facing the hero).</summary>
    public virtual bool HurtsOnContact(BryPlayer hero) => false;
}
