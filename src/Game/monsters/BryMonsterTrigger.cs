using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The spawner of a level scene, on the object "RefreshTrigger" the level creates. It maps the scene's steps and
/// their limit objects, fills the steps with monsters from the task table one step per frame, ticks its monsters
/// and removes the finished ones, and holds the scene's boxes, chips, drops and reward chest.
/// </summary>
public sealed partial class BryMonsterTrigger : Component
{
    public static readonly string[] KINDWORDS = { "cimo", "banshouren", "kulou", "bianfu", "youling", "toushiguai", "boss" };

    public BryGameLevel? m_GameLevel;
    public SceneObject? m_MapDataObj;
    public SceneObject? m_MapObj;
    public OrderedDictionary<string, StepObjInfo> m_StepObjList = new(StringComparer.Ordinal);
    public SceneObject? returnObj;
    public OrderedDictionary<string, StepStatus> m_StepStatusMap = new(StringComparer.Ordinal);
    public List<BryMonster>? m_MonsterList;
    public OrderedDictionary<string, BryTreasurebox> m_TreasureboxList = new(StringComparer.Ordinal);
    public OrderedDictionary<string, BryChip>? m_ChipList;
    public BryBigBox? m_BigBox;
    public bool m_bBigBoxUpdating;
    public OrderedDictionary<string, BryDropItem>? m_DropList;
    public int m_iDropIndex;

    /// <summary>Texts, effects, drops and bodies kept for reuse within the scene.</summary>
    public readonly BryObjectPool m_Pool = new();

    private readonly List<BryMonster> _finished = new();
    private readonly Dictionary<string, Stack<BryMonster>> _spare = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string, string)> _reportedRanges = new();

    protected override void OnStart()
    {
        m_GameLevel ??= SceneObject.Find("KUI")?.Get<BryGameLevelScript>()?.m_GameLevel;
        m_MapDataObj = SceneObject.Find("Map_Data");
        m_MapObj = SceneObject.Find("Map_Prefab");
        MapSteps();
        StartRefresh();
    }

    /// <summary>The steps ("step_" and "grd_" children of "Map_Prefab", in child order) and their limit objects per kind.</summary>
    private void MapSteps()
    {
        m_StepObjList.Clear();
        if (m_MapObj == null) return;
        var t = m_MapObj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.Name.StartsWith("step_", StringComparison.Ordinal) && !child.Name.StartsWith("grd_", StringComparison.Ordinal)) continue;
            string step = child.Name.Trim();
            var info = new StepObjInfo { m_StepObj = child };
            foreach (string kind in KINDWORDS)
            {
                var limit = m_MapDataObj?.FindChild("places/" + step + "/" + kind);
                if (limit != null) info.m_LimitObjList[kind] = limit;
            }
            m_StepObjList[step] = info;
        }
    }

    public SceneObject? GetStepObj(string stepName) =>
        m_StepObjList.TryGetValue(stepName, out var info) && info.m_StepObj.Exists() ? info.m_StepObj : null;

    /// <summary>
    /// A monster's range: the named child of its kind's limit object on the step when that object has children
    /// (spike plants, bosses, and walking kinds given several ranges), otherwise the limit object stored under
    /// the range name. Null (reported once) when there is none.
    /// </summary>
    public SceneObject? GetRangeObj(string stepName, string monsterType, string rangeName)
    {
        returnObj = null;
        if (m_StepObjList.TryGetValue(stepName, out var info))
        {
            if (info.m_LimitObjList.TryGetValue(monsterType, out var limit) && limit.Exists() && limit.Transform.ChildCount > 0)
                returnObj = limit.FindChild(rangeName);
            else if (info.m_LimitObjList.TryGetValue(rangeName, out var own) && own.Exists())
                returnObj = own;
        }
        if (returnObj == null && _reportedRanges.Add((stepName, monsterType, rangeName)))
            Log.Info("------ GetRangeObj stepName:" + stepName + " monsterType:" + monsterType + " rangeName:" + rangeName);
        return returnObj;
    }

    public void IncreaseMonster(string stepName, string monster)
    {
        if (Record(stepName, monster) is { } r) r.Increase();
    }

    public void DecreaseMonster(string stepName, string monster, float zDelta)
    {
        if (Record(stepName, monster) is { } r) r.Decrease(zDelta, Clock.Time);
    }

    private MonsterRefreshStatus? Record(string stepName, string monster) =>
        m_StepStatusMap.TryGetValue(stepName, out var step) && step.m_MonsterStatusMap.TryGetValue(monster, out var r) ? r : null;

    /// <summary>Ticks every monster, then destroys and removes those that have finished.</summary>
    public void DoLogic(float deltaTime)
    {
        var list = m_MonsterList;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            m.DoLogic(deltaTime);
            if (m.CanDestroy()) _finished.Add(m);
        }
        if (_finished.Count == 0) return;
        for (int i = 0; i < _finished.Count; i++)
        {
            var m = _finished[i];
            m.Destroy();
            list.Remove(m);
            Spare(m);
        }
        _finished.Clear();
    }
}
