/*
 * Carries one enemy id from the first argument to m_enemyID on the receiving side.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>QUEST_UPDATE: "EnemyID"; read and kept, not applied.</summary>
public sealed class BryNet_QuestUpdateDatas : BryNet_CommandDatas
{
    public int m_enemyID;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // An empty list or a first value that is not an int writes no id.
        if (datas is { Length: > 0 } && datas[0] is int id) obj.PutInt("EnemyID", id);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_enemyID = obj.GetInt("EnemyID");
    }
}
