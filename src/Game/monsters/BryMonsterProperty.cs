namespace BryGame.Monsters;

/// <summary>The stats of an ordinary monster, from its row of the design table's section "monster".</summary>
public sealed class BryMonsterProperty
{
    public int iAttackValue;
    public float fDefenseValue;
    public int iHealthValue;
    public int iGoldNum;
    public float fGoldFactor;
    public int iExperience;
    public float fSpeed;
    public float fScale;
    public float fAttackDistance;
    public int iCanDefense;
    public float fGuardRange;
    public float fAttackPlayerDistance;
    public float fDefensePlayerDistance;
    public float fRotateTime;
    public float fMinRemoteAttackDistance;
    public float fMaxRemoteAttackDistance;
    public float fBulletSpeedX;
    public float fBulletGravity;
}
