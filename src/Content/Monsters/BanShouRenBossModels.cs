using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The orc boss "Quarnel/Monster/banshouren_boss": a huge dark orc with two axes; its strike raises
/// "attack01_left" and "attack01_right", its charge stop "skill1_fall", and its spin "Skill02" locks the spot,
/// starts the leap, opens and shuts the damage window and calls up its trails. Its effects under "Quarnel/Effect/".
/// </summary>
public static class BanShouRenBossModels
{
    public const float SpinLength = 2.6f;

    private static readonly MonsterLook Look = new("banshouren", 4, new Color(0.35f, 0.42f, 0.3f), new Color(0.2f, 0.12f, 0.1f),
        new Color(1f, 0.3f, 0.1f), new Color(0.45f, 0.42f, 0.45f), 1.1f, 1.6f, 0.55f, 0.9f, 1.5f);

    public static void Register()
    {
        Assets.RegisterTemplate(BryBossBanShouRen.TEMPLATE, Build);
        var dust = new Color(0.75f, 0.65f, 0.5f, 0.8f);
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill1_01", () => Trail("orc_boss_skill1_01", dust));
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill1_02", () => HeroEffects.Puff("orc_boss_skill1_02", dust, 30, 0.8f));
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill2_reday", () => HeroEffects.Puff("orc_boss_skill2_reday", new Color(1f, 0.5f, 0.2f, 0.8f), 24, 1f));
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill2_fly_left", () => HeroEffects.Puff("orc_boss_skill2_fly_left", new Color(1f, 0.6f, 0.3f, 0.7f), 20, 1.5f));
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill2_fly_right", () => HeroEffects.Puff("orc_boss_skill2_fly_right", new Color(1f, 0.6f, 0.3f, 0.7f), 20, 1.5f));
        Assets.RegisterTemplate("Quarnel/Effect/orc_boss_skill2_end", () => HeroEffects.Puff("orc_boss_skill2_end", dust, 40, 0.9f));
    }

    private static SceneObject Build()
    {
        var root = MonsterModels.Build(Look);
        root.Name = "banshouren_boss";
        var model = root.FindChild("Model")!;
        var anim = model.Get<Animation>()!;
        foreach (string name in anim.States.Select(s => s.Name).ToList()) anim.RemoveClip(name);
        anim.AddClip(MonsterClips.Idle("Idle01", 1.5f, -15f));
        anim.AddClip(MonsterClips.Walk("Walk01", 1.1f, 26f, 0.08f));
        var chop = MonsterClips.DoubleChop("Attack01", 1.2f);
        foreach (var e in chop.Events.ToList())
            if (e.Method == "OnAttackAnimationEvent") chop.RemoveEvent(e);
        chop.AddEvent(MonsterClips.StrikeTime, "OnAttackAnimationEvent", "attack01_left");
        chop.AddEvent(MonsterClips.StrikeTime + 0.4f, "OnAttackAnimationEvent", "attack01_right");
        anim.AddClip(chop);
        var windUp = MonsterClips.Flinch("Skill01_1", 0.6f);
        anim.AddClip(windUp);
        anim.AddClip(MonsterClips.Walk("Skill01_2", 0.5f, 45f, 0.1f));
        var stop = MonsterClips.Flinch("Skill01_3", 0.7f);
        stop.AddEvent(0.1f, "OnAttackAnimationEvent", "skill1_fall");
        anim.AddClip(stop);
        anim.AddClip(Spin());
        anim.AddClip(MonsterClips.Flinch("Faint01", 1.8f));
        anim.AddClip(MonsterClips.Collapse("Death01", 1.4f, Look.Hip));
        MonsterClips.AddRest(anim);
        model.Add<BryBossBanShouRenScript>();
        return root;
    }

    /// <summary>Crouches, locks the spot under the hero, leaps spinning with both axes out, and lands on it.</summary>
    private static AnimationClip Spin()
    {
        var c = new AnimationClip("Skill02", WrapMode.ClampForever);
        for (int i = 0; i <= 8; i++)
        {
            float t = 0.4f + i * 0.15f;
            c.AddRotationKey(MonsterRig.Root, t, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f));
        }
        c.AddRotationKey(MonsterRig.Root, 0f, Quaternion.Identity);
        c.AddRotationKey(MonsterRig.Root, SpinLength, Quaternion.Identity);
        c.AddPositionKey(MonsterRig.Root, 0f, new Vector3(0f, Look.Hip, 0f));
        c.AddPositionKey(MonsterRig.Root, 0.35f, new Vector3(0f, Look.Hip - 0.3f, 0f));
        c.AddPositionKey(MonsterRig.Root, 1.0f, new Vector3(0f, Look.Hip + 1.5f, 0f));
        c.AddPositionKey(MonsterRig.Root, 1.6f, new Vector3(0f, Look.Hip, 0f));
        c.AddPositionKey(MonsterRig.Root, SpinLength, new Vector3(0f, Look.Hip, 0f));
        c.AddRotationKey(MonsterRig.LUpperArm, 0f, Quaternion.Identity).AddRotationKey(MonsterRig.LUpperArm, 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.4f));
        c.AddRotationKey(MonsterRig.RUpperArm, 0f, Quaternion.Identity).AddRotationKey(MonsterRig.RUpperArm, 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.4f));
        c.AddRotationKey(MonsterRig.LUpperArm, 1.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.4f)).AddRotationKey(MonsterRig.LUpperArm, SpinLength, Quaternion.Identity);
        c.AddRotationKey(MonsterRig.RUpperArm, 1.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.4f)).AddRotationKey(MonsterRig.RUpperArm, SpinLength, Quaternion.Identity);
        c.AddEvent(0.3f, "OnLockPlayerPos");
        c.AddEvent(0.4f, "OnMonsterMoveEvent");
        c.AddEvent(0.45f, "OnSkill2EffectEvent", "orc_boss_skill2_fly_left");
        c.AddEvent(0.45f, "OnSkill2EffectEvent", "orc_boss_skill2_fly_right");
        c.AddEvent(0.5f, "OnAttackAnimationEvent", "skill02_1");
        MonsterClips.AddSwing(c, 0.62f);
        MonsterClips.AddSwing(c, 1.1f);
        c.AddEvent(1.6f, "OnSkill2EffectEvent", "orc_boss_skill2_end");
        c.AddEvent(1.7f, "OnAttackAnimationEvent", "skill02_2");
        c.Length = SpinLength;
        return c;
    }

    /// <summary>The charge's dust, for as long as the charge keeps it.</summary>
    private static SceneObject Trail(string name, Color color)
    {
        var root = new SceneObject(name);
        var b = HeroEffects.Burst(root, "dust", color, 2, 1.5f, 0.5f);
        b.Continuous = true;
        b.Rate = 40f;
        b.PlayOnStart = true;
        b.Gravity = new Vector3(0f, 1f, 0f);
        return root;
    }
}
