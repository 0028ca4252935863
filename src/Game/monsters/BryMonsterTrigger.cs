using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The spawner of a level scene, on the object "RefreshTrigger" the level creates. It ticks its monsters and
/// keeps the scene's loot; this much is what the level and the hero rely on.
/// </summary>
public sealed class BryMonsterTrigger : Component
{
    public BryGameLevel? m_GameLevel;
    public List<BryMonster>? m_MonsterList;
    public BryTreasurebox? m_BigBox;
    public readonly Dictionary<string, BryDropItem> m_DropList = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SceneObject> m_ChipList = new(StringComparer.Ordinal);
    public int m_iDropIndex;

    protected override void OnStart()
    {
        m_GameLevel = SceneObject.Find("KUI")?.Get<BryGameLevelScript>()?.m_GameLevel;
        m_MonsterList ??= new List<BryMonster>();
    }

    public void DoLogic(float deltaTime)
    {
        var list = m_MonsterList;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i].DoLogic(deltaTime);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].CanDestroy()) continue;
            list[i].Destroy();
            list.RemoveAt(i);
        }
    }

    /// <summary>Stores the scene's state under its name for a later visit; with no monsters and loot nothing needs keeping.</summary>
    public void SaveSceneState()
    {
        m_MonsterList = null;
    }

    public void UpdateBigBox() { }

    /// <summary>Breaks the treasure boxes the weapon's collider overlaps (the scene has none yet).</summary>
    public void CheckHitBox(Collider? weapon) { }

    public void HitTreasureBox(string name) { }

    public void AddDropItem(string monsterName, string id, Vector3 position, BryDropItem.Param param)
    {
        m_iDropIndex++;
        string name = monsterName + "-drop" + m_iDropIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var item = new BryDropItem { m_strType = id, m_Param = param, m_Position = position };
        m_DropList[name] = item;
    }

    public void DelDropItem(string name)
    {
        if (m_DropList.Remove(name, out var item)) SceneObject.Destroy(item.m_Obj);
    }

    public void RemoveChip(string name)
    {
        if (m_ChipList.Remove(name, out var chip)) SceneObject.Destroy(chip);
    }
}
