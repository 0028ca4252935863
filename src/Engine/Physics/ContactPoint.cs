using System.Numerics;

namespace Engine;

/// <summary>A collider touched during a move, with the point on its surface and its normal there.</summary>
internal readonly record struct ContactPoint(Collider Collider, Vector3 Point, Vector3 Normal);
