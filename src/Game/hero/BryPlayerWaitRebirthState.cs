using BryGame.Level;
using BryGame.Screens;

namespace BryGame.Hero;

/// <summary>
/// Waiting for the revive decision. The offer opens when the hero lands here during play; a hero that died
/// outside play gets the offer the first time play resumes, so it never stays dead with no way out.
/// </summary>
public sealed class BryPlayerWaitRebirthState : IState
{
    public BryPlayer m_Player;
    private bool _offered;

    public BryPlayerWaitRebirthState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        _offered = false;
        TryOffer();
    }

    public override bool Loop(float deltaTime)
    {
        if (!_offered) TryOffer();
        return false;
    }

    private void TryOffer()
    {
        if (m_Player.m_GameLevel.m_Status != BryGameLevel.Status.kGame) return;
        _offered = true;
        m_Player.LevelScript.ShowReviveDialog();
        FlurryPlugin.logEvent("Revive_open");
    }
}
