using BryGame.Core;

namespace BryGame.Screens;

/// <summary>The map's game-services sync object; with no game services on this platform it has nothing to send.</summary>
public sealed class BryGameCenterMgr
{
    public BryGameState? m_GameState;
    public bool m_bIsNeedSaveData;

    public BryGameCenterMgr(BryGameState? state) => m_GameState = state;

    public void SentInfo2GameCenter() { }

    public void CheckIsSuccess() { }
}
