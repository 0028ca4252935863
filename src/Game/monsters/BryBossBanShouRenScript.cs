/*
 * Turns the clip's events into the boss's leap. Events arrive by name in OnMessage, and their
 * handlers write the target and the flags into the boss, where OnUpdate reads them each frame. The
 * spot has to be locked before the move event comes, or the body flies to an older target.
 */
using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>On the orc boss's model: the spin clip's events (the locked spot, the leap, its effects), and the leap itself each frame.</summary>
public sealed class BryBossBanShouRenScript : Component
{
    public BryBossBanShouRen? m_Monster;
    /// <summary>
    /// Seconds into the leap; it grows only while m_bMonsterFlyMove is set and goes back to 0 when
    /// the leap ends.
    /// </summary>
    public float m_fTime;

    /// <summary>The leap's target: the ground under the hero (height 0 when nothing is below him).</summary>
    public void OnLockPlayerPos()
    {
        var m = m_Monster;
        var hero = m?.m_GameLevel.m_Player;
        if (m == null || hero == null) return;
        var p = hero.m_Model.Transform.Position;
        float y = 0f;
        BryToolFunction.CheckGround(p, ref y);
        m.m_SkillStartPos = new Vector3(p.X, y, p.Z);
        m.m_bLockPlayer = true;
    }

    public void OnMonsterMoveEvent()
    {
        if (m_Monster != null) m_Monster.m_bMonsterFlyMove = true;
    }

    /// <summary>An effect of the spin, by template name; of the two flight trails only the one toward the target shows.</summary>
    public void OnSkill2EffectEvent(string param)
    {
        var m = m_Monster;
        if (m == null || !m.m_MonsterObj.Exists()) return;
        var body = m.m_MonsterObj.Transform.Position;
        bool targetAhead = m.m_SkillStartPos.X > body.X;
        // An equal X counts as not ahead, which drops fly_right. With the body at X 2 and the
        // target at 5, fly_left is dropped.
        if (targetAhead ? param.Contains("fly_left", StringComparison.Ordinal) : param.Contains("fly_right", StringComparison.Ordinal)) return;
        var effect = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/" + param));
        // With no effect made, only the placing is skipped; an "_end" name that is no flight trail
        // still clears m_bSkill02Attacking.
        if (effect != null) effect.Transform.Position = body + new Vector3(0f, 0.25f, 0f);
        if (param.Contains("fly_left", StringComparison.Ordinal) || param.Contains("fly_right", StringComparison.Ordinal))
        {
            var bip = SceneObject.Find(m.m_MonsterObj.Name + "/Model/Bip01");
            if (effect == null || bip == null) return;
            effect.Transform.SetParent(bip.Transform, keepWorld: false);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = Quaternion.Identity;
            effect.Transform.LocalScale = Vector3.One;
        }
        else if (param.Contains("_end", StringComparison.Ordinal)) m.m_bSkill02Attacking = false;
    }

    protected override void OnUpdate()
    {
        var m = m_Monster;
        if (m == null || !m.m_bMonsterFlyMove || !m.m_MonsterObj.Exists()) return;
        m_fTime += Clock.DeltaTime;
        if (m_fTime >= 2f)
        {
            m.m_bMonsterFlyMove = false;
            m.m_bLockPlayer = false;
            m_fTime = 0f;
        }
        var t = m.m_MonsterObj.Transform;
        // The lerp starts from the present position, so the steps add up: at 0.5 s a frame covers
        // half of what is left, and from 1 s the body is held on the target. In the frame that
        // ends the leap the time is already 0, which leaves the body where it is.
        t.Position = Vector3.Lerp(t.Position, m.m_SkillStartPos, Math.Clamp(m_fTime, 0f, 1f));
    }

    protected override bool OnMessage(string method, object? argument)
    {
        switch (method)
        {
            case "OnLockPlayerPos": OnLockPlayerPos(); return true;
            case "OnMonsterMoveEvent": OnMonsterMoveEvent(); return true;
            case "OnSkill2EffectEvent": OnSkill2EffectEvent(argument as string ?? ""); return true;
            default: return false;
        }
    }
}
