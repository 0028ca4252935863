namespace Engine;

/// <summary>One key of a clip channel: a value at a time in seconds.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
