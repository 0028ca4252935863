/*
 * Translates engine keys into window library keys through an array filled once, when the type is
 * initialised, by running Map over each Key; after that a lookup is a bounds check and an array
 * read.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The engine's keys as the window library's keys.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] Table = Build();

    /// <summary>
    /// The cast to uint turns a negative key into a huge number, so one comparison rejects both
    /// ends.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Table.Length ? Table[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the count of keys but indexed by their values, so Key has to run from 0 without
        // gaps.
        var table = new KeyboardKey[keys.Length];
        foreach (var k in keys) table[(int)k] = Map(k);
        return table;
    }

    /// <summary>
    /// Ranges map by offset, so both enums must keep these runs in the same order: Key.C is A + 2
    /// and becomes KeyboardKey.A + 2.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F5 => KeyboardKey.F1 + (key - Key.F1),
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        _ => KeyboardKey.Null,
    };
}
