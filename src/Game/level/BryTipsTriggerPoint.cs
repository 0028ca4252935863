using BryGame.Hero;
using Engine;

namespace BryGame.Level;

/// <summary>A point of the tutorial level that starts its tutorial step once the hero has walked to it (toward -x).</summary>
public sealed class BryTipsTriggerPoint : Component
{
    public BryPlayer? m_player;
    public BryNewPlayerTips.Status m_Status;

    protected override void OnUpdate()
    {
        if (m_player == null)
        {
            var model = SceneObject.Find("Player");
            m_player = model?.Get<BryPlayerScript>()?.m_Player;
            return;
        }
        if (!m_player.m_Model.Exists()) return;
        if (m_player.m_Model.Transform.Position.X > Transform.Position.X) return;
        if (m_player.m_GameLevel.m_Status != BryGameLevel.Status.kGame) return;
        var tips = m_player.m_Model.Get<BryNewPlayerTips>();
        if (tips == null) return;
        tips.m_Status = m_Status;
        tips.ShowTips();
        SceneObject.Destroy(this);
    }
}
