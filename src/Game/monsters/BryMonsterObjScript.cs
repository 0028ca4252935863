/*
 * Turns physics contacts of a monster's body into changes on the monster it is linked to, and
 * plays the effects found under its model. Solid contacts set or clear the monster's
 * m_ObstacleObj, while touching an edge trigger puts it into CLEARSTATE. The contact handlers do
 * nothing until m_Monster is set. Effect controllers are looked up by path and searched for again
 * when one is missing at the time of playing.
 */
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The component on a monster's body: the link back to its monster, the hit and cut effects the hero's blows
/// play, and the body's contacts (obstacles it walks into, an edge it falls over).
/// </summary>
public sealed class BryMonsterObjScript : Component, ICollisionReceiver, ITriggerReceiver
{
    public BryMonster? m_Monster;
    public EffectCutController? m_EffectCut1;
    public EffectCutController? m_EffectCut2;
    public EffectHitController? m_EffectHit;

    protected override void OnStart() => FindHit();

    private void FindHit() => m_EffectHit = Owner.FindChild("Model/effect_hit")?.Get<EffectHitController>();

    public void InitializeCutEffect()
    {
        m_EffectCut1 = Owner.FindChild("Model/effect_cut1")?.Get<EffectCutController>();
        m_EffectCut2 = Owner.FindChild("Model/effect_cut2")?.Get<EffectCutController>();
    }

    /// <summary>"cut": the sword cut on the side the monster faces; "hit": the shield-hit burst.</summary>
    public void PlayEffect(string name, string animationName)
    {
        // One missing cut effect causes both to be looked up again, so a replaced model's effects
        // are found on the next blow.
        if (!m_EffectCut1.Exists() || !m_EffectCut2.Exists()) InitializeCutEffect();
        switch (name)
        {
            case "cut":
                var cut = m_Monster?.m_forwardDirection switch
                {
                    Direction.kRight => m_EffectCut1,
                    Direction.kLeft => m_EffectCut2,
                    _ => null,
                };
                // With no monster linked, or a direction other than right or left, cut is null and
                // nothing plays.
                if (cut.Exists() && cut.Owner.ActiveInHierarchy) cut.Play(animationName);
                break;
            case "hit":
                if (!m_EffectHit.Exists()) FindHit();
                if (m_EffectHit.Exists() && m_EffectHit.Owner.ActiveInHierarchy) m_EffectHit.Play();
                break;
        }
    }

    public void OnCollisionEnter(Collider other)
    {
        var m = m_Monster;
        if (m == null) return;
        var obj = other.Owner;
        switch (obj.Layer)
        {
            case PhysicLayer.STEP_LAYER:
                var b = other.Bounds;
                float x = Transform.Position.X;
                // A step blocks only when the body's origin lies outside its width. For a step
                // from x = 2 to x = 6, a body at 1.5 has met its side, while one at 3, or exactly
                // at 2, is not blocked.
                if (x < b.Min.X || x > b.Max.X) m.m_ObstacleObj = obj;
                break;
            case PhysicLayer.OBSTACLE_LAYER:
            case PhysicLayer.TREASURE_LAYER:
            case PhysicLayer.MONSTERRANGE_LAYER:
                m.m_ObstacleObj = obj;
                break;
        }
    }

    public void OnCollisionExit(Collider other)
    {
        var m = m_Monster;
        if (m == null) return;
        var obj = other.Owner;
        switch (obj.Layer)
        {
            case PhysicLayer.GROUND_LAYER:
            case PhysicLayer.STEP_LAYER:
            case PhysicLayer.OBSTACLE_LAYER:
            case PhysicLayer.TREASURE_LAYER:
            case PhysicLayer.MONSTERRANGE_LAYER:
                // Only leaving the remembered object clears the field: after touching A and then
                // B, the end of contact with A keeps B as the obstacle.
                if (m.m_ObstacleObj == obj) m.m_ObstacleObj = null;
                break;
        }
    }

    /// <summary>Falling over an edge: a kill for a kill task that wants this monster, then the death fade.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var m = m_Monster;
        // IsDead is true once CLEARSTATE is on the stack, so a second edge contact during the
        // death fade does not count another kill.
        if (m == null || other.Owner.Layer != PhysicLayer.EDGE_LAYER || m.IsDead()) return;
        var gs = m.m_GameLevel.m_GameState;
        if (gs.m_iTaskType is 1 or 2 && (gs.m_strTaskMonster == m.m_strMonsterRank || gs.m_strTaskMonster == m.m_strMonsterType))
        {
            var rt = gs.m_RuntimeData;
            rt.m_iPlayerCurKillNum++;
            var script = m.m_GameLevel.m_GameLevelScript;
            script.UpdateMonsterNum();
            // Equality shows the result only on the kill that reaches the sum: with a sum of 5,
            // the fifth kill shows it and a sixth does not.
            if (rt.m_iPlayerCurKillNum == gs.m_iTaskMonsterSum) script.ShowMissionResult(true);
        }
        m.SetState(m.CLEARSTATE);
    }

    public void OnTriggerExit(Collider other) { }
}
