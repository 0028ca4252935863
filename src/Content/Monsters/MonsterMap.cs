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
        var boxPoints = new List<float>();
        var chipPoints = new List<float>();
        for (int i = 0; i < layout.Ground.Length; i++)
        {
            var (from, to) = layout.Ground[i];
            if (!Clear(layout, MathF.Min(from, to) + 1.5f, MathF.Max(from, to) - 1.5f, out float a, out float b)) continue;
            Places(places, GroundName(i), a, b, 0f, layout.Places);
            float w = b - a;
            boxPoints.Add(a + w * 0.3f);
            boxPoints.Add(a + w * 0.75f);
            chipPoints.Add(a + w * 0.5f);
        }
        for (int i = 0; i < layout.Steps.Length; i++)
        {
            var (from, to, top, _) = layout.Steps[i];
            float a = MathF.Min(from, to) + 0.6f, b = MathF.Max(from, to) - 0.6f;
            if (b - a < 1f) continue;
            Places(places, StepName(i), a, b, top, layout.Places);
            chipPoints.Add((a + b) / 2f);
        }
        foreach (var p in layout.Places) Place(places, layout, p);
        int box = 0, chip = 0;
        foreach (float x in layout.Boxes ?? boxPoints.ToArray()) Shapes.Node(boxs, "box" + box++, new Vector3(x, SurfaceAt(layout, x) + 1f, 0f));
        foreach (float x in layout.Chips ?? chipPoints.ToArray()) Shapes.Node(chips, "chip" + chip++, new Vector3(x, SurfaceAt(layout, x), 0f));
    }

    /// <summary>The height of what stands under x: the highest step over it, else the ground (0).</summary>
    public static float SurfaceAt(LevelLayout layout, float x)
    {
        float y = 0f;
        foreach (var (a, b, top, _) in layout.Steps)
            if (x >= MathF.Min(a, b) && x <= MathF.Max(a, b) && top > y) y = top;
        return y;
    }

    /// <summary>A layout's own range for a kind on a step, in place of the one the step would get.</summary>
    private static void Place(SceneObject places, LevelLayout layout, LevelPlace p)
    {
        var node = places.FindChild(p.Step) ?? new SceneObject(p.Step, places);
        float top = StepTop(layout, p.Step);
        float a = MathF.Min(p.From, p.To), b = MathF.Max(p.From, p.To);
        if (p.Kind is "cimo" or "boss")
        {
            var holder = new SceneObject(p.Kind, node);
            Shapes.Node(holder, p.Kind + "_point", new Vector3((a + b) / 2f, top, 0f));
            return;
        }
        var range = Shapes.Node(node, p.Kind, new Vector3((a + b) / 2f, top + RangeHeight, 0f));
        range.Transform.LocalScale = new Vector3(MathF.Max(b - a, 0.1f), RangeHeight, 1f);
    }

    private static float StepTop(LevelLayout layout, string step)
    {
        for (int i = 0; i < layout.Steps.Length; i++)
            if (StepName(i) == step) return layout.Steps[i].top;
        return 0f;
    }

    /// <summary>The step's node with one range per walking kind, and a spike plant and a boss point in its middle.</summary>
    private static void Places(SceneObject places, string step, float a, float b, float top, LevelPlace[] own)
    {
        var node = new SceneObject(step, places);
        float centre = (a + b) / 2f;
        foreach (string kind in RangeKinds)
        {
            if (Owns(own, step, kind)) continue;
            var range = Shapes.Node(node, kind, new Vector3(centre, top + RangeHeight, 0f));
            range.Transform.LocalScale = new Vector3(b - a, RangeHeight, 1f);
        }
        foreach (string kind in PointKinds)
        {
            if (Owns(own, step, kind)) continue;
            var holder = new SceneObject(kind, node);
            Shapes.Node(holder, kind + "_point", new Vector3(centre, top, 0f));
        }
    }

    private static readonly string[] PointKinds = { "cimo", "boss" };

    /// <summary>Every kind a layout's own spawn range may name.</summary>
    public static readonly string[] PlaceKinds = RangeKinds.Concat(PointKinds).ToArray();

    private static bool Owns(LevelPlace[] own, string step, string kind)
    {
        foreach (var p in own)
            if (p.Step == step && p.Kind == kind) return true;
        return false;
    }

    /// <summary>The longest part of [a, b] that keeps clear of the doors and of the raised steps; false when under 2 units.</summary>
    private static bool Clear(LevelLayout layout, float a, float b, out float from, out float to)
    {
        var pieces = new List<(float a, float b)> { (a, b) };
        foreach (var (_, x) in layout.Doors) Cut(pieces, x - DoorClearance, x + DoorClearance);
        // nothing walks into the end walls
        Cut(pieces, layout.LeftEnd - LevelScene.WallInset - 1f, float.MaxValue);
        Cut(pieces, float.MinValue, layout.RightEnd + LevelScene.WallInset + 1f);
        foreach (var (sa, sb, _, _) in layout.Steps) Cut(pieces, MathF.Min(sa, sb) - 1f, MathF.Max(sa, sb) + 1f);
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
