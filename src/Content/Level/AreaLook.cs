using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// How the levels of one land look and sound: the sky (top and horizon), the light, the ground's top and body, the
/// steps, the backdrop's far and near colours and shape, the props along the way and their colours, the music.
/// </summary>
public sealed record AreaLook(
    string Name,
    BryMusicMgr.MusicType Music,
    Color Sky,
    Color Horizon,
    Color Light,
    Color Ambient,
    Color Top,
    Color Earth,
    Color Step,
    Color StepTop,
    Color Far,
    Color Near,
    string Backdrop,
    string[] Props,
    Color Wood,
    Color Foliage,
    Color Stone);
