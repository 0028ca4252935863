/*
 * Reads the object's Collider once at start and writes its world centre and size to the log;
 * without a collider it logs nothing.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>A debugging aid: logs its collider's world bounds on its first frame.</summary>
public sealed class BryColliderBounds : Component
{
    protected override void OnStart()
    {
        var c = Owner.Get<Collider>();
        if (c == null) return;
        var b = c.Bounds;
        Log.Info("bounds center=" + Text(b.Center) + "  size=" + Text(b.Size));
    }

    /// <summary>
    /// One decimal, with a dot in any locale: (1.26, 0, -3) gives "(1.3, 0.0, -3.0)".
    /// </summary>
    public static string Text(Vector3 v) =>
        "(" + v.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F1", CultureInfo.InvariantCulture) + ", " +
        v.Z.ToString("F1", CultureInfo.InvariantCulture) + ")";
}
