namespace BryGame.Monsters;

/// <summary>The design values of an ordinary monster that the hero's attack reads.</summary>
public sealed class BryMonsterProperty
{
    public float fDefenseValue;
    public int iGoldNum;
    public float fGoldFactor;
    public int iExperience;
}
