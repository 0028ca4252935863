namespace Engine;

/// <summary>A solid box a controller's move may run into, with its shape taken once per move.</summary>
internal readonly record struct SolidCandidate(Collider Collider, OrientedBox Box, Bounds Bounds);
