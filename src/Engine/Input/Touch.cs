using System.Numerics;

namespace Engine;

public enum TouchPhase { Began = 0, Moved = 1, Ended = 2, Stationary = 3, Canceled = 4 }

/// <summary>One finger this frame, in virtual-screen pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
