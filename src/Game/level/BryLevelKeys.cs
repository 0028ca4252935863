using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The desktop keys of a level: each presses the level's own on-screen control at its centre, as its own finger,
/// so walking, jumping and attacking can be held together. Bound once per world; a key does nothing outside a level.
/// </summary>
public static class BryLevelKeys
{
    public static readonly (Key key, string control)[] Map =
    {
        (Key.Left, "MoveBtn/LeftBtn"), (Key.A, "MoveBtn/LeftBtn"),
        (Key.Right, "MoveBtn/RightBtn"), (Key.D, "MoveBtn/RightBtn"),
        (Key.Space, "JumpBtn"), (Key.W, "JumpBtn"), (Key.Up, "JumpBtn"),
        (Key.J, "FightBtn"), (Key.K, "DefenseBtn"), (Key.L, "SkillBtn"), (Key.I, "BuffBtn"),
        (Key.Escape, "PauseBtn"), (Key.P, "PauseBtn"),
    };

    private static World? s_boundWorld;

    public static void EnsureBound()
    {
        if (ReferenceEquals(s_boundWorld, World.Current)) return;
        s_boundWorld = World.Current;
        foreach (var (key, control) in Map)
        {
            string path = "KUI/KUIControls/" + control;
            Input.BindKey(key, () => ScreenPoint(path));
        }
    }

    /// <summary>The screen pixel of an active control's centre, or none.</summary>
    public static Vector2? ScreenPoint(string path)
    {
        var obj = SceneObject.Find(path);
        var cam = SceneObject.Find("KUI/KUICamera")?.Get<Camera>();
        if (obj == null || cam == null) return null;
        var p = cam.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
