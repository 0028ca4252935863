using System.Numerics;
using BryGame.Core;
using Engine;

namespace BryGame.Level;

/// <summary>Downward ray tests against the ground: height and surface normal under a point.</summary>
public static class BryToolFunction
{
    /// <summary>Ground and step layers (13 and 15).</summary>
    public const int GROUNDMASK = (1 << PhysicLayer.GROUND_LAYER) | (1 << PhysicLayer.STEP_LAYER);

    private static bool Down(Vector3 from, int mask, out RaycastHit hit) =>
        Physics.Raycast(from, -Vector3.UnitY, out hit, float.PositiveInfinity, mask);

    /// <summary>The ground or step straight below the point, if any.</summary>
    public static bool GroundBelow(Vector3 position, out RaycastHit hit) => Down(position, GROUNDMASK, out hit);

    /// <summary>Whether a layer is one of the ground layers, so a ray on it alone may be answered from a ground ray.</summary>
    public static bool IsGroundLayer(int layer) => (GROUNDMASK & (1 << (layer & 31))) != 0;

    /// <summary>On a hit against the one layer writes its height; a miss leaves the height as it was.</summary>
    public static bool CheckGround(Vector3 position, int iLayer, ref float ground)
    {
        if (!Down(position, 1 << (iLayer & 31), out var hit)) return false;
        ground = hit.Point.Y;
        return true;
    }

    public static bool CheckGround(Vector3 position, ref float ground)
    {
        if (!Down(position, GROUNDMASK, out var hit)) return false;
        ground = hit.Point.Y;
        return true;
    }

    public static Vector3 CheckGroundNormal(Vector3 position) =>
        Down(position, GROUNDMASK, out var hit) ? hit.Normal : Vector3.Zero;

    public static bool CheckGroundHeightNormal(Vector3 position, out float ground, out Vector3 normal) =>
        HeightNormal(GroundBelow(position, out var hit), hit, out ground, out normal);

    /// <summary>The height and normal of a ground ray's answer (zero when it found nothing).</summary>
    public static bool HeightNormal(bool found, in RaycastHit hit, out float ground, out Vector3 normal)
    {
        ground = found ? hit.Point.Y : 0f;
        normal = found ? hit.Normal : Vector3.Zero;
        return found;
    }

    public static bool CheckNormal(Vector3 position, out Vector3 normal)
    {
        bool found = Down(position, GROUNDMASK, out var hit);
        normal = found ? hit.Normal : Vector3.Zero;
        return found;
    }
}
