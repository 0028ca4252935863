namespace BryGame.Content.Level;

/// <summary>
/// The shape of one level scene along x (the left end toward +x): ground spans, a raised step, pits, the entry
/// and exit doors and the rebirth points.
/// </summary>
public sealed record LevelLayout(
    string Scene,
    float LeftEnd,
    float RightEnd,
    (float from, float to)[] Ground,
    (float from, float to, float top)[] Steps,
    float[] Rebirth,
    (int number, float x)[] Doors,
    Engine.Color Sky,
    Engine.Color Earth,
    BryGame.Level.BryMusicMgr.MusicType Music = BryGame.Level.BryMusicMgr.MusicType.BGM_Map01);
