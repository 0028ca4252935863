using System.Numerics;

namespace Engine;

/// <summary>A box of local centre and size, carried by its object's position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world axis-aligned box around the transformed box.</summary>
    public override Bounds Bounds => WorldBox.Bounds;

    internal OrientedBox WorldBox => OrientedBox.FromMatrix(Transform.LocalToWorld, Center, Size);

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.Raycast(origin, direction, maxDistance, out distance, out normal);
}
