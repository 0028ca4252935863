using System.Numerics;
using Engine;

namespace BryGame.Desktop;

/// <summary>The window's mouse and keys (when there is a window) with the command-line script laid over them.</summary>
public sealed class ScriptedOverlayInput(IInputDevice? inner, InputScript script) : IInputDevice
{
    public Vector2 MousePosition => script.MouseActive || inner == null ? script.MousePosition : inner.MousePosition;
    public bool MouseDown => script.MouseDown || (!script.MouseActive && inner != null && inner.MouseDown);
    public bool IsKeyDown(Key key) => script.IsKeyDown(key) || (inner != null && inner.IsKeyDown(key));
    public bool HasFocus => inner?.HasFocus ?? true;
}
