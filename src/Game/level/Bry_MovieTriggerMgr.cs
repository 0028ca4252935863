using System.Collections;
using BryGame.Hero;
using Engine;

namespace BryGame.Level;

/// <summary>
/// A point of a level scene that starts a cut-scene when the hero has walked to it (toward -x): the hero is held
/// still, and 1.5 s later the level goes to its cut-scene status and the chosen timeline plays.
/// </summary>
public sealed class Bry_MovieTriggerMgr : Component
{
    public enum Status
    {
        kNull = 0,
        kStart = 1,
        kGetSkill = 2,
        kOther = 3,
    }

    public const float Delay = 1.5f;

    public BryGameLevelScript? m_Script;
    public BryPlayer? m_Player;
    public Status m_Status;

    private bool _fired;

    protected override void OnStart() => m_Script = SceneObject.Find("KUI")?.Get<BryGameLevelScript>();

    protected override void OnUpdate()
    {
        var hero = m_Player ??= m_Script?.m_GameLevel?.m_Player;
        if (hero == null || !hero.m_Model.Exists()) return;
        if (hero.m_Model.Transform.Position.X > Transform.Position.X) return;
        hero.SetLeftMove(false);
        hero.SetRightMove(false);
        if (hero.IsInState(hero.SKILLSTATE) || hero.IsInState(hero.FIRESTATE)) hero.SetState(hero.IDLESTATE);
        BryGlobeMovie.GetInstance().m_bIsReadyPlay = true;
        if (_fired) return;
        _fired = true;
        StartRoutine(Begin(hero));
    }

    private IEnumerator Begin(BryPlayer hero)
    {
        yield return new WaitSeconds(Delay);
        var globe = BryGlobeMovie.GetInstance();
        var level = m_Script?.m_GameLevel;
        if (level != null) level.m_Status = BryGameLevel.Status.kMovie;
        globe.InitializeMovieTest();
        switch (m_Status)
        {
            case Status.kGetSkill:
                hero.TurnToRight();
                if (!hero.IsInState(hero.IDLESTATE)) hero.SetState(hero.IDLESTATE);
                globe.InitializeGetSkillMovie();
                break;
            case Status.kStart:
                globe.InitializeStartMovie();
                break;
        }
        SceneObject.Destroy(this);
    }
}
