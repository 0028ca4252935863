using System.Numerics;

namespace Engine;

/// <summary>An input device driven by code: headless runs and tests set the mouse and keys between frames.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> _down = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseDown { get; set; }
    public bool HasFocus { get; set; } = true;

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public void SetKey(Key key, bool down)
    {
        if (down) _down.Add(key);
        else _down.Remove(key);
    }

    public void Press(Vector2 position) { MousePosition = position; MouseDown = true; }
    public void Release() => MouseDown = false;
}
