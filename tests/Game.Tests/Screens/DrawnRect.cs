using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>Where a UI object draws, as a rectangle of the 480 by 320 design space, and checks of captions against it.</summary>
internal readonly record struct DrawnRect(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The rectangle the object's own mesh covers; empty (zero size at its position) when it draws nothing.</summary>
    public static DrawnRect Of(SceneObject o)
    {
        var mesh = o.Get<MeshFilter>()?.Mesh;
        var p = o.Transform.Position;
        if (mesh == null || mesh.VertexCount == 0) return new DrawnRect(p.X, p.Y, p.X, p.Y);
        var (min, max) = mesh.LocalExtent();
        var a = o.Transform.TransformPoint(min);
        var b = o.Transform.TransformPoint(max);
        return new DrawnRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A rectangle of the given size round an object's position.</summary>
    public static DrawnRect Around(SceneObject o, Vector2 size)
    {
        var p = o.Transform.Position;
        var s = o.Transform.LossyScale;
        return new DrawnRect(p.X - size.X * s.X / 2f, p.Y - size.Y * s.Y / 2f, p.X + size.X * s.X / 2f, p.Y + size.Y * s.Y / 2f);
    }

    public bool Holds(DrawnRect r, float margin) => Holds(r, margin, margin);

    public bool Holds(DrawnRect r, float marginX, float marginY) =>
        r.X0 >= X0 + marginX && r.X1 <= X1 - marginX && r.Y0 >= Y0 + marginY && r.Y1 <= Y1 - marginY;

    public bool Overlaps(DrawnRect r) => X0 < r.X1 && r.X0 < X1 && Y0 < r.Y1 && r.Y0 < Y1;

    public override string ToString() => FormattableString.Invariant($"({X0:0.#},{Y0:0.#})..({X1:0.#},{Y1:0.#})");

    /// <summary>The labels under the object that show a text now.</summary>
    public static List<KUILabel> ShownLabels(SceneObject root)
    {
        var list = new List<KUILabel>();
        foreach (var l in root.GetAllInChildren<KUILabel>())
            if (l.Owner.ActiveInHierarchy && !string.IsNullOrWhiteSpace(l.text) && l.Owner.Get<MeshFilter>()?.Mesh is { VertexCount: > 0 })
                list.Add(l);
        return list;
    }
}
