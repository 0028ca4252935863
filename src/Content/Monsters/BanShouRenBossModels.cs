using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The orc boss "Quarnel/Monster/banshouren_boss": an armoured orc warlord towering over its kind, with two great
/// axes; its strike raises "attack01_left" and "attack01_right", its charge stop "skill1_fall", and its spin
/// "Skill02" locks the spot, starts the leap, opens and shuts the damage window and calls up its trails. Its
/// effects under "Quarnel/Effect/".
/// </summary>
public static class BanShouRenBossModels
{
    public const float SpinLength = 2.6f;

    /// <summary>How much larger than its kind's model the boss stands.</summary>
    public const float Scale = 1.95f;

    /// <summary>Where both axe arms rest: forward and down, the axe heads clear of the ground.</summary>
    private const float Carry = -50f;

    /// <summary>
    /// The arm's angle as each chop lands: the body leans in and the axe comes down through the hero's height in
    /// front of the boss, its head biting the ground at the end of its reach.
    /// </summary>
    private const float Strike = -25f;

    private static readonly MonsterLook Look = new("banshouren", 4, new Color(0.25f, 0.31f, 0.22f), new Color(0.24f, 0.15f, 0.1f),
        new Color(1f, 0.28f, 0.1f), new Color(0.3f, 0.3f, 0.34f), 1.1f, 1.55f, 0.55f, 0.9f, 1.1f, Scale);

    private static readonly Color Iron = new(0.22f, 0.22f, 0.25f);
    private static readonly Color Bronze = new(0.62f, 0.4f, 0.18f);
    private static readonly Color Horn = new(0.6f, 0.56f, 0.46f);
    private static readonly Color Mantle = new(0.45f, 0.1f, 0.08f);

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
        var root = MonsterModels.Build(Look, Dress);
        root.Name = "banshouren_boss";
        // the body box the charge gives back when it ends
        var box = root.Get<BoxCollider>()!;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(2f, 2f, 4f);
        var model = root.FindChild("Model")!;
        var anim = model.Get<Animation>()!;
        foreach (string name in anim.States.Select(s => s.Name).ToList()) anim.RemoveClip(name);
        anim.AddClip(MonsterClips.Idle("Idle01", 1.5f, Carry, Carry));
        anim.AddClip(MonsterClips.Walk("Walk01", 1.1f, 26f, 0.08f, Carry, 0.3f));
        var chop = MonsterClips.DoubleChop("Attack01", 1.2f, Strike, -100f, Carry);
        foreach (var e in chop.Events.ToList())
            if (e.Method == "OnAttackAnimationEvent") chop.RemoveEvent(e);
        chop.AddEvent(MonsterClips.StrikeTime, "OnAttackAnimationEvent", "attack01_left");
        chop.AddEvent(MonsterClips.StrikeTime + 0.4f, "OnAttackAnimationEvent", "attack01_right");
        anim.AddClip(chop);
        var windUp = MonsterClips.Flinch("Skill01_1", 0.6f, Carry, -30f);
        anim.AddClip(windUp);
        anim.AddClip(MonsterClips.Walk("Skill01_2", 0.5f, 45f, 0.1f, -60f, 0.2f));
        var stop = MonsterClips.Flinch("Skill01_3", 0.7f, Carry, -30f);
        stop.AddEvent(0.1f, "OnAttackAnimationEvent", "skill1_fall");
        anim.AddClip(stop);
        anim.AddClip(Spin());
        anim.AddClip(MonsterClips.Flinch("Faint01", 1.8f, Carry, -30f));
        anim.AddClip(MonsterClips.Collapse("Death01", 1.4f, Look.Hip));
        MonsterClips.AddRest(anim);
        model.Add<BryBossBanShouRenScript>();
        return root;
    }

    /// <summary>
    /// The orc warlord: a horned iron helm, eyes that glow, spiked plate on the shoulders, a breastplate and belt,
    /// bracers, a row of spikes down the back, a blood-red mantle and a double-bitted great axe in each hand.
    /// </summary>
    private static void Dress(SceneObject model)
    {
        float g = Look.Girth;
        float h = Look.HeadSize;
        var head = model.FindChild(MonsterRig.Head)!;
        BossParts.HornedHelm(head, h, Iron, Horn);
        BossParts.EyeGlow(head, h, Look.Eyes);
        BossParts.Pauldrons(model, g, Iron, Bronze, 2);
        BossParts.Cuirass(model, g, Iron, Bronze);
        BossParts.Bracers(model, g, Look.ArmLength / 2f, Iron);
        BossParts.BackSpikes(model, g, Bronze, 3);
        BossParts.Cape(model, g, 0.8f, Mantle);
        BossParts.GreatAxe(BossParts.Rearm(model, MonsterRig.LProp, Look.WeaponLength, 0.9f), "L", Look.WeaponLength, Iron, Bronze);
        BossParts.GreatAxe(BossParts.Rearm(model, MonsterRig.RProp, Look.WeaponLength, 0.9f), "R", Look.WeaponLength, Iron, Bronze);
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
        c.AddPositionKey(MonsterRig.Root, 0.35f, new Vector3(0f, Look.Hip - 0.2f, 0f));
        c.AddPositionKey(MonsterRig.Root, 1.0f, new Vector3(0f, Look.Hip + 0.4f, 0f));
        c.AddPositionKey(MonsterRig.Root, 1.6f, new Vector3(0f, Look.Hip, 0f));
        c.AddPositionKey(MonsterRig.Root, SpinLength, new Vector3(0f, Look.Hip, 0f));
        var carry = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Carry * MathF.PI / 180f);
        c.AddRotationKey(MonsterRig.LUpperArm, 0f, carry).AddRotationKey(MonsterRig.LUpperArm, 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.4f));
        c.AddRotationKey(MonsterRig.RUpperArm, 0f, carry).AddRotationKey(MonsterRig.RUpperArm, 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.4f));
        c.AddRotationKey(MonsterRig.LUpperArm, 1.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.4f)).AddRotationKey(MonsterRig.LUpperArm, SpinLength, carry);
        c.AddRotationKey(MonsterRig.RUpperArm, 1.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.4f)).AddRotationKey(MonsterRig.RUpperArm, SpinLength, carry);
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
