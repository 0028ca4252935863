using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Coop;

/// <summary>The link from cooperative play to the running level: its local hero and its level controller.</summary>
public sealed class Bry_NetGlobeFunc
{
    private static Bry_NetGlobeFunc? s_instance;

    private BryPlayer? m_MainPlayer;
    private BryGameLevelScript? m_GameLevelScrip;

    public static Bry_NetGlobeFunc Instance => s_instance ??= new Bry_NetGlobeFunc();

    public BryPlayer? MainPlay
    {
        get => m_MainPlayer;
        set => m_MainPlayer = value;
    }

    /// <summary>The running level's controller; null once its scene has ended.</summary>
    public BryGameLevelScript? GameScrip
    {
        get => m_GameLevelScrip.Exists() ? m_GameLevelScrip : null;
        set => m_GameLevelScrip = value;
    }

    /// <summary>The running level, when there is one.</summary>
    public BryGameLevel? Level => GameScrip?.m_GameLevel;

    public void Initialize(BryGameLevelScript? script)
    {
        if (!script.Exists()) return;
        m_MainPlayer = script!.m_GameLevel?.m_Player;
        m_GameLevelScrip = script;
    }
}
