using System.Numerics;

namespace Engine;

/// <summary>A box of local centre and size, carried by its object's position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The world axis-aligned box around the transformed box.</summary>
    public override Bounds Bounds => WorldBox.Bounds;

    internal OrientedBox WorldBox => OrientedBox.FromMatrix(Transform.LocalToWorld, _center, _size);

    internal override bool Resync(in Matrix4x4 world)
    {
        var box = OrientedBox.FromMatrix(world, _center, _size);
        SyncedBounds = box.Bounds;
        SyncedSkewed = box.Skewed;
        return true;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.Raycast(origin, direction, maxDistance, out distance, out normal);
}
