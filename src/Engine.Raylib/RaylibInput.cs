using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>The window's mouse and keys; mouse positions in virtual-screen pixels (origin bottom left).</summary>
public sealed class RaylibInput(GameWindow window) : IInputDevice
{
    public Vector2 MousePosition => window.Letterbox.ToVirtual(Rl.GetMousePosition());
    public bool MouseDown => Rl.IsMouseButtonDown(MouseButton.Left);
    public bool HasFocus => Rl.IsWindowFocused();

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        return k != KeyboardKey.Null && Rl.IsKeyDown(k);
    }
}
