using System.Collections;
using Engine;

namespace BryGame.Screens;

/// <summary>The black scene after the 2D story: a wait of 1 s, then the tutorial level "scene00_00".</summary>
public class BlackSceneUI : Component
{
    public const string TutorialScene = "scene00_00";

    protected override void OnStart()
    {
        // the wait counts scaled time: a time scale left near zero would hold it
        Clock.TimeScale = 1f;
        StartRoutine(LoadScene(1f));
    }

    public IEnumerator LoadScene(float second)
    {
        yield return new WaitSeconds(second);
        if (!Scenes.Exists(TutorialScene))
        {
            Log.Error("Tutorial scene \"" + TutorialScene + "\" does not exist; going to the map");
            Scenes.Load("mapui");
            yield break;
        }
        Scenes.Load(TutorialScene);
    }
}
