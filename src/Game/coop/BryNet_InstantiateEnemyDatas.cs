/*
 * Carries an enemy id and a unit name between argument list and message; Unpackage only stores
 * them in the two fields.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>INSTANTIATE_ENEMY: "EnemyID", "UnitName"; read and kept, not applied.</summary>
public sealed class BryNet_InstantiateEnemyDatas : BryNet_CommandDatas
{
    public int m_enemyID;
    public string? m_unitName;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // Both types are checked before the casts below, so a short or mistyped list leaves the
        // message with what base.Package gave it.
        if (datas == null || datas.Length < 2 || !CommandKeys.Is<int>(datas, 0) || !CommandKeys.Is<string>(datas, 1)) return;
        obj.PutInt("EnemyID", (int)datas[0]!);
        obj.PutUtfString("UnitName", (string)datas[1]!);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_enemyID = obj.GetInt("EnemyID");
        m_unitName = obj.GetUtfString("UnitName");
    }
}
