using System.Numerics;

namespace Engine;

/// <summary>
/// One collider touched by a <see cref="CharacterController.Move"/>. <see cref="Flags"/> are the flags of the
/// move in progress, the same the move returns.
/// </summary>
public readonly record struct ControllerHit(
    CharacterController Controller,
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength,
    CollisionFlags Flags)
{
    /// <summary>The touched collider's object.</summary>
    public SceneObject Owner => Collider.Owner;
}
