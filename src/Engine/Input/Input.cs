using System.Numerics;

namespace Engine;

/// <summary>
/// The frame's touches: the left mouse button is finger 0, and keys bound with <see cref="BindKey"/> press
/// their own finger at a screen point the binding names (an on-screen control's centre). Losing focus ends
/// every held touch; a key or button held through the loss must be released before it presses again.
/// </summary>
public sealed class Input : IFrameSystem
{
    public const int MouseFinger = 0;
    public const int FirstKeyFinger = 100;

    private sealed class Binding(Key key, int finger, Func<Vector2?> where)
    {
        public readonly Key Key = key;
        public readonly int Finger = finger;
        public readonly Func<Vector2?> Where = where;
        public bool Held;
        public bool Blocked;
        public Vector2 Position;
    }

    private readonly List<Touch> _touches = new();
    private readonly List<Binding> _bindings = new();
    private bool _mouseHeld;
    private bool _mouseBlocked;
    private bool _hadFocus = true;
    private readonly List<Component> _resumeTargets = new();
    private World? _world;
    private bool _sceneChanged;

    public int Order => -100;

    public static Input Current => World.Current.GetSystem<Input>();

    /// <summary>The device read each frame; without one there are no touches.</summary>
    public static IInputDevice? Device { get; set; }

    /// <summary>This frame's touch records; shared and read-only for every reader.</summary>
    public static IReadOnlyList<Touch> Touches => Current._touches;

    public static Vector2 MousePosition => Device?.MousePosition ?? Vector2.Zero;
    public static bool MouseHeld => Current._mouseHeld;
    public static bool IsKeyDown(Key key) => Device?.IsKeyDown(key) ?? false;

    /// <summary>Binds a key to a touch at the point <paramref name="where"/> answers (null: nothing to press).</summary>
    public static void BindKey(Key key, Func<Vector2?> where)
    {
        var cur = Current;
        cur._bindings.Add(new Binding(key, FirstKeyFinger + cur._bindings.Count, where));
    }

    public static void ClearKeyBindings() => Current._bindings.Clear();

    /// <summary>
    /// Keys held now press their controls again next frame, as if just pressed: for a screen that starts taking
    /// touches while a key is already down (a level when play starts).
    /// </summary>
    public static void RepressHeldKeys()
    {
        foreach (var b in Current._bindings) b.Held = false;
    }

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.BeginFrame) return;
        _touches.Clear();
        WatchScene();
        var device = Device;
        if (device == null) return;
        if (_sceneChanged)
        {
            // the controls a held key pressed went with the old scene: it presses the new scene's control afresh
            _sceneChanged = false;
            foreach (var b in _bindings) b.Held = false;
        }

        bool focus = device.HasFocus;
        if (!focus)
        {
            if (_mouseHeld) _touches.Add(new Touch(MouseFinger, TouchPhase.Ended, device.MousePosition));
            _mouseHeld = false;
            _mouseBlocked = device.MouseDown;
            foreach (var b in _bindings)
            {
                if (b.Held) _touches.Add(new Touch(b.Finger, TouchPhase.Ended, b.Position));
                b.Held = false;
                b.Blocked = true;
            }
            _hadFocus = false;
            return;
        }
        if (!_hadFocus)
        {
            _hadFocus = true;
            NotifyResume();
        }

        bool down = device.MouseDown;
        if (_mouseBlocked && !down) _mouseBlocked = false;
        if (!_mouseBlocked)
        {
            var pos = device.MousePosition;
            if (down) _touches.Add(new Touch(MouseFinger, _mouseHeld ? TouchPhase.Moved : TouchPhase.Began, pos));
            else if (_mouseHeld) _touches.Add(new Touch(MouseFinger, TouchPhase.Ended, pos));
            _mouseHeld = down;
        }

        foreach (var b in _bindings)
        {
            bool keyDown = device.IsKeyDown(b.Key);
            if (b.Blocked)
            {
                if (!keyDown) b.Blocked = false;
                continue;
            }
            if (keyDown && !b.Held)
            {
                var at = b.Where();
                if (at == null) continue;
                b.Position = at.Value;
                b.Held = true;
                _touches.Add(new Touch(b.Finger, TouchPhase.Began, b.Position));
            }
            else if (keyDown)
                _touches.Add(new Touch(b.Finger, TouchPhase.Moved, b.Position));
            else if (b.Held)
            {
                b.Held = false;
                _touches.Add(new Touch(b.Finger, TouchPhase.Ended, b.Position));
            }
        }
    }

    private void WatchScene()
    {
        var world = World.Current;
        if (ReferenceEquals(_world, world)) return;
        _world = world;
        world.SceneLoaded += _ => _sceneChanged = true;
    }

    private void NotifyResume()
    {
        _resumeTargets.Clear();
        World.Current.FindAll(_resumeTargets);
        foreach (var c in _resumeTargets)
            if (c.IsActiveAndEnabled) c.OnResume();
    }
}
