namespace Engine;

/// <summary>Points of the frame where engine systems (input, physics, animation, audio) do their work.</summary>
public enum FramePhase
{
    /// <summary>After the clocks advance: input is read.</summary>
    BeginFrame,
    /// <summary>After the start calls, before the updates: physics contacts.</summary>
    BeforeUpdate,
    /// <summary>After the updates and routines, before the late updates: animation sampling and events.</summary>
    AfterUpdate,
    /// <summary>After the late updates: audio and render bookkeeping.</summary>
    AfterLateUpdate,
}

/// <summary>A per-world engine system ticked at the frame phases.</summary>
public interface IFrameSystem
{
    /// <summary>Systems run in ascending order within a phase.</summary>
    int Order { get; }
    void OnFrame(FramePhase phase);
}
