using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Coop;

/// <summary>
/// Where a received position may lie: between the level's end walls and within a band above and below them.
/// A peer's position beyond that (a broken or hostile game) is brought to the nearest point inside, so a remote
/// hero or a shared monster never stands where float steps are lost (a ground wave at x 1e7 never ends).
/// </summary>
public static class Bry_NetLevelExtent
{
    /// <summary>How far past the walls (and above and below them) a position may lie.</summary>
    public const float MARGIN = 10f;
    /// <summary>The bound on every axis of a level without end walls.</summary>
    public const float FARTHEST = 10000f;

    /// <summary>The box received positions are kept in.</summary>
    public static Bounds Of(BryGameLevel level)
    {
        var a = WallBounds(level.m_xLeftObj);
        var b = WallBounds(level.m_xRightObj);
        if (a == null || b == null) return Bounds.FromMinMax(new Vector3(-FARTHEST), new Vector3(FARTHEST));
        var min = Vector3.Min(a.Value.Min, b.Value.Min) - new Vector3(MARGIN);
        var max = Vector3.Max(a.Value.Max, b.Value.Max) + new Vector3(MARGIN);
        return Bounds.FromMinMax(min, max);
    }

    private static Bounds? WallBounds(SceneObject? wall) =>
        wall.Exists() && wall!.Get<Collider>() is { } c && IsFinite(c.Bounds.Min) && IsFinite(c.Bounds.Max) ? c.Bounds : null;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Keeps the position inside the level's box; true when it had to be moved.</summary>
    public static bool Bound(BryGameLevel level, ref Vector3 pos)
    {
        var box = Of(level);
        var inside = Vector3.Clamp(pos, box.Min, box.Max);
        if (inside == pos) return false;
        pos = inside;
        return true;
    }
}
