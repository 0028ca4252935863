using Engine;

namespace BryGame.Monsters;

/// <summary>The component on a monster's body object: the link back to its monster and its hit effects.</summary>
public sealed class BryMonsterObjScript : Component
{
    public BryMonster? m_Monster;

    public void PlayEffect(string name, string animation) { }
}
