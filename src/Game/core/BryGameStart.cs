using System.Collections;
using Engine;

namespace BryGame.Core;

/// <summary>The boot scene's component: boots the application on its first frame, then leads to the first screen.</summary>
public sealed class BryGameStart : Component
{
    public BryGameState? m_GameState;

    protected override void OnStart()
    {
        var app = BryGameApp.GetInstance();
        m_GameState = app.m_GameState;
        // a first game (the warrior's guide not done yet) goes the new player's road: the story, the tutorial, the map
        m_GameState.ApplyNewHandRule();
        _ = app.Audio;
        StartRoutine(NextLevel());
    }

    public IEnumerator NextLevel()
    {
        yield return new WaitSeconds(1f);
        Scenes.Load(m_GameState != null && m_GameState.m_bNewHandMode ? "story_xxx" : "start");
    }
}
