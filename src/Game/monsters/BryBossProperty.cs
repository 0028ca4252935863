namespace BryGame.Monsters;

/// <summary>The design values of a boss that the hero's attack reads.</summary>
public sealed class BryBossProperty
{
    public int iHealthValue;
    public int iDefenseValue;
    public int iGoldNum;
    public int iExperience;
    public string strDamageCondition = "0";
}
