using System.Collections;
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    /// <summary>The names a spawn row's text gives: its rank (design key), type word and limit key.</summary>
    private readonly record struct RowNames(string Rank, string Type, string Key);

    private readonly Dictionary<string, RowNames> _rowNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BryMonsterProperty> _properties = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedRows = new(StringComparer.Ordinal);
    private Routine? _refresh;
    private bool _bSaved;
    private Configure? _taskCfg;
    private string _scene = "";

    /// <summary>Starts the spawn routine: restore or first set-up, then one step's rows per frame for as long as the scene runs.</summary>
    public void StartRefresh() => _refresh = StartRoutine(Refresh());

    private bool IsBoxScene => m_GameLevel?.m_GameLevelScript is { m_bBoxScene: true };

    private IEnumerator Refresh()
    {
        if (m_GameLevel == null)
        {
            Log.Error("The spawner found no level on \"KUI\"; it spawns nothing");
            yield break;
        }
        var gs = m_GameLevel.m_GameState;
        _taskCfg = gs.m_TaskCfg;
        _scene = Scenes.Current;
        PrewarmEvents();
        if (gs.m_SceneState.TryGetValue(_scene, out var saved)) Restore(saved);
        else
        {
            m_DropList = new OrderedDictionary<string, BryDropItem>(StringComparer.Ordinal);
            if (IsBoxScene) CreateBigBox();
            else
            {
                PlaceTreasureBoxes();
                if (gs.m_iTaskType == 5) PlaceChips();
                BuildStepStatus();
            }
            m_MonsterList = new List<BryMonster>();
        }
        if (IsBoxScene) yield break;

        while (!_bSaved)
        {
            for (int i = 0; i < m_StepStatusMap.Count && !_bSaved; i++)
            {
                var (step, status) = m_StepStatusMap.GetAt(i);
                RefreshStep(step, status);
                yield return null;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Spares, made at the level's start, of what the hero's pick-ups and level-ups show (a burst of pick-ups shows
    /// several gold numbers and puffs at once), so those frames allocate nothing in play. The puffs would burst on
    /// their start, so they wait for it; the numbers are shown first, out of view (see <see cref="WarmTexts"/>).
    /// </summary>
    private void PrewarmEvents()
    {
        var mgr = m_GameLevel!.m_EffectMgr;
        if (mgr == null) return;
        var texts = new List<SceneObject>();
        m_Pool.Prewarm(mgr.m_GoldText, PickUpSpares, text =>
        {
            text.GetOrAdd<BryPooledText>();
            text.Transform.Position = OutOfView;
        }, texts);
        m_Pool.Prewarm(mgr.m_MoneyPickUpObj, PickUpSpares);
        m_Pool.Prewarm(Assets.LoadTemplate(BryGame.Hero.BryWarrior.LevelUpBanner), 1);
        if (texts.Count > 0) StartRoutine(WarmTexts(texts));
    }

    /// <summary>Gold numbers and pick-up puffs shown at once in a quick run over a row of drops.</summary>
    private const int PickUpSpares = 6;

    /// <summary>Far below the level, where no camera looks.</summary>
    private static readonly Vector3 OutOfView = new(0f, -10000f, 0f);

    /// <summary>
    /// Shows each new number, out of view, at every length a gold number has ("+0" to "+0000"), two frames each (its
    /// outline follows a frame later), so its meshes have arrays of each size before play needs one; then it goes
    /// back to the pool.
    /// </summary>
    private IEnumerator WarmTexts(List<SceneObject> texts)
    {
        for (int digits = 1; digits <= 4; digits++)
        {
            string text = "+" + new string('0', digits);
            foreach (var o in texts)
                if (o.Exists() && o.Get<BryGame.Hero.BryDriftTextCtrl>()?.m_Label is { } label) label.Text = text;
            yield return null;
            yield return null;
        }
        foreach (var o in texts) m_Pool.Release(o);
    }

    /// <summary>A record per spawn row of every mapped step that has rows, with the row's depth slots free.</summary>
    private void BuildStepStatus()
    {
        m_StepStatusMap = new OrderedDictionary<string, StepStatus>(StringComparer.Ordinal);
        var cfg = _taskCfg;
        if (cfg == null) return;
        for (int s = 0; s < m_StepObjList.Count; s++)
        {
            string step = m_StepObjList.GetAt(s).Key;
            int rows = cfg.CountArray2(_scene, step);
            if (rows <= 0) continue;
            var status = new StepStatus();
            for (int r = 0; r < rows; r++)
            {
                string? text = cfg.GetArray2(_scene, step, r, 0)?.Trim();
                if (string.IsNullOrEmpty(text)) continue;
                var record = new MonsterRefreshStatus();
                string slots = cfg.GetArray2(_scene, step, r, 3) ?? "";
                foreach (string part in slots.Split(',', StringSplitOptions.TrimEntries))
                {
                    if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float z)) record.m_IndexList.Add(z);
                    else Log.Error("Task table [" + _scene + "] " + step + " row " + text + ": depth slot \"" + part + "\" is not a number");
                }
                status.m_MonsterStatusMap[text] = record;
            }
            m_StepStatusMap[step] = status;
        }
    }

    /// <summary>One pass over a step's rows: every row that is due spawns its batch.</summary>
    private void RefreshStep(string step, StepStatus status)
    {
        var cfg = _taskCfg;
        if (cfg == null || m_GameLevel == null || !m_StepObjList.TryGetValue(step, out var info)) return;
        int rows = cfg.CountArray2(_scene, step);
        for (int r = 0; r < rows; r++)
        {
            if (m_GameLevel.m_Status is BryGameLevel.Status.kOverWin or BryGameLevel.Status.kOverLose) return;
            string? text = cfg.GetArray2(_scene, step, r, 0)?.Trim();
            if (text == null || !status.m_MonsterStatusMap.TryGetValue(text, out var record)) continue;
            if (!ReadRow(cfg, step, r, text, out int min, out int max, out float interval, out int total)) continue;
            float now = Clock.Time;
            int count = record.SpawnCount(min, max, interval, total != 0, now);
            if (count < 0) continue;
            var names = NamesOf(text);
            for (int j = 1; j <= count && !_bSaved; j++) Spawn(info, step, text, names, record, j);
            record.EndPass(now);
        }
    }

    private bool ReadRow(Configure cfg, string step, int r, string text, out int min, out int max, out float interval, out int total)
    {
        interval = 0f;
        min = max = total = 0;
        bool ok = TryInt(cfg.GetArray2(_scene, step, r, 1), out min) & TryInt(cfg.GetArray2(_scene, step, r, 2), out max)
            & TryFloat(cfg.GetArray2(_scene, step, r, 5), out interval) & TryInt(cfg.GetArray2(_scene, step, r, 6), out total);
        if (!ok && _reportedRows.Add(step + "/" + text))
            Log.Error("Task table [" + _scene + "] " + step + " row " + text + ": columns 1, 2, 5 and 6 must be numbers; the row spawns nothing");
        return ok;
    }

    private static bool TryInt(string? s, out int v) =>
        int.TryParse(s.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private static bool TryFloat(string? s, out float v) =>
        float.TryParse(s.AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    private RowNames NamesOf(string text)
    {
        if (_rowNames.TryGetValue(text, out var n)) return n;
        string rank = BryMonsterRows.RankOf(text);
        string type = BryMonsterRows.TypeOf(rank);
        return _rowNames[text] = new RowNames(rank, type, BryMonsterRows.LimitKeyOf(type));
    }

    /// <summary>The j-th monster of a row's batch: placed by its limit object, grounded on the step, created by its kind.</summary>
    private void Spawn(StepObjInfo info, string step, string text, RowNames names, MonsterRefreshStatus record, int j)
    {
        if (!info.m_LimitObjList.TryGetValue(names.Key, out var limit))
        {
            if (_reportedRows.Add(step + "/" + text + "/limit")) Log.Info("WARNING!!!!!!!!!!!!!!!!!!!! NO ContainsKey : " + names.Key);
            return;
        }
        if (!limit.Exists() || record.m_IndexList.Count == 0) return;
        var monster = Reuse(names.Key) ?? CreateKind(names);
        if (monster == null)
        {
            if (_reportedRows.Add(step + "/" + text + "/kind"))
                Log.Warning("Spawn row " + text + " on " + step + ": no monster kind \"" + names.Type + "\"; the row spawns nothing");
            return;
        }
        float z = record.m_IndexList[0];
        var range = PlaceRange(names.Key, limit, out float x, out float y);
        var stepObj = info.m_StepObj;
        if (stepObj.Exists()) BryToolFunction.CheckGround(new Vector3(x, y, z), stepObj.Layer, ref y);

        var design = m_GameLevel!.m_GameState.m_DesignCfg;
        if (names.Key == "boss")
        {
            monster.m_BossProperty = BryMonsterRows.ReadBoss(design, names.Rank);
            monster.m_iCurrentHealth = monster.m_BossProperty.iHealthValue;
        }
        else
        {
            if (!_properties.TryGetValue(names.Rank, out var property))
                _properties[names.Rank] = property = BryMonsterRows.ReadMonster(design, names.Rank);
            monster.m_Property = property;
            monster.m_iCurrentHealth = property.iHealthValue;
        }
        monster.m_strMonsterRank = names.Rank;
        monster.m_strMonsterType = names.Key;
        monster.m_MonsterID = j;
        monster.m_strStepName = step;
        monster.m_fPosZDelta = z;
        monster.m_strRangeName = range.Name;
        monster.m_GameLevel = m_GameLevel;
        monster.m_RefreshTrigger = this;
        monster.Initialize(text, new Vector3(x, y, z));
        m_MonsterList?.Add(monster);
    }

    /// <summary>The range object of a new monster and where in it the monster starts, by limit key.</summary>
    private static SceneObject PlaceRange(string key, SceneObject limit, out float x, out float y)
    {
        SceneObject range;
        switch (key)
        {
            case "cimo":
                range = limit.Transform.ChildCount > 0 ? RandomChild(limit) : limit;
                x = range.Transform.Position.X;
                y = range.Transform.Position.Y;
                return range;
            case "boss":
                if (limit.Transform.ChildCount == 0)
                {
                    x = y = 0f;
                    return limit;
                }
                range = RandomChild(limit);
                range.SetActive(false);
                x = range.Transform.Position.X;
                y = range.Transform.Position.Y;
                Log.Info("boss spawn point " + range.Name);
                return range;
            default:
                limit.SetActive(true);
                range = limit.Transform.ChildCount > 0 ? RandomChild(limit) : limit;
                var p = range.Transform.Position;
                var s = range.Transform.LossyScale;
                x = Rng.Range(p.X - s.X / 2f, p.X + s.X / 2f);
                y = p.Y + s.Y / 2f;
                return range;
        }
    }

    private static SceneObject RandomChild(SceneObject parent) =>
        parent.Transform.GetChild(Rng.Range(0, 1000) % parent.Transform.ChildCount).Owner;

    /// <summary>A removed monster of that kind, kept to be spawned again without building a new one.</summary>
    private BryMonster? Reuse(string key)
    {
        if (!_spare.TryGetValue(key, out var stack) || stack.Count == 0) return null;
        var m = stack.Pop();
        m.ResetForReuse();
        return m;
    }

    private void Spare(BryMonster m)
    {
        if (!_spare.TryGetValue(m.m_strMonsterType, out var stack)) _spare[m.m_strMonsterType] = stack = new Stack<BryMonster>();
        stack.Push(m);
    }

    /// <summary>The class of a spawn row; the kinds not built here give none.</summary>
    private static BryMonster? CreateKind(RowNames names) => names.Key switch
    {
        "boss" when names.Rank.Contains("kulou_boss", StringComparison.Ordinal) => new BryBossKuLou(),
        "boss" => new BryBossBanShouRen(),
        "banshouren" => new BryBanShouRen(),
        "kulou" => new BryKuLou(),
        "youling" => new BryYouLing(),
        "cimo" => new BryCiMo(),
        "toushiguai" => new BryTouShiGuai(),
        // there is no "mid" bat: such a row is reported once and spawns nothing
        "bianfu" when !names.Rank.StartsWith("mid", StringComparison.Ordinal) => new BryBianFu(),
        _ => null,
    };
}
