using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Content.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// What the spawner reads of a level scene besides its steps: under "Map_Data", "places/&lt;step&gt;/&lt;kind&gt;" marks
/// where each kind may walk on each step (centre and width by position and x scale, rays start at its height),
/// "boxs" holds the treasure box points and "chips" the chip points. Ranges keep clear of the doors and of raised
/// steps standing on the ground, so nothing spawns on the hero as he comes in.
/// </summary>
public static class MonsterMap
{
    public const string GroundPrefix = "grd_";
    public const string StepPrefix = "step_";

    /// <summary>Kinds that walk (or fly) along a range; spike plants and bosses stand at points.</summary>
    private static readonly string[] RangeKinds = { "banshouren", "kulou", "bianfu", "youling", "toushiguai" };

    public const float DoorClearance = 5f;
    public const float RangeHeight = 1f;

    public static string GroundName(int i) => GroundPrefix + (i + 1).ToString("D2", CultureInfo.InvariantCulture);
    public static string StepName(int i) => StepPrefix + (i + 1).ToString("D2", CultureInfo.InvariantCulture);

    public static void Build(LevelLayout layout, SceneObject data)
    {
        var places = new SceneObject("places", data);
        var boxs = new SceneObject("boxs", data);
        var chips = new SceneObject("chips", data);
        int box = 0, chip = 0;
        for (int i = 0; i < layout.Ground.Length; i++)
        {
            var (from, to) = layout.Ground[i];
            if (!Clear(layout, MathF.Min(from, to) + 1.5f, MathF.Max(from, to) - 1.5f, out float a, out float b)) continue;
            Places(places, GroundName(i), a, b, 0f);
            float w = b - a;
            Shapes.Node(boxs, "box" + box++, new Vector3(a + w * 0.3f, 1f, 0f));
            Shapes.Node(boxs, "box" + box++, new Vector3(a + w * 0.75f, 1f, 0f));
            Shapes.Node(chips, "chip" + chip++, new Vector3(a + w * 0.5f, 0f, 0f));
        }
        for (int i = 0; i < layout.Steps.Length; i++)
        {
            var (from, to, top) = layout.Steps[i];
            float a = MathF.Min(from, to) + 0.6f, b = MathF.Max(from, to) - 0.6f;
            if (b - a < 1f) continue;
            Places(places, StepName(i), a, b, top);
            Shapes.Node(chips, "chip" + chip++, new Vector3((a + b) / 2f, top, 0f));
        }
    }

    /// <summary>The step's node with one range per walking kind, and a spike plant and a boss point in its middle.</summary>
    private static void Places(SceneObject places, string step, float a, float b, float top)
    {
        var node = new SceneObject(step, places);
        float centre = (a + b) / 2f;
        foreach (string kind in RangeKinds)
        {
            var range = Shapes.Node(node, kind, new Vector3(centre, top + RangeHeight, 0f));
            range.Transform.LocalScale = new Vector3(b - a, RangeHeight, 1f);
        }
        var cimo = new SceneObject("cimo", node);
        Shapes.Node(cimo, "cimo_point", new Vector3(centre, top, 0f));
        var boss = new SceneObject("boss", node);
        Shapes.Node(boss, "boss_point", new Vector3(centre, top, 0f));
    }

    /// <summary>The longest part of [a, b] that keeps clear of the doors and of the raised steps; false when under 2 units.</summary>
    private static bool Clear(LevelLayout layout, float a, float b, out float from, out float to)
    {
        var pieces = new List<(float a, float b)> { (a, b) };
        foreach (var (_, x) in layout.Doors) Cut(pieces, x - DoorClearance, x + DoorClearance);
        // nothing walks into the end walls
        Cut(pieces, layout.LeftEnd - LevelScene.WallInset - 1f, float.MaxValue);
        Cut(pieces, float.MinValue, layout.RightEnd + LevelScene.WallInset + 1f);
        foreach (var (sa, sb, _) in layout.Steps) Cut(pieces, MathF.Min(sa, sb) - 1f, MathF.Max(sa, sb) + 1f);
        from = to = 0f;
        foreach (var p in pieces)
            if (p.b - p.a > to - from) (from, to) = p;
        return to - from >= 2f;
    }

    private static void Cut(List<(float a, float b)> pieces, float ca, float cb)
    {
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            var (a, b) = pieces[i];
            if (cb <= a || ca >= b) continue;
            pieces.RemoveAt(i);
            if (ca > a) pieces.Add((a, ca));
            if (cb < b) pieces.Add((cb, b));
        }
    }
}
