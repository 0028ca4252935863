using System.Numerics;

namespace Engine;

/// <summary>A box of local centre and size, carried by its object's position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Matrix4x4 _syncedMatrix;
    private Vector3 _syncedCenter;
    private Vector3 _syncedSize;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world axis-aligned box around the transformed box.</summary>
    public override Bounds Bounds => WorldBox.Bounds;

    internal OrientedBox WorldBox => OrientedBox.FromMatrix(Transform.LocalToWorld, Center, Size);

    /// <summary>The box depends only on the world matrix, centre and size: unchanged ones skip the work.</summary>
    internal override bool Resync(bool force)
    {
        var m = Transform.LocalToWorld;
        Vector3 center = Center, size = Size;
        if (!force && m == _syncedMatrix && center == _syncedCenter && size == _syncedSize) return false;
        _syncedMatrix = m;
        _syncedCenter = center;
        _syncedSize = size;
        SyncedBounds = OrientedBox.FromMatrix(m, center, size).Bounds;
        return true;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.Raycast(origin, direction, maxDistance, out distance, out normal);
}
