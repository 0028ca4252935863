using System.Collections;
using System.Globalization;
using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    private readonly List<string> _hitBoxes = new();

    /// <summary>The scene's "treasure" boxes at as many box points, taken in a random order.</summary>
    private void PlaceTreasureBoxes()
    {
        m_TreasureboxList = new OrderedDictionary<string, BryTreasurebox>(StringComparer.Ordinal);
        int n = SceneCount("treasure");
        var points = ShuffledPoints("boxs");
        for (int i = 0; i < Math.Min(n, points.Count); i++)
            AddTreasureBox("Treasurebox01_" + i.ToString(CultureInfo.InvariantCulture), points[i].Transform.Position);
    }

    /// <summary>A chip task's "chips" at as many chip points, in a random order.</summary>
    private void PlaceChips()
    {
        m_ChipList = new OrderedDictionary<string, BryChip>(StringComparer.Ordinal);
        int n = SceneCount("chips");
        var points = ShuffledPoints("chips");
        for (int i = 0; i < Math.Min(n, points.Count); i++)
            AddChip("chip_" + i.ToString(CultureInfo.InvariantCulture), points[i].Transform.Position);
    }

    private int SceneCount(string key)
    {
        string? s = _taskCfg?.GetSingle(_scene, key)?.Trim();
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>The children of "Map_Data/&lt;group&gt;" in a uniformly random order (a shuffle, not a random sort).</summary>
    private List<SceneObject> ShuffledPoints(string group)
    {
        var list = new List<SceneObject>();
        var parent = m_MapDataObj?.FindChild(group);
        if (parent == null) return list;
        for (int i = 0; i < parent.Transform.ChildCount; i++) list.Add(parent.Transform.GetChild(i).Owner);
        new ListIntComparer(Rng.Range(0, int.MaxValue)).Shuffle(list);
        return list;
    }

    public void AddTreasureBox(string name, Vector3 position)
    {
        var box = new BryTreasurebox { m_GameLevel = m_GameLevel! };
        box.Initialize(name, position);
        m_TreasureboxList[name] = box;
    }

    /// <summary>The ground wave reached a treasure object: that box breaks; in the chest scene the chest opens.</summary>
    public void HitTreasureBox(string name)
    {
        if (IsBoxScene)
        {
            // an upgrade replaces the model, so opening meanwhile would lose the drop
            if (m_BigBox?.m_Ctrl is { m_bOpen: false } ctrl && !m_bBigBoxUpdating) ctrl.Open();
            return;
        }
        if (!m_TreasureboxList.Remove(name, out var box)) return;
        box.Broken();
    }

    /// <summary>A sword or shield swing: every box its bounds overlap breaks; in the chest scene the chest opens.</summary>
    public void CheckHitBox(Collider? weaponCollider)
    {
        if (weaponCollider == null) return;
        var w = weaponCollider.Bounds;
        if (IsBoxScene)
        {
            var ctrl = m_BigBox?.m_Ctrl;
            if (ctrl == null || ctrl.m_bOpen || m_bBigBoxUpdating) return;
            var c = ctrl.m_Collider;
            if (c.Exists() && c.Bounds.Intersects(w)) ctrl.Open();
            return;
        }
        for (int i = 0; i < m_TreasureboxList.Count; i++)
        {
            var (name, box) = m_TreasureboxList.GetAt(i);
            var c = box.m_Model.Exists() ? box.m_Model.Get<Collider>() : null;
            if (c == null || !c.Bounds.Intersects(w)) continue;
            box.Broken();
            _hitBoxes.Add(name);
        }
        for (int i = 0; i < _hitBoxes.Count; i++) m_TreasureboxList.Remove(_hitBoxes[i]);
        _hitBoxes.Clear();
    }

    /// <summary>The chest scene's chest, graded by the task's stars; a gold chest counts toward two achievements.</summary>
    private void CreateBigBox()
    {
        var gs = m_GameLevel!.m_GameState;
        int star = gs.ComputeFinishStar();
        Log.Info("star " + star.ToString(CultureInfo.InvariantCulture));
        string type = BryBigBox.TypeOfStar(star);
        if (type == "box_03" && gs.m_iGoldBox <= 20)
        {
            gs.m_iGoldBox++;
            if (gs.m_iGoldBox == 5) gs.m_iA12 = 1;
            if (gs.m_iGoldBox == 20) gs.m_iA13 = 1;
            gs.Save();
        }
        m_BigBox = new BryBigBox { m_strType = type };
        m_BigBox.Initialize(m_GameLevel);
        if (m_BigBox.m_Ctrl != null) m_BigBox.m_Ctrl.m_iStar = star;
    }

    /// <summary>After the player paid: the chest rises one grade behind a level-up effect.</summary>
    public void UpdateBigBox()
    {
        if (m_BigBox == null || m_bBigBoxUpdating) return;
        m_bBigBoxUpdating = true;
        StartRoutine(Upgrading());
    }

    private IEnumerator Upgrading()
    {
        var box = m_BigBox!;
        box.m_Ctrl?.DisableUpdate();
        var fx = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/level_up"));
        float wait = 0f;
        if (fx != null)
        {
            if (box.m_Model.Exists()) fx.Transform.Position = box.m_Model.Transform.Position;
            wait = (fx.Get<Animation>()?.GetClip("level_up")?.Length ?? 0f) / 2f;
        }
        while (true)
        {
            wait -= Clock.DeltaTime;
            if (wait <= 0f) break;
            yield return null;
        }
        int star = box.m_Ctrl?.m_iStar ?? 0;
        box.m_strType = BryBigBox.Upgrade(box.m_strType, ref star);
        box.Initialize(m_GameLevel!);
        if (box.m_Ctrl != null) box.m_Ctrl.m_iStar = star;
        m_bBigBoxUpdating = false;
    }

    /// <summary>A drop named after its dropper and the scene's running drop number.</summary>
    public void AddDropItem(string name, string type, Vector3 position, BryDropItem.Param param) =>
        AddDropItem(name, type, position, Record(), param);

    /// <summary>A drop of <paramref name="number"/> (gold or crystals), on a record and amount kept from a picked-up drop.</summary>
    public void AddDropItem(string name, string type, Vector3 position, int number)
    {
        var drop = Record();
        var param = drop.m_Param;
        param.m_iNumber = number;
        param.m_fNumber = 0f;
        AddDropItem(name, type, position, drop, param);
    }

    private void AddDropItem(string name, string type, Vector3 position, BryDropItem drop, BryDropItem.Param param)
    {
        m_iDropIndex++;
        string dropName = DropName(name, m_iDropIndex);
        drop.m_GameLevel = m_GameLevel!;
        drop.Initialize(dropName, type, position, param);
        if (drop.m_Model == null) return;
        m_DropList ??= new OrderedDictionary<string, BryDropItem>(StringComparer.Ordinal);
        m_DropList[dropName] = drop;
    }

    /// <summary>The name + "-drop" + the number, made in one piece (every drop's name is new).</summary>
    private static string DropName(string name, int index)
    {
        Span<char> digits = stackalloc char[11];
        index.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        return string.Concat(name.AsSpan(), "-drop", digits[..n]);
    }

    // records of picked-up drops, for the next ones: nothing else holds them once they are off the drop list
    private readonly Stack<BryDropItem> _spareDrops = new();

    private BryDropItem Record()
    {
        if (!_spareDrops.TryPop(out var drop)) return new BryDropItem();
        drop.m_Model = null;
        return drop;
    }

    public void DelDropItem(string name)
    {
        if (m_DropList == null || !m_DropList.Remove(name, out var drop)) return;
        drop.Destroy();
        if (_spareDrops.Count < 64) _spareDrops.Push(drop);
    }

    public void AddChip(string name, Vector3 position)
    {
        var chip = new BryChip { m_GameLevel = m_GameLevel! };
        chip.Initialize(name, position);
        m_ChipList ??= new OrderedDictionary<string, BryChip>(StringComparer.Ordinal);
        m_ChipList[name] = chip;
    }

    public void RemoveChip(string name)
    {
        if (m_ChipList != null && m_ChipList.Remove(name, out var chip)) chip.Destroy();
    }
}
