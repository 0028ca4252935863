namespace Engine;

/// <summary>A call by method name at a clip time, sent to the animated object like a message.</summary>
public sealed record AnimationEvent(float Time, string Method, string Argument = "");
