using System.Numerics;
using BryGame.Monsters;

namespace BryGame.Core;

/// <summary>
/// The stored state of one visited level scene, kept while the task lasts so that a scene entered again looks as
/// it was left. The spawner fills it and takes it back.
/// </summary>
/// <remarks>
/// Seam for the monsters and loot: their tables (m_TreasureboxList, m_ChipList, m_DropList by name,
/// m_StepStatusMap by step name, m_MonsterList) are added here with the spawner's types.
/// </remarks>
public sealed class BrySceneState
{
    /// <summary>Declared for scene items; nothing makes one.</summary>
    public sealed class Item
    {
        public string m_strType = "";
        public Vector3 m_position;
    }

    /// <summary>Running number used to name dropped items.</summary>
    public int m_iDropIndex;

    // the spawner's tables, the very objects it used (their scene objects are rebuilt on return)
    public OrderedDictionary<string, BryTreasurebox> m_TreasureboxList = new(StringComparer.Ordinal);
    public OrderedDictionary<string, BryChip>? m_ChipList;
    public OrderedDictionary<string, BryDropItem>? m_DropList;
    public OrderedDictionary<string, BryMonsterTrigger.StepStatus> m_StepStatusMap = new(StringComparer.Ordinal);
    public List<BryMonster> m_MonsterList = new();
}
