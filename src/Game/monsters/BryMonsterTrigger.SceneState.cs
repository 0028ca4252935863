using BryGame.Core;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    /// <summary>
    /// Leaving the scene: its unbroken boxes, chips, drops, living monsters and spawn bookkeeping go into the game
    /// state under the scene's name (dead monsters are destroyed, giving their slots back). Spawning stops here,
    /// so nothing can spawn into the stored bookkeeping while the scene fades out.
    /// </summary>
    public void SaveSceneState()
    {
        _bSaved = true;
        StopRoutine(_refresh);
        if (m_GameLevel == null) return;
        var gs = m_GameLevel.m_GameState;
        string key = Scenes.Current;
        gs.m_SceneState.Remove(key);
        var state = new BrySceneState();
        for (int i = 0; i < m_TreasureboxList.Count; i++)
        {
            var (name, box) = m_TreasureboxList.GetAt(i);
            if (!box.m_IsBroken) state.m_TreasureboxList[name] = box;
        }
        state.m_ChipList = m_ChipList;
        state.m_DropList = m_DropList;
        state.m_iDropIndex = m_iDropIndex;
        if (m_MonsterList != null)
        {
            foreach (var m in m_MonsterList)
            {
                if (m.IsDead()) m.Destroy();
                else
                {
                    m.SaveStatus();
                    state.m_MonsterList.Add(m);
                }
            }
        }
        m_MonsterList = null;
        state.m_StepStatusMap = m_StepStatusMap;
        gs.m_SceneState[key] = state;
    }

    /// <summary>
    /// Entering a scene saved before: the stored tables come back and every record rebuilds its model, bound to
    /// this level and this spawner (the level it was made in is gone).
    /// </summary>
    private void Restore(BrySceneState state)
    {
        var level = m_GameLevel!;
        m_iDropIndex = state.m_iDropIndex;
        m_DropList = state.m_DropList;
        m_ChipList = state.m_ChipList;
        m_TreasureboxList = state.m_TreasureboxList;
        m_StepStatusMap = state.m_StepStatusMap;
        m_MonsterList = state.m_MonsterList;
        if (m_DropList != null)
        {
            for (int i = 0; i < m_DropList.Count; i++)
            {
                var drop = m_DropList.GetAt(i).Value;
                drop.m_GameLevel = level;
                drop.LoadStatus();
            }
        }
        for (int i = 0; i < m_TreasureboxList.Count; i++)
        {
            var box = m_TreasureboxList.GetAt(i).Value;
            box.m_GameLevel = level;
            box.LoadStatus();
        }
        if (m_ChipList != null)
        {
            for (int i = 0; i < m_ChipList.Count; i++)
            {
                var chip = m_ChipList.GetAt(i).Value;
                chip.m_GameLevel = level;
                chip.LoadStatus();
            }
        }
        foreach (var m in m_MonsterList)
        {
            m.m_GameLevel = level;
            m.m_RefreshTrigger = this;
            m.Load();
        }
    }
}
