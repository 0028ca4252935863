using BryGame.Level;

namespace BryGame.Content.Level;

/// <summary>
/// The shape of one level scene along x (the left end toward +x), read from its layout file: the area whose look
/// and music it takes, ground spans, raised steps (a block down to the ground, or a ledge as thick as given), rebirth points before the pits, the doors, the box and chip
/// points, and spawn ranges that differ from the ones every step gets.
/// </summary>
public sealed record LevelLayout(
    string Scene,
    string Area,
    float LeftEnd,
    float RightEnd,
    (float from, float to)[] Ground,
    (float from, float to, float top, float thick)[] Steps,
    float[] Rebirth,
    (int number, float x)[] Doors)
{
    /// <summary>Box points (x); null: two on each clear stretch of ground.</summary>
    public float[]? Boxes { get; init; }

    /// <summary>Chip points (x); null: one on each clear stretch of ground and each step.</summary>
    public float[]? Chips { get; init; }

    public LevelPlace[] Places { get; init; } = Array.Empty<LevelPlace>();

    /// <summary>
    /// How far the camera stands in front of the play plane; a one-screen arena stands it farther back so the whole
    /// fight stays in view. Its height rises with it, so the view keeps its tilt.
    /// </summary>
    public float CameraDistance { get; init; } = LevelScene.CameraDistance;

    /// <summary>The scene's own music; null: the area's.</summary>
    public BryMusicMgr.MusicType? Music { get; init; }
}
