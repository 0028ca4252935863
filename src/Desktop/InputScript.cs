using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.Desktop;

/// <summary>
/// Touches and keys given on the command line, by frame number (the first frame is 1) in virtual-screen
/// pixels with the origin at the bottom left. A click presses the left button for some frames, then releases it.
/// </summary>
public sealed class InputScript
{
    private readonly record struct Press(int From, int Frames, Vector2 Position);
    private readonly record struct Hold(int From, int Frames, Key Key);

    private readonly List<Press> _presses = new();
    private readonly List<Hold> _holds = new();
    private readonly HashSet<Key> _down = new();

    public bool IsEmpty => _presses.Count == 0 && _holds.Count == 0;

    /// <summary>The left button is held by the script this frame.</summary>
    public bool MouseDown { get; private set; }
    /// <summary>The script owns the mouse this frame: held, or released on this frame.</summary>
    public bool MouseActive { get; private set; }
    public Vector2 MousePosition { get; private set; }

    public bool IsKeyDown(Key key) => _down.Contains(key);

    /// <summary>"FRAME:X,Y" or "FRAME:X,Y:FRAMES".</summary>
    public bool AddClick(string? text, out string? error)
    {
        error = "--click needs FRAME:X,Y[:FRAMES], e.g. 30:480,320";
        if (text == null) return false;
        var parts = text.Split(':');
        if (parts.Length is < 2 or > 3 || !TryFrame(parts[0], out int frame)) return false;
        var xy = parts[1].Split(',');
        if (xy.Length != 2 || !TryFloat(xy[0], out float x) || !TryFloat(xy[1], out float y)) return false;
        int frames = 1;
        if (parts.Length == 3 && !TryFrame(parts[2], out frames)) return false;
        _presses.Add(new Press(frame, frames, new Vector2(x, y)));
        error = null;
        return true;
    }

    /// <summary>"FRAME:KEY" or "FRAME:KEY:FRAMES", KEY a name of <see cref="Key"/> (any case).</summary>
    public bool AddKey(string? text, out string? error)
    {
        error = "--key needs FRAME:KEY[:FRAMES], e.g. 30:Space:10";
        if (text == null) return false;
        var parts = text.Split(':');
        if (parts.Length is < 2 or > 3 || !TryFrame(parts[0], out int frame)) return false;
        if (!Enum.TryParse(parts[1], ignoreCase: true, out Key key) || key == Key.None || int.TryParse(parts[1], out _))
        {
            error = "--key: unknown key \"" + parts[1] + "\"";
            return false;
        }
        int frames = 1;
        if (parts.Length == 3 && !TryFrame(parts[2], out frames)) return false;
        _holds.Add(new Hold(frame, frames, key));
        error = null;
        return true;
    }

    /// <summary>Sets the state the script gives for a frame (call before the frame's tick).</summary>
    public void Apply(int frame)
    {
        MouseDown = false;
        MouseActive = false;
        foreach (var p in _presses)
        {
            bool held = frame >= p.From && frame < p.From + p.Frames;
            if (held || frame == p.From + p.Frames)
            {
                MouseActive = true;
                MousePosition = p.Position;
            }
            if (held) MouseDown = true;
        }
        _down.Clear();
        foreach (var h in _holds)
            if (frame >= h.From && frame < h.From + h.Frames) _down.Add(h.Key);
    }

    private static bool TryFrame(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
