namespace BryGame.Monsters;

/// <summary>The stats of a boss, from its row of the design table's section "monster".</summary>
public sealed class BryBossProperty
{
    /// <summary>One boss attack: damage, reach, knock-back of the hero, and the health share below which it opens ("-": always).</summary>
    public sealed class Attack
    {
        public string strValue = "0";
        public string strRange = "0";
        public string strBackDistance = "0";
        public string strCondition = "-";
    }

    public int iHealthValue;
    public int iDefenseValue;
    public int iGoldNum;
    public int iExperience;
    public float fRotateTime;
    public float fGuardRange;
    public float fCrazyCondition;
    public float fCrazyFactor;
    public string strDamageCondition = "0";
    public List<Attack> attackList = new();
}
