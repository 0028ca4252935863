using BryGame.Core;
using Engine;

namespace BryGame.Level;

/// <summary>Names a scene's music; on its first frame asks for it, or once for the boss music after a boss door.</summary>
public sealed class BryMusicCtrl : Component
{
    public BryMusicMgr.MusicType m_MusicType = BryMusicMgr.MusicType.No;

    protected override void OnStart()
    {
        var state = BryGameApp.GetInstance().m_GameState;
        if (state.m_bIsBoss)
        {
            BryMusicMgr.Instance.PlayMusic(BryMusicMgr.MusicType.BGM_Boss);
            state.m_bIsBoss = false;
        }
        else BryMusicMgr.Instance.PlayMusic(m_MusicType);
    }
}
