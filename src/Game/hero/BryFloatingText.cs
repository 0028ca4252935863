using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>The fade, drift and stacking of the floating texts (damage, gold, combo and kill numbers).</summary>
public static class BryFloatingText
{
    /// <summary>
    /// How far apart two texts must stand (world units) not to overlap: a line with a gap (the texts float in front
    /// of the play plane, nearer the camera, so they look a little larger there), and a number of four characters
    /// with a gap, so that a hurt number beside a kill counter never reads as one ("-201/10").
    /// </summary>
    public const float LINE = 0.5f, WIDTH = 1.5f;

    // every drift and combo text of the current world from its creation to its end, so a new text need not look
    // through every component of a crowded level
    private static readonly List<BryDriftTextCtrl> s_Drifting = new();
    private static readonly List<BryComboTextCtrl> s_Combos = new();
    private static readonly List<BryTargetTextCtrl> s_Targets = new();
    private static World? s_World;
    private static World? s_TextWorld;

    public static void SetAlpha(MeshControllerScript? mesh, float alpha)
    {
        mesh?.SetMaterialColor("clrBase", new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));
    }

    /// <summary>One unit per second to the left (-x) and up.</summary>
    public static void Drift(Transform t, float dt) => t.Position += new Vector3(-dt, dt, 0f);

    /// <summary>
    /// Raises a text that has just appeared above every shown text it would overlap. Drifting texts all move
    /// alike, so texts once apart stay apart.
    /// </summary>
    public static void Stack(Transform text)
    {
        SameWorld();
        var at = text.Position;
        for (int round = 0; round < 16; round++)
        {
            float? above = null;
            foreach (var other in s_Drifting)
                if (!other.IsDestroyed && other.Owner.ActiveInHierarchy && other.Transform != text && other.m_fTime < other.m_fTimeSum) above = Over(at, other.Transform.Position, above);
            foreach (var other in s_Combos)
                if (!other.IsDestroyed && other.m_bShow && other.Owner.ActiveInHierarchy && other.Transform != text) above = Over(at, other.Transform.Position, above);
            foreach (var other in Targets())
                if (other.m_Obj.Exists() && other.Owner.ActiveInHierarchy) above = Over(at, other.m_Obj!.Transform.Position, above);
            if (above == null) break;
            at.Y = above.Value + LINE;
        }
        text.Position = at;
    }

    internal static void Created(BryDriftTextCtrl text)
    {
        SameWorld();
        s_Drifting.Add(text);
    }

    internal static void Created(BryComboTextCtrl text)
    {
        SameWorld();
        s_Combos.Add(text);
    }

    internal static void Gone(BryDriftTextCtrl text) => s_Drifting.Remove(text);

    internal static void Gone(BryComboTextCtrl text) => s_Combos.Remove(text);

    /// <summary>A new world starts with no texts.</summary>
    private static void SameWorld()
    {
        if (ReferenceEquals(s_TextWorld, World.Current)) return;
        s_TextWorld = World.Current;
        s_Drifting.Clear();
        s_Combos.Clear();
    }

    /// <summary>
    /// A kill counter starts to show: from now on it keeps clear of the others, and a damage number that rose
    /// beside it a moment before (the killing blow's) moves up over it.
    /// </summary>
    public static void Shown(BryTargetTextCtrl target)
    {
        if (!Targets().Contains(target)) s_Targets.Add(target);
        var p = target.Transform.Position;
        var label = new Vector3(p.X - 1.4f, p.Y + Lift(target), p.Z);
        s_Drifting.Clear();
        World.Current.FindAll(s_Drifting);
        foreach (var other in s_Drifting)
        {
            if (!other.Owner.ActiveInHierarchy || other.m_fTime >= other.m_fTimeSum) continue;
            var q = other.Transform.Position;
            if (Over(q, label, null) != null) other.Transform.Position = new Vector3(q.X, label.Y + LINE, q.Z);
        }
        s_Drifting.Clear();
    }

    public static void Hidden(BryTargetTextCtrl target) => Targets().Remove(target);

    /// <summary>The shown kill counters of the current world (a new world starts with none).</summary>
    private static List<BryTargetTextCtrl> Targets()
    {
        if (!ReferenceEquals(s_World, World.Current))
        {
            s_World = World.Current;
            s_Targets.Clear();
        }
        for (int i = s_Targets.Count - 1; i >= 0; i--)
            if (s_Targets[i].IsDestroyed || !s_Targets[i].m_bShow) s_Targets.RemoveAt(i);
        return s_Targets;
    }

    /// <summary>
    /// How far a shown kill counter rises over its monster so as not to cover one shown before it: counters follow
    /// their monsters, so this is asked again every frame.
    /// </summary>
    public static float Lift(BryTargetTextCtrl target)
    {
        int index = Targets().IndexOf(target);
        if (index < 0) return 0f;
        var at = target.Transform.Position;
        float lift = 0f;
        for (int round = 0; round < 8; round++)
        {
            bool moved = false;
            for (int i = 0; i < index; i++)
            {
                var other = s_Targets[i];
                if (!other.Owner.ActiveInHierarchy || !other.m_Obj.Exists()) continue;
                var p = other.m_Obj!.Transform.Position;
                float y = at.Y + lift;
                if (MathF.Abs(p.X - (at.X - 1.4f)) < WIDTH && MathF.Abs(p.Y - y) < LINE) { lift = p.Y + LINE - at.Y; moved = true; }
            }
            if (!moved) break;
        }
        return lift;
    }

    /// <summary>The highest top of the texts at <paramref name="at"/> overlaps.</summary>
    private static float? Over(Vector3 at, Vector3 other, float? above)
    {
        if (MathF.Abs(at.X - other.X) >= WIDTH || MathF.Abs(at.Y - other.Y) >= LINE) return above;
        return above == null || other.Y > above.Value ? other.Y : above;
    }
}
