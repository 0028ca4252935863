namespace BryGame.Coop;

/// <summary>One player's set-up: equipment levels, skill and its rank, player level and career.</summary>
public sealed class NetPlayerData
{
    public int iUserId;
    public int iWeaponLV;
    public int iEquipLV;
    public int iCurSkill;
    public int iCurSkillLV;
    public int iPlayerLV;
    public int iCareer;
}
