using Engine;

namespace BryGame.Level;

/// <summary>Hands the scene's guide character and flying gift to the cut-scene holder when the scene loads.</summary>
public sealed class BryMovieScript : Component
{
    public SceneObject? m_Npc;
    public SceneObject? m_SkillMove;
    public Bry_Movie m_Movie = new();

    protected override void OnCreate()
    {
        var globe = BryGlobeMovie.GetInstance();
        m_Movie = globe.m_Movie;
        globe.m_NPC = m_Npc;
        globe.m_SkillMove = m_SkillMove;
    }
}
