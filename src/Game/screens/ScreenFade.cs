using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// Leaving a screen through its fade. The fade runs on scaled time, so a time scale left near zero (a pause, a
/// purchase wait) would hold it for hours: the time scale is set back to 1 first.
/// </summary>
public static class ScreenFade
{
    public static void FadeOut(KUIFade? fade, string scene)
    {
        if (!Scenes.Exists(scene))
        {
            // fading out to nothing would leave a black screen that takes no touch
            Log.Error("Scene \"" + scene + "\" does not exist; staying on \"" + Scenes.Current + "\"");
            return;
        }
        if (Clock.TimeScale < 1f)
        {
            Log.Warning("Leaving for \"" + scene + "\" with the time scale at " + Clock.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; set back to 1");
            Clock.TimeScale = 1f;
        }
        if (fade != null) fade.FadeOut(scene);
        else Scenes.Load(scene);
    }
}
