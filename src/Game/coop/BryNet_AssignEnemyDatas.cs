/*
 * Packs three values, taken by position, under their own keys after the envelope, and on receipt
 * copies them into public fields without calling an applier.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>ASSIGN_ENEMY: "UserID", "EnemyIDs", "IsReassign"; read and kept, not applied.</summary>
public sealed class BryNet_AssignEnemyDatas : BryNet_CommandDatas
{
    public int m_userID;
    public int[]? m_enemyIDs;
    public bool m_isReassign;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // All three values are checked before the first is written, so a short or mistyped list
        // leaves just the envelope in the container, not half a set of keys.
        if (datas == null || datas.Length < 3 || !CommandKeys.Is<int>(datas, 0) || !CommandKeys.Is<int[]>(datas, 1) || !CommandKeys.Is<bool>(datas, 2)) return;
        obj.PutInt("UserID", (int)datas[0]!);
        obj.PutIntArray("EnemyIDs", (int[])datas[1]!);
        obj.PutBool("IsReassign", (bool)datas[2]!);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_userID = obj.GetInt("UserID");
        m_enemyIDs = obj.GetIntArray("EnemyIDs")?.ToArray();   // the received container is refilled by the next packet
        m_isReassign = obj.GetBool("IsReassign");
    }
}
