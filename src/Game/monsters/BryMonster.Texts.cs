/*
 * Puts two texts on a monster: a pooled damage number placed above its model, and the counter on
 * its task marker. Both methods return quietly when an object or controller they need is missing.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>How high over the model's origin a kind's damage number starts.</summary>
    public static float HurtTextHeight(string monsterType) => monsterType switch
    {
        "banshouren" => 3.2f,
        "kulou" => 2.3f,
        "youling" or "toushiguai" => 3.3f,
        "cimo" => 2.7f,
        _ => 2.3f,
    };

    /// <summary>A rising "-N" over the monster.</summary>
    public void ShowHurtText(int iHurtValue)
    {
        var mgr = m_GameLevel.m_EffectMgr;
        if (mgr == null || !m_Model.Exists()) return;
        var text = m_RefreshTrigger.m_Pool.Take(mgr.m_HurtText);
        if (text == null) return;
        text.GetOrAdd<BryPooledText>();
        // The height is added to the model's origin: a "banshouren" standing at y = 1 starts its
        // number at y = 4.2.
        text.Transform.Position = m_Model.Transform.Position + new Vector3(0f, HurtTextHeight(m_strMonsterType), 0f);
        var ctrl = text.Get<BryHurtTextCtrl>();
        if (ctrl == null) return;
        // A pooled text can come back with the time of an earlier showing, so its clock restarts
        // at zero.
        ctrl.m_fTime = 0f;
        BryFloatingText.Stack(text.Transform);
        if (ctrl.m_Label != null) ctrl.m_Label.Text = BryNameCache.Hurt(iHurtValue);
    }

    /// <summary>The kill counter on the task marker.</summary>
    public void ShowTargetText(string iTargetValue)
    {
        var ctrl = m_TargetObj.Exists() ? m_TargetObj.GetInChildren<BryTargetTextCtrl>(includeInactive: true) : null;
        if (ctrl == null) return;
        ctrl.Show();
        if (ctrl.m_Label != null) ctrl.m_Label.Text = iTargetValue;
    }
}
