/*
 * Holds the shipped layouts and task tables against each other and against the running game. Some
 * tests only compute on layout data, while others load scenes through the shared rig and probe
 * them with rays, the camera or a played jump. The table and layout checks note each problem with
 * Fault and finish with NoFaults, so one run lists them all. World x grows toward the left of the
 * screen: the hero runs right by going down in x, and a scene's LeftEnd is its larger x.
 */
using System.Numerics;
using BryGame.Content.Level;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The level check over every shipped layout and task table: doors lead to scenes that exist and back, every
/// spawn range, box and chip point stands on ground or a step, every pit has a rebirth point before it and can be
/// cleared by a running jump, and the camera keeps the hero in view from end to end.
/// </summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>A running jump flies 2 × 25 / 62.5 = 0.8 s at 7.5 units a second: 6 units, less room to take off and land.</summary>
    public const float WidestPit = 4.5f;

    /// <summary>
    /// Supplies the world the scenes are loaded into, the hero and his input, and the log lines
    /// that the area check reads.
    /// </summary>
    private readonly LevelRig _rig = new();
    /// <summary>
    /// Starts empty for each test, as xUnit makes a new instance every time. Adding to it fails
    /// nothing by itself; the test has to end with NoFaults.
    /// </summary>
    private readonly List<string> _faults = new();

    public void Dispose() => _rig.Dispose();

    private void Fault(string text) => _faults.Add(text);

    private void NoFaults() => Assert.True(_faults.Count == 0, string.Join("\n", _faults));

    [Fact]
    public void Every_task_scene_and_the_reward_scene_have_a_layout_that_reads_in_a_known_area()
    {
        var areas = AreaTable.Names();
        foreach (var (task, t) in ShippedLevels.Tasks())
            foreach (string scene in ShippedLevels.Scenes(t))
            {
                // These scenes are built by code and have no layout file to look for.
                if (ShippedLevels.BuiltInCode.Contains(scene)) continue;
                if (!LevelLayoutFile.Exists(scene)) { Fault(task + ": " + scene + " has no layout file"); continue; }
                var layout = LevelLayoutFile.Load(scene);
                if (layout == null) Fault(scene + " does not read");
                else if (!areas.Contains(layout.Area)) Fault(scene + ": unknown area " + layout.Area);
            }
        // The reward scene is loaded by name here, so it is checked even if no task lists it.
        Assert.NotNull(LevelLayoutFile.Load(LevelContent.RewardScene));
        foreach (string area in areas)
        {
            var look = AreaTable.Get(area);
            if (Array.IndexOf(AreaShapes.BackdropKinds, look.Backdrop) < 0) Fault(area + ": unknown backdrop " + look.Backdrop);
            foreach (string prop in look.Props)
                if (Array.IndexOf(AreaShapes.PropKinds, prop) < 0) Fault(area + ": unknown prop " + prop);
            // a missing or unknown surface texture is logged as an "Area" line
            AreaSurfaces.Get(area);
        }
        // Reads the log, so it must come after the loop above has asked for the surfaces of every
        // area.
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("Area ", StringComparison.Ordinal));
        NoFaults();
    }

    [Fact]
    public void No_two_scenes_share_a_layout()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string scene in ShippedLevels.LaidOutScenes())
        {
            var l = ShippedLevels.Layout(scene);
            // Ground, steps and left end make up the identity of a layout. Scenes that differ only
            // in doors, boxes or rebirth points therefore count as the same.
            string shape = string.Join(";", l.Ground) + "|" + string.Join(";", l.Steps) + "|" + l.LeftEnd;
            if (seen.TryGetValue(shape, out var other)) Fault(scene + " has the layout of " + other);
            else seen[shape] = scene;
        }
        NoFaults();
    }

    /// <summary>
    /// Walks each task's scenes breadth first from the scene it begins in, following the doors that
    /// lead on. Each door passed is checked for its place, its target and its way back, and scenes
    /// the walk never meets are reported at the end.
    /// </summary>
    [Fact]
    public void Each_door_stands_on_ground_and_leads_to_a_scene_that_exists_and_back()
    {
        foreach (var (task, t) in ShippedLevels.Tasks())
        {
            var scenes = new List<string>(ShippedLevels.Scenes(t));
            string begin = ConfigRead.Item(t, "mission", "begin_point", 0), beginDoor = ConfigRead.Item(t, "mission", "begin_point", 1);
            if (!scenes.Contains(begin)) Fault(task + ": begins in " + begin + ", which it has no rows for");
            // One scene without a layout would break the walk, so a task that has any is left out
            // as a whole.
            if (scenes.Exists(ShippedLevels.BuiltInCode.Contains)) continue;
            // A scene is queued only when Add finds it new, so doors leading back and forth cannot
            // keep the walk going forever.
            var reached = new HashSet<string> { begin };
            var todo = new Queue<string>(reached);
            while (todo.Count > 0)
            {
                string scene = todo.Dequeue();
                // Only the begin scene can fail this, and that has been reported above.
                if (!scenes.Contains(scene)) continue;
                var layout = ShippedLevels.Layout(scene);
                if (scene == begin && !HasDoor(layout, beginDoor)) Fault(task + ": " + scene + " has no " + beginDoor + " to begin at");
                for (int n = 1; n <= 4; n++)
                {
                    string key = "door" + n;
                    // A negative count means the table has no row for this door, so there is
                    // nothing to check.
                    if (t.CountArray(scene, key) < 0) continue;
                    string where = task + " " + scene + " " + key;
                    if (!HasDoor(layout, key)) { Fault(where + ": the layout has no such door"); continue; }
                    float x = DoorX(layout, n);
                    // The door needs ground for 1.2 units around it and no step above, or the hero
                    // could not stand in front of it.
                    if (!ShippedLevels.OnGround(layout, x, 1.2f) || ShippedLevels.UnderStep(layout, x)) Fault(where + ": does not stand on open ground");
                    // A door whose first item is 0 is not followed; its place has been checked all
                    // the same. Of the other items, 2 is the target scene and 3 the number of the
                    // door to come out of.
                    if (ConfigRead.ItemInt(t, scene, key, 0, 0) == 0) continue;
                    string to = ConfigRead.Item(t, scene, key, 2);
                    int exit = ConfigRead.ItemInt(t, scene, key, 3, 0);
                    // A dash stands for the same scene, so only the exit door has to exist and no
                    // new scene is queued.
                    if (to == "-")
                    {
                        if (!HasDoor(layout, "door" + exit)) Fault(where + ": leads to door" + exit + ", which the scene lacks");
                        continue;
                    }
                    if (!scenes.Contains(to) || !LevelLayoutFile.Exists(to)) { Fault(where + ": leads to " + to + ", which does not exist"); continue; }
                    if (!HasDoor(ShippedLevels.Layout(to), "door" + exit)) { Fault(where + ": " + to + " has no door" + exit); continue; }
                    string back = to + " door" + exit;
                    // Doors must pair up exactly. If door2 of scene A leads to door1 of scene B,
                    // then door1 of B has to be switched on, name A and give 2 as its exit.
                    if (ConfigRead.ItemInt(t, to, "door" + exit, 0, 0) == 0 || ConfigRead.Item(t, to, "door" + exit, 2) != scene
                        || ConfigRead.ItemInt(t, to, "door" + exit, 3, 0) != n)
                        Fault(where + ": " + back + " does not lead back to it");
                    if (reached.Add(to)) todo.Enqueue(to);
                }
            }
            foreach (string scene in scenes)
                if (!reached.Contains(scene)) Fault(task + ": " + scene + " cannot be reached from " + begin);
        }
        NoFaults();
    }

    /// <summary>
    /// Takes neighbouring pieces of ground as the two sides of a pit. With pieces 20..10 and 6..-5,
    /// a is 10, where the hero takes off, and b is 6, where he lands: a pit 4 wide.
    /// </summary>
    [Fact]
    public void Every_pit_has_a_rebirth_point_before_it_room_to_run_and_land_and_nothing_overhead()
    {
        foreach (string scene in ShippedLevels.LaidOutScenes())
        {
            var l = ShippedLevels.Layout(scene);
            for (int i = 0; i + 1 < l.Ground.Length; i++)
            {
                float a = MathF.Min(l.Ground[i].from, l.Ground[i].to), b = MathF.Max(l.Ground[i + 1].from, l.Ground[i + 1].to);
                string where = scene + " pit " + a + ".." + b;
                if (a - b > WidestPit) Fault(where + ": " + (a - b) + " units wide");
                // The point must lie on the side the hero comes from, more than 0.5 and at most 8
                // units before the edge: for an edge at 10, from just over 10.5 up to 18.
                if (Array.FindIndex(l.Rebirth, r => r > a + 0.5f && r <= a + 8f && ShippedLevels.OnGround(l, r)) < 0)
                    Fault(where + ": no rebirth point on the ground before it");
                // At least 4 units to gather speed and 3 to land on.
                if (MathF.Abs(l.Ground[i].from - l.Ground[i].to) < 4f || MathF.Abs(l.Ground[i + 1].from - l.Ground[i + 1].to) < 3f)
                    Fault(where + ": too little ground to run up or land on");
                // Any step that reaches into the pit, or within 1.5 units of either edge, could
                // stop the jump.
                foreach (var (sa, sb, _, _) in l.Steps)
                    if (MathF.Max(sa, sb) > b - 1.5f && MathF.Min(sa, sb) < a + 1.5f) Fault(where + ": a step stands in the jump");
            }
        }
        NoFaults();
    }

    /// <summary>The hero is 2 units tall: a ledge over ground or a lower step, or beside one, must leave him room to stand.</summary>
    [Fact]
    public void Every_ledge_leaves_the_hero_headroom_over_whatever_is_under_or_beside_it()
    {
        // Headroom is the hero's height plus 0.3. Clearance widens the ledge on both sides, so
        // that a step just beside it counts as if it were underneath.
        const float headroom = 2.3f, clearance = 1.15f;
        foreach (string scene in ShippedLevels.LaidOutScenes())
        {
            var l = ShippedLevels.Layout(scene);
            foreach (var (ua, ub, utop, uthick) in l.Steps)
            {
                // The underside decides: a step with its top at 3 and a thickness of 0.5 hangs at
                // 2.5. That is enough over ground at height 0, but over a step with its top at 1
                // it leaves only 1.5, a fault.
                float bottom = utop - uthick, lo = MathF.Min(ua, ub) - clearance, hi = MathF.Max(ua, ub) + clearance;
                if (bottom <= 0.01f) continue; // a block standing on the ground
                bool overGround = false;
                foreach (var (ga, gb) in l.Ground)
                    if (MathF.Max(ga, gb) > lo && MathF.Min(ga, gb) < hi) overGround = true;
                if (overGround && bottom < headroom) Fault(scene + ": the ledge " + ua + ".." + ub + " hangs " + bottom + " over the ground");
                foreach (var (la, lb, ltop, _) in l.Steps)
                {
                    // Passes over steps that are as high or higher, which includes the ledge
                    // itself, and those out of reach to the side.
                    if (ltop >= utop || MathF.Max(la, lb) <= lo || MathF.Min(la, lb) >= hi) continue;
                    if (bottom - ltop < headroom) Fault(scene + ": the ledge " + ua + ".." + ub + " leaves " + (bottom - ltop) + " over the step " + la + ".." + lb);
                }
            }
        }
        NoFaults();
    }

    /// <summary>
    /// Finds the widest pit from the layouts and then plays the jump with real key presses, so the
    /// limit in WidestPit is backed by the hero's actual movement.
    /// </summary>
    [Fact]
    public void The_widest_pit_of_all_is_cleared_by_a_running_jump_from_two_units_before_its_edge()
    {
        string widest = "";
        float edge = 0f, width = 0f;
        foreach (string scene in ShippedLevels.LaidOutScenes())
        {
            var l = ShippedLevels.Layout(scene);
            for (int i = 0; i + 1 < l.Ground.Length; i++)
            {
                // Takes each piece as running from its larger x to its smaller one, so "to" is the
                // edge the hero jumps from.
                float a = l.Ground[i].to, w = a - l.Ground[i + 1].from;
                if (w > width) (widest, edge, width) = (scene, a, w);
            }
        }
        // Guards the test itself: were only narrow pits found, clearing one would prove little.
        Assert.True(width > 3.5f, "the widest pit is " + width);
        World.Current.LoadSceneNow(widest);
        _rig.StartPlay();
        // Six units of run-up before the jump key goes down at two units from the edge.
        _rig.Place(edge + 8f);
        _rig.Tick(3);
        _rig.Key(Key.Right, true);
        Assert.True(_rig.TickUntil(() => _rig.HeroPosition.X <= edge + 2f, 300), "never reached the edge");
        _rig.Key(Key.Space, true);
        _rig.Tick(3);
        _rig.Key(Key.Space, false);
        // Taken in mid-jump, to show afterwards that the hero lost no blood on the way over.
        int blood = _rig.Hero.RunData.m_iPlayerCurBlood;
        _rig.Tick(90);
        _rig.Key(Key.Right, false);
        Assert.Equal(blood, _rig.Hero.RunData.m_iPlayerCurBlood);
        Assert.True(_rig.HeroPosition.Y > -0.5f, widest + ": fell in at x " + _rig.HeroPosition.X);
        // Still being above the ground is not enough; he must also have passed the far edge of the
        // pit.
        Assert.True(_rig.HeroPosition.X < edge - width, widest + ": landed at x " + _rig.HeroPosition.X);
    }

    /// <summary>
    /// Loads each scene and compares the objects built from its layout with the task's rows: counts
    /// of boxes and chips, the steps named by spawn rows, and the range for each kind of monster on
    /// them.
    /// </summary>
    [Fact]
    public void Every_spawn_row_finds_its_range_and_every_range_box_and_chip_point_stands_on_ground_or_a_step()
    {
        var gs = BryGameApp.GetInstance().m_GameState;
        foreach (var (task, t) in ShippedLevels.Tasks())
        {
            if (task == "sub9999") continue; // plays the first task's scenes, whose rows that task checks
            gs.LoadTaskCfg(task);
            int chipSum = 0;
            // Only task types 1 and 2 are held to having a row that spawns their target, so the
            // others start out as satisfied.
            bool targetSpawns = gs.m_iTaskType is not (1 or 2);
            foreach (string scene in ShippedLevels.Scenes(t))
            {
                // Its rows are not examined here, so the task is given the benefit of the doubt
                // about its target.
                if (ShippedLevels.BuiltInCode.Contains(scene)) { targetSpawns = true; continue; }
                World.Current.LoadSceneNow(scene);
                var data = SceneObject.Find("Map_Data")!;
                CheckPoints(scene, data.FindChild("boxs")!, 1f, t.GetSingle(scene, "treasure"), "box");
                CheckPoints(scene, data.FindChild("chips")!, 0f, t.GetSingle(scene, "chips"), "chip");
                // A missing or unreadable count adds nothing to the sum.
                chipSum += int.TryParse(t.GetSingle(scene, "chips")?.Trim(), out int c) ? c : 0;
                var places = data.FindChild("places")!;
                foreach (var section in t.m_configure)
                {
                    if (section.section != scene) continue;
                    foreach (var value in section.values)
                    {
                        if (value.type != Configure.ValueType.Array2) continue;
                        var step = SceneObject.Find("Map_Prefab/" + value.key);
                        if (step == null) { Fault(scene + ": rows for " + value.key + ", which the layout lacks"); continue; }
                        foreach (var row in value.val_array2)
                        {
                            // Cuts the first item at the dash, then at the first underscore:
                            // "kulou_boss-1" would give rank "kulou_boss" and type "boss", while a
                            // name without an underscore is its own type. Any type containing
                            // "boss" shares the one boss range.
                            string rank = row[0].Trim().Split('-')[0];
                            string type = rank.Contains('_') ? rank[(rank.IndexOf('_') + 1)..] : rank;
                            string kind = type.Contains("boss", StringComparison.Ordinal) ? "boss" : type;
                            // The task may name its target in full or by type alone, so either
                            // match will do.
                            if (gs.m_strTaskMonster == rank || gs.m_strTaskMonster == type) targetSpawns = true;
                            var limit = places.FindChild(value.key + "/" + kind);
                            if (limit == null) { Fault(scene + " " + value.key + ": no range for " + kind); continue; }
                            CheckRange(scene + " " + value.key + " " + kind, limit, step);
                        }
                    }
                }
            }
            if (gs.m_iTaskType == 5 && chipSum < gs.m_iTaskFindChipNum) Fault(task + ": " + chipSum + " chips for a goal of " + gs.m_iTaskFindChipNum);
            if (!targetSpawns) Fault(task + ": no row spawns its target " + gs.m_strTaskMonster);
        }
        NoFaults();
    }

    /// <summary>
    /// There must be at least as many points as the table wants; without a number only the places
    /// are checked. "above" is the height at which a point should hover over its surface, 1 for
    /// boxes and 0 for chips.
    /// </summary>
    private void CheckPoints(string scene, SceneObject holder, float above, string? wanted, string what)
    {
        int n = holder.Transform.ChildCount;
        if (wanted != null && int.Parse(wanted.Trim(), System.Globalization.CultureInfo.InvariantCulture) > n) Fault(scene + ": " + wanted + " " + what + "es for " + n + " points");
        for (int i = 0; i < n; i++)
        {
            var p = holder.Transform.GetChild(i).Position;
            // The ray starts 0.3 over the point and ends 0.7 below where the surface should be, so
            // a point that is slightly off still gets a hit and the more exact message.
            if (!Physics.Raycast(p + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, above + 1f, BryToolFunction.GROUNDMASK))
                Fault(scene + ": " + what + " point at x " + p.X + " stands on nothing");
            else if (MathF.Abs(p.Y - above - hit.Point.Y) > 0.05f)
                Fault(scene + ": " + what + " point at x " + p.X + " is not on the surface under it");
        }
    }

    /// <summary>A range's ends and middle, or a point kind's points, stand over the step the row spawns on.</summary>
    private void CheckRange(string where, SceneObject limit, SceneObject step)
    {
        var spots = new List<Vector3>();
        // Children mean single points, raised by 1 so that the ray starts above the surface.
        // Without children, the object's world scale in x is the width of the range.
        if (limit.Transform.ChildCount > 0)
            for (int i = 0; i < limit.Transform.ChildCount; i++) spots.Add(limit.Transform.GetChild(i).Position + new Vector3(0f, 1f, 0f));
        else
        {
            var p = limit.Transform.Position;
            // Pulls the ends in by 0.25, so a range that ends flush with its step does not miss
            // it. A width of 6 gives 2.75, and one below 0.5 gives 0, which puts all three spots
            // in the middle.
            float half = MathF.Max(limit.Transform.LossyScale.X / 2f - 0.25f, 0f);
            spots.Add(p + new Vector3(half, 0f, 0f));
            spots.Add(p);
            spots.Add(p - new Vector3(half, 0f, 0f));
        }
        // Looks only at the step's own layer, and the thing hit must be that very step, not a
        // neighbour on the same layer.
        foreach (var s in spots)
            if (!Physics.Raycast(s, -Vector3.UnitY, out var hit, 4f, 1 << step.Layer) || hit.Owner != step)
                Fault(where + ": x " + s.X + " is not over " + step.Name);
    }

    [Fact]
    public void The_camera_keeps_the_hero_in_view_from_end_to_end_of_every_scene()
    {
        foreach (string scene in ShippedLevels.LaidOutScenes())
        {
            var l = ShippedLevels.Layout(scene);
            World.Current.LoadSceneNow(scene);
            _rig.StartPlay();
            var cam = _rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
            // Keeps the hero half a unit clear of the walls that close the scene at both ends.
            float inner = LevelScene.WallInset + 0.5f;
            for (float x = l.RightEnd + inner; x <= l.LeftEnd - inner; x += 1.5f)
            {
                float y = BryGame.Content.Monsters.MonsterMap.SurfaceAt(l, x);
                // A height of 0 can mean ground or nothing at all, so ground is asked for
                // separately and places over a pit are skipped.
                if (y == 0f && !ShippedLevels.OnGround(l, x, 0.3f)) continue;
                _rig.Place(x, y + 0.05f);
                // Lets the hero settle and the camera catch up before anything is measured.
                _rig.Tick(3);
                var h = _rig.HeroPosition;
                // His feet and two corners at head height stand for his whole figure, 1 wide and 2
                // tall.
                foreach (var part in new[] { h, h + new Vector3(0.5f, 2f, 0f), h + new Vector3(-0.5f, 2f, 0f) })
                {
                    var s = cam.WorldToScreenPoint(part);
                    if (s.X < 0f || s.X > Screen.Width || s.Y < 0f || s.Y > Screen.Height)
                    {
                        Fault(scene + ": the hero at x " + x + " is out of view at " + s.X + "," + s.Y);
                        break;
                    }
                }
            }
        }
        NoFaults();
    }

    /// <summary>
    /// Plays one way back in full: the ring at the entry door appears, a click on it changes the
    /// scene, and the hero comes out at the door that leads on.
    /// </summary>
    [Fact]
    public void The_entry_door_of_a_later_scene_leads_back_to_the_way_on_of_the_scene_before()
    {
        var gs = BryGameApp.GetInstance().m_GameState;
        gs.LoadTaskCfg("main002");
        // The door name has to be set before the scene loads, as it tells which door the hero came
        // in by.
        gs.m_strDoorName = "door1";
        World.Current.LoadSceneNow("scene02_01_02");
        _rig.StartPlay();
        var touch = SceneObject.Find("EffectDoor1")!.FindChild("DoorTip/TouchObj")!;
        Assert.True(_rig.TickUntil(() => touch.ActiveInHierarchy, 120), "the entry door shows no ring to tap");
        var cam = _rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        // Clicks take screen positions, so the ring's place in the world is projected through the
        // level camera.
        var p = cam.WorldToScreenPoint(touch.Transform.Position);
        _rig.Click(new Vector2(p.X, p.Y));
        Assert.True(_rig.TickUntil(() => Scenes.Current == "scene02_01_01", 300), "no way back");
        Assert.Equal("door2", gs.m_strDoorName);
        _rig.StartPlay();
        Assert.Equal(SceneObject.Find("Map_Data/doors/door2")!.Transform.Position.X, _rig.HeroPosition.X, 1);
    }

    private static bool HasDoor(LevelLayout layout, string key) => Array.Exists(layout.Doors, d => "door" + d.number == key);

    /// <summary>
    /// Array.Find gives a default entry with x 0 when no door has the number, so callers must ask
    /// HasDoor first.
    /// </summary>
    private static float DoorX(LevelLayout layout, int n) => Array.Find(layout.Doors, d => d.number == n).x;
}
