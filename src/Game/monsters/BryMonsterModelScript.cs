using Engine;

namespace BryGame.Monsters;

/// <summary>The component on a monster's model: its clips' animation events reach the monster through it.</summary>
public sealed class BryMonsterModelScript : Component
{
    public BryMonster? m_Monster;

    public void OnAttackAnimationEvent(string param) => m_Monster?.AttackPlayer(param);

    /// <summary>"youling": the ghost's death particles.</summary>
    public void OnEffectPlay(string name)
    {
        if (name == "youling") Owner.FindChild("death_effect")?.Get<ParticleBurst>()?.Play();
    }

    public void IsPlayAni() { }

    /// <summary>The stone thrower's walk gate; no other kind has one.</summary>
    public void MoveEnable(string param)
    {
        if (m_Monster is BryTouShiGuai thrower) thrower.MoveEnable(param);
    }

    protected override bool OnMessage(string method, object? argument)
    {
        string param = argument as string ?? "";
        switch (method)
        {
            case "OnAttackAnimationEvent": OnAttackAnimationEvent(param); return true;
            case "OnEffectPlay": OnEffectPlay(param); return true;
            case "IsPlayAni": IsPlayAni(); return true;
            case "MoveEnable": MoveEnable(param); return true;
            default: return false;
        }
    }
}
