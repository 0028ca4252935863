using System.Numerics;

namespace Engine;

/// <summary>What the window (or a script) tells the engine about the mouse and keys, read once a frame.</summary>
public interface IInputDevice
{
    /// <summary>Virtual-screen pixels, origin bottom left.</summary>
    Vector2 MousePosition { get; }
    bool MouseDown { get; }
    bool IsKeyDown(Key key);
    bool HasFocus { get; }
}
