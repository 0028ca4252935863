/*
 * Packs three ints by position and, on receipt, hands them straight to the monster hurt applier.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>ENEMY_HURT: "ID" monster, "S" hurt state (1 a hero's hit), "v" damage; applied as a monster hurt.</summary>
public sealed class BryNet_EnemyHurtDatas : BryNet_CommandDatas
{
    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (datas == null || datas.Length < 3 || !CommandKeys.Is<int>(datas, 0) || !CommandKeys.Is<int>(datas, 1) || !CommandKeys.Is<int>(datas, 2)) return;
        obj.PutInt("ID", (int)datas[0]!);
        obj.PutInt("S", (int)datas[1]!);
        obj.PutInt("v", (int)datas[2]!);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        // The values go on as plain ints and none is stored in the record, so the handler can
        // reuse it for the next hit with nothing left over.
        Bry_PacketSC.Instance.SC_MonsterHurt(obj.GetInt("ID"), obj.GetInt("S"), obj.GetInt("v"));
    }
}
