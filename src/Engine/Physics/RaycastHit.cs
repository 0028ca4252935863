using System.Numerics;

namespace Engine;

/// <summary>What a ray cast struck: the first collider along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Owner.Transform;
}
