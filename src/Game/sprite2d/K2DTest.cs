using System.Collections;
using BryGame.Core;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// Ties the story object to its renderer and, at the story's end, releases it: a frame and 5 s later the renderer
/// goes with the story, then the tutorial task is loaded and the black scene follows.
/// </summary>
public sealed class K2DTest : Component
{
    public K2DObject? m_story;
    public K2DRender? m_render;

    public const float HoldSeconds = 5f;
    public const float ReleaseStep = 0.1f;
    public const int Releases = 5;

    private Routine? _release;

    protected override void OnCreate()
    {
        if (m_story != null) m_story.render = m_render;
    }

    public void ReleaseResource()
    {
        if (_release is { IsDone: false }) return;
        _release = StartRoutine(OnFreeRes());
    }

    public IEnumerator OnFreeRes()
    {
        yield return null;
        yield return new WaitSeconds(HoldSeconds);
        if (m_render != null) SceneObject.Destroy(m_render.Owner);
        var player = m_story?.m_animation;
        if (player != null) player.m_animation_list = null;
        m_story = null;
        m_render = null;
        // this platform frees what nothing references on its own; the waits keep the story's pace
        for (int i = 0; i < Releases; i++) yield return new WaitSeconds(ReleaseStep);
        BryGameApp.GetInstance().m_GameState.LoadTutorialTask();
        Scenes.Load("blackscene");
    }
}
