using System.Globalization;
using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>
    /// The melee attack test with one weapon: nothing when the hero cannot take a hit; a blockable strike at a
    /// blocking hero who faces it meets his shield (a push-back) or nothing; otherwise his hurt collider.
    /// </summary>
    protected void AttackTest(SceneObject? weapon)
    {
        var hero = m_GameLevel.m_Player;
        if (hero == null || hero.CanNotAcceptAttack()) return;
        var w = weapon.Exists() ? weapon.Get<Collider>() : null;
        if (w == null) return;
        if (m_Property is { iCanDefense: 1 } && hero.m_forwardDirection != m_forwardDirection && hero.IsInState(hero.DEFENSESTATE))
        {
            if (Overlaps(w, hero.m_Shield)) ForcePlayerDefenseBackState();
            return;
        }
        if (Overlaps(w, hero.m_HurtCollider)) HurtPlayer(-1);
    }

    private static bool Overlaps(Collider weapon, SceneObject? target)
    {
        var c = target.Exists() ? target.Get<Collider>() : null;
        return c != null && weapon.Bounds.Intersects(c.Bounds);
    }

    /// <summary>The shield took the strike: the hero is pushed back with a block effect, a sound and a small shake.</summary>
    public void ForcePlayerDefenseBackState()
    {
        var hero = m_GameLevel.m_Player;
        if (hero == null) return;
        var back = hero.DEFENSEBACKSTATE;
        back.m_fBackDistance = m_Property?.fDefensePlayerDistance ?? 0.2f;
        bool heroRight = hero.m_Model.Transform.Position.X > BodyX;
        back.m_BackDirection = heroRight ? Vector3.UnitX : -Vector3.UnitX;
        hero.m_Script.PlayEffect(heroRight ? "block_right" : "block_left", 0f);
        HeroAudio(hero)?.PlayAudio("Fx_ShieldBlock01");
        hero.SetState(back);
        m_GameLevel.m_CameraCtrl?.Shake(0.02f, 0.03f);
    }

    /// <summary>
    /// The damage of a hit on the hero (attack index: the boss attack's place in its list, -1 for others), then
    /// his knock-back, damage or death state and the hit-point bar. Nothing in door transit or after the result.
    /// </summary>
    public void HurtPlayer(int index)
    {
        var hero = m_GameLevel.m_Player;
        if (hero == null || hero.IsDoorTranslating()) return;
        if (m_GameLevel.m_Status is BryGameLevel.Status.kOverWin or BryGameLevel.Status.kOverLose) return;
        var gs = m_GameLevel.m_GameState;
        int attack;
        float push = 0f;
        if (m_Property != null) attack = m_Property.iAttackValue;
        else
        {
            var a = BossAttack(index);
            attack = ParseInt(a?.strValue);
            push = ParseFloat(a?.strBackDistance);
        }
        int d = BryMonsterHurt.Armour(attack, gs.m_CareerData.m_fPlayerDefenseFactor);
        var item = hero.m_BagItem;
        if (item != null && item.m_bEffecting && BryMonsterHurt.IsDamageCutItem(item.m_strId))
            d = BryMonsterHurt.ItemCut(d, ParseFloat(gs.m_DesignCfg.GetArray("treasure", item.m_strId!, 1)));
        var boss = m_BossProperty;
        if (m_Property == null && boss != null && m_iCurrentHealth <= boss.fCrazyCondition * boss.iHealthValue)
            d = BryMonsterHurt.Frenzy(d, boss.fCrazyFactor);

        var rt = gs.m_RuntimeData;
        if (!gs.m_bNewHandMode)
        {
            rt.m_iPlayerLoseBloodSum += d;
            rt.m_iPlayerCurBlood -= d;
        }
        if (rt.m_iPlayerCurBlood <= 0)
        {
            rt.m_iPlayerCurBlood = 0;
            if (!hero.IsDead()) hero.SetState(hero.DEATHSTATE);
        }
        else
        {
            var damage = hero.DAMAGESTATE;
            damage.m_fBackDistance = push;
            damage.m_Direction = hero.m_Model.Transform.Position.X > BodyX ? Vector3.UnitX : -Vector3.UnitX;
            hero.SetState(damage);
        }
        m_GameLevel.m_GameLevelScript.SetBlood(rt.m_iPlayerCurBlood, gs.m_CareerData.m_iPlayerBloodValue);
    }

    private static KAudioController? HeroAudio(BryPlayer hero) =>
        hero.m_Model.Get<KAudioController>() ?? hero.m_Model.GetInChildren<KAudioController>();

    protected static int ParseInt(string? s) =>
        int.TryParse(s?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    protected static float ParseFloat(string? s) =>
        float.TryParse(s?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
