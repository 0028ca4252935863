/*
 * Passes each call to the physics system of the world that is current at that moment and keeps no
 * state here, so gravity and ignored layers belong to that world.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current world's physics (<see cref="PhysicsSystem"/>) in short.</summary>
public static class Physics
{
    /// <summary>The layer mask of every layer.</summary>
    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsSystem.Current.Layers.SetIgnore(a, b, ignore);

    /// <summary>
    /// The order of the two layers does not matter, as ignoring sets both rows; a layer outside
    /// 0..31 throws.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => PhysicsSystem.Current.Layers.GetIgnore(a, b);

    /// <summary>
    /// The direction is normalised first, so (0, 0, 5) with a maxDistance of 10 reaches 10 units,
    /// not 50. A near-zero direction or a negative or NaN distance gives false and a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        PhysicsSystem.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsSystem.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsSystem.Current.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// A lone third number is the distance, even an int meant as a mask; name layerMask to pass
    /// only that.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsSystem.Current.Raycast(origin, direction, maxDistance, layerMask, out _);
}
