namespace Engine;

/// <summary>An event passed during an advance, sent once the frame's pose is applied.</summary>
internal readonly record struct PendingEvent(AnimationState State, AnimationEvent Event);
