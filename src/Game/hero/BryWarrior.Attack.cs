/*
 * Carries one hit from the contact test to the rewards of a kill. Attack leaves early when the
 * monster cannot be hit or the weapon does not touch it; otherwise it raises the combo, works out
 * damage in stages through BryHitDamage and takes it off the monster's health. A survivor plays
 * its reaction, while a monster below 1 health goes to Kill, which drops gold, advances task and
 * kill counters, grants experience and starts the death state last. The boss flag set in Attack is
 * passed on to Kill and DropGold, where it decides which property object is read.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Hero;

public sealed partial class BryWarrior
{
    /// <summary>The effect over the hero at a level-up.</summary>
    public const string LevelUpBanner = "Quarnel/Prompt/LeveLUPEnd";

    /// <summary>
    /// One hit on one monster: the weapon's bounds test, damage, the monster's reaction row (damage animation,
    /// push-back, hit-stop, shake) and the rewards of a kill.
    /// </summary>
    public override void Attack(string animation, string weapon, BryMonster monster)
    {
        if (monster.CanNotAcceptAttack()) return;
        var body = monster.m_MonsterObj?.Get<Collider>();
        // Sword and shield need overlapping bounds, "skill_0002" hits without a contact test, and
        // an unknown weapon name ends the call with no damage.
        switch (weapon)
        {
            case "sword":
                if (!Overlaps(m_Sword, body)) return;
                monster.m_ObjScript?.PlayEffect("cut", animation);
                break;
            case "shield":
                if (!Overlaps(m_Shield, body)) return;
                monster.m_ObjScript?.PlayEffect("hit", "");
                break;
            case "skill_0002":
                break;
            default:
                return;
        }

        var rt = RunData;
        var career = Career;
        // Stands after the contact tests, so a miss does not raise the combo.
        rt.IncreaseContinueAttack();
        ShowComboText(m_Model.Transform.Position);

        // A monster with neither property object counts as ordinary, with defense 0 and no
        // experience.
        bool boss = monster.m_Property == null && monster.m_BossProperty != null;
        int damage = boss
            ? BryHitDamage.Base(true, 0f, monster.m_BossProperty!.iDefenseValue, career.m_iPlayerAttackValue)
            : BryHitDamage.Base(false, monster.m_Property?.fDefenseValue ?? 0f, 0, career.m_iPlayerAttackValue);
        // The order of stages matters, as each works on the previous result: base, step, buff,
        // item. The skill's factor goes in here even when no effect is running; the buff stage
        // needs a running one.
        damage = BryHitDamage.Step(damage, animation, weapon, m_Skill?.Rator() ?? 0f);
        if (m_Skill != null && m_Skill.m_bEffecting)
        {
            damage = BryHitDamage.Buff(damage, career.m_strSkillName ?? "", m_Skill.Rator(), out int heal);
            if (heal > 0)
            {
                // Healing stops at the full value: 95 of 100 with a heal of 10 gives 100.
                rt.m_iPlayerCurBlood = Math.Min(career.m_iPlayerBloodValue, rt.m_iPlayerCurBlood + heal);
                LevelScript.SetBlood(rt.m_iPlayerCurBlood, career.m_iPlayerBloodValue);
            }
        }
        int experience = boss ? monster.m_BossProperty!.iExperience : monster.m_Property?.iExperience ?? 0;
        if (m_BagItem != null && m_BagItem.m_bEffecting && m_BagItem.m_strId != null)
        {
            // The same factor, from the item's "treasure" row, goes into both damage and
            // experience.
            float f = ParseFloat(m_GameState.m_DesignCfg.GetArray("treasure", m_BagItem.m_strId, 1));
            damage = BryHitDamage.ItemDamage(damage, m_BagItem.m_strId, f);
            experience = BryHitDamage.ItemExperience(experience, m_BagItem.m_strId, f);
        }

        monster.m_iCurrentHealth -= damage;
        monster.m_iAddHurtValue += damage;
        monster.ShowHurtText(damage);
        if (IsOnline) Coop.Bry_PacketCS.Instance.CS_MonsterHurt(monster, 1, damage);

        // Read before the health test because the camera shake at the end uses it for kills too.
        var reaction = BryHitReaction.Read(m_GameState, career.m_PlayerCfg, monster, animation);
        if (monster.m_iCurrentHealth >= 1)
        {
            if (!boss)
            {
                // The push-back belongs to the damage animation: without one ("-"), or when the
                // monster cannot enter damage, it is not pushed either.
                if (monster.CanEnterDamage() && reaction.Animation != "-")
                {
                    monster.EnterDamageState(reaction.FadeIn, reaction.FadeOut, reaction.Animation);
                    if (reaction.PushBack > 0f)
                    {
                        // Away from the hero along X: hero at 5 and monster at 3 gives -X; equal
                        // positions give +X.
                        var away = m_Model.Transform.Position.X > monster.m_MonsterObj!.Transform.Position.X ? -Vector3.UnitX : Vector3.UnitX;
                        monster.PushDecelerateState(reaction.PushBack, away, monster.AnimationLength(reaction.Animation));
                    }
                }
            }
            else if (monster is BryBossKuLou kulou) kulou.TakeHit();
            else if (monster is BryBossBanShouRen orc && orc.TakeHit())
            {
                // a faint: the orc is thrown back, with a long hit-stop and a heavy shake
                var away = m_Model.Transform.Position.X > monster.m_MonsterObj!.Transform.Position.X ? -Vector3.UnitX : Vector3.UnitX;
                orc.PushDecelerateState(5f, away, 1f);
                // Replaces the table's values for this hit alone; the hit-stop and shake below
                // then use 20 and 0.2.
                reaction = reaction with { HitStop = 20, ShakeX = 0.2f, ShakeY = 0.2f };
            }
            BryPlayerSounds.Trigger(monster.m_SoundHurt);
            if (reaction.HitStop > 0) m_GameLevel.AttackPause(reaction.HitStop);
        }
        else Kill(monster, boss, experience);

        m_GameLevel.m_CameraCtrl?.Shake(reaction.ShakeX, reaction.ShakeY);
    }

    private void Kill(BryMonster monster, bool boss, int experience)
    {
        var gs = m_GameState;
        var rt = RunData;
        var career = Career;
        // Reads the monster's position and range objects, so it runs before the body is removed
        // and the death state entered.
        DropGold(monster, boss);

        // Types 1 and 2 count a kill when the monster's rank or type is the task's target; types 3
        // and 6 count any kill.
        switch (gs.m_iTaskType)
        {
            case 1:
            case 2:
                if (gs.m_strTaskMonster == monster.m_strMonsterRank || gs.m_strTaskMonster == monster.m_strMonsterType)
                {
                    rt.m_iPlayerCurKillNum++;
                    LevelScript.UpdateMonsterNum();
                    monster.ShowTargetText(BryNumberText.Fraction(rt.m_iPlayerCurKillNum, gs.m_iTaskMonsterSum));
                    // Equality, not "at least", lets the result show once, at the kill that
                    // reaches the sum, and not again for later ones.
                    if (rt.m_iPlayerCurKillNum == gs.m_iTaskMonsterSum) LevelScript.ShowMissionResult(true);
                }
                break;
            case 3:
                rt.m_iPlayerCurKillNum++;
                break;
            case 6:
                rt.m_iPlayerCurKillNum++;
                // the hidden door exists only in new-hand mode
                if (rt.m_iPlayerCurKillNum == gs.m_iTaskMonsterSum && m_GameLevel.m_NeedHideDoor.Exists())
                    m_GameLevel.m_NeedHideDoor!.SetActiveWithDescendants(true);
                break;
        }

        // The total stops at 999999, and the "kulou" count below at 1001.
        if (gs.m_iCountKill <= 999998) gs.m_iCountKill++;
        if (monster.m_MonsterObj != null && monster.m_MonsterObj.Name.Contains("kulou", StringComparison.Ordinal) && gs.m_iKillKulou <= 1000)
            gs.m_iKillKulou++;
        // The count rises by one at a time, so it meets each of these values exactly. The tests
        // run for any monster killed, so a flag may be set to 1 again while the count stands
        // still.
        if (gs.m_iKillKulou == 50) gs.m_iA1 = 1;
        if (gs.m_iKillKulou == 100) gs.m_iA2 = 1;
        if (gs.m_iKillKulou == 500) gs.m_iA3 = 1;
        if (gs.m_iKillKulou == 1000) gs.m_iA4 = 1;
        BryPlayerSounds.Trigger(monster.m_SoundDie);

        // From level 50 on, kills add no experience.
        if (career.m_iPlayerLevel <= 49) career.m_iPlayerExperience += experience;
        if (career.ComputeExpData())
        {
            string level = career.m_iPlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            BryGame.Screens.FlurryPlugin.logEvent("PlayerLevel", level, "PlayerCurLevel");
            // Logged at levels divisible by five: level 10 is, level 11 is not.
            if (career.m_iPlayerLevel % 5 == 0) BryGame.Screens.FlurryPlugin.logEvent("NewPlayerLV", level, "PlayerLV");
            LevelScript.SetLevelText(career.m_iPlayerLevel, true);
            var bannerTemplate = Assets.LoadTemplate(LevelUpBanner);
            var pool = m_GameLevel.m_RefreshTrigger?.m_Pool;
            // Prefers the pool of the level's refresh trigger and creates a new object when there
            // is none.
            var banner = pool != null ? pool.TakeEffect(bannerTemplate) : SceneObject.Instantiate(bannerTemplate);
            if (banner != null)
            {
                banner.Transform.SetParent(m_Model.Transform, keepWorld: false);
                banner.Transform.LocalPosition = Vector3.Zero;
                BryLevelAudio.PlayAt("character_upgrade", banner.Transform.Position);
            }
        }

        // Damage may have taken health below 0, such as 5 less 20 giving -15; it is set to 0
        // before the death state starts.
        monster.m_iCurrentHealth = 0;
        monster.RemoveRigidBody();
        monster.EnterDeathState();
    }

    private void DropGold(BryMonster monster, bool boss)
    {
        int gold = boss ? monster.m_BossProperty!.iGoldNum : monster.m_Property?.iGoldNum ?? 0;
        // A boss drops with chance 1, while an ordinary monster without properties has chance 0.
        float chance = boss ? 1f : monster.m_Property?.fGoldFactor ?? 0f;
        if (gold <= 0 || !MiscUtils.ProbabilityIsRandomHit(chance) || monster.m_MonsterObj == null) return;
        var design = m_GameState.m_DesignCfg;
        int t0 = ParseInt(design.GetArray("treasure", "goldvalue_threshold", 0));
        int t1 = ParseInt(design.GetArray("treasure", "goldvalue_threshold", 1));
        // A value equal to a threshold belongs to the higher item: with thresholds 10 and 50, gold
        // 9 gives Item023, 10 gives Item024 and 50 gives Item025.
        string id = gold < t0 ? "Item023" : gold < t1 ? "Item024" : "Item025";
        var pos = monster.m_MonsterObj.Transform.Position;
        var range = monster.GetRangeObj();
        var step = monster.GetStandStepObj();
        float height = range != null ? range.Transform.Position.Y : pos.Y;
        // The fallback height, kept when the range or stand-step object is missing and the ground
        // check is skipped.
        float ground = height;
        if (step != null && range != null)
            BryToolFunction.CheckGround(new Vector3(pos.X, height, pos.Z), step.Layer, ref ground);
        m_GameLevel.m_RefreshTrigger?.AddDropItem(monster.m_MonsterObj.Name, id, new Vector3(pos.X, ground, pos.Z), gold);
    }

    /// <summary>
    /// Compares bounding volumes, not exact shapes; a missing weapon, weapon collider or body
    /// counts as a miss.
    /// </summary>
    private static bool Overlaps(SceneObject? weapon, Collider? body)
    {
        var w = weapon?.Get<Collider>();
        return w != null && body != null && w.Bounds.Intersects(body.Bounds);
    }
}
