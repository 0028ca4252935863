/*
 * Carries an enemy id and a level as two ints; Unpackage stores them in fields and passes nothing
 * on.
 */
using BryGame.Hero;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>PLAYER_HURT: "EnemyID", "Level" (the attack info is not written); read and kept, not applied.</summary>
public sealed class BryNet_PlayerHurtDatas : BryNet_CommandDatas
{
    public int m_enemyID;
    public int m_level;
    public AttackInfo? m_attackInfo;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (datas == null || datas.Length < 2 || !CommandKeys.Is<int>(datas, 0) || !CommandKeys.Is<int>(datas, 1)) return;
        obj.PutInt("EnemyID", (int)datas[0]!);
        obj.PutInt("Level", (int)datas[1]!);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_enemyID = obj.GetInt("EnemyID");
        m_level = obj.GetInt("Level");
        // The value read here is discarded. m_attackInfo gets a fresh AttackInfo instead, so it is
        // non-null after a completed read but holds nothing from the message.
        _ = obj.GetKDataArray("AttackInfo");
        m_attackInfo = new AttackInfo();
    }
}
