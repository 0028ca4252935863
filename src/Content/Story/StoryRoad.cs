using System.Collections;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Story;

/// <summary>Leads from the story to the black scene with the tutorial task loaded, after a short wait.</summary>
public sealed class StoryRoad : Component
{
    public float m_fWait = 2f;

    protected override void OnStart() => StartRoutine(Leave());

    private IEnumerator Leave()
    {
        yield return new WaitSeconds(m_fWait);
        BryGameApp.GetInstance().m_GameState.LoadTaskCfg("sub0000");
        Scenes.Load("blackscene");
    }
}
