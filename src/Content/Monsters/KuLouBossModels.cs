using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The skeleton boss "Quarnel/Monster/kulou_boss": a crowned, armoured skeleton half again as tall as its kind,
/// with a great sword ("Model": "Idle01", "Walk01", "Attack01".."Attack03" raising "boss_attack01".."03") and its
/// heap of bones ("Model_Broken": "Broken01", "Idle01", "Recovery01", "Death01", "Damage01"); its sword waves and
/// the third attack's glow.
/// </summary>
public static class KuLouBossModels
{
    public const float StrikeTime = MonsterClips.StrikeTime;

    /// <summary>How much larger than its kind's model the boss stands.</summary>
    public const float Scale = 1.65f;

    /// <summary>Where the sword arm rests: forward and down, the long blade clear of the ground.</summary>
    private const float Carry = -45f;

    /// <summary>
    /// The arm's angle as the blow lands: the body leans into it and the blade cuts down and forward through the
    /// hero's height, from near the boss out to the end of its reach.
    /// </summary>
    private const float Strike = -27f;

    /// <summary>The sword raised behind the head, its long blade still under the top of the view.</summary>
    private const float WindUp = -112f;

    private static readonly MonsterLook Look = new("kulou", 4, new Color(0.44f, 0.42f, 0.47f), new Color(0.17f, 0.14f, 0.22f),
        new Color(0.8f, 0.4f, 1f), new Color(0.5f, 0.56f, 0.64f), 1.35f, 1.15f, 0.5f, 0.85f, 1.3f, Scale);

    private static readonly Color Iron = new(0.24f, 0.25f, 0.31f);
    private static readonly Color Gold = new(0.68f, 0.5f, 0.16f);
    private static readonly Color Cloak = new(0.34f, 0.1f, 0.42f);
    private static readonly Color SwordGlow = new(0.5f, 0.8f, 1f);

    public static void Register()
    {
        Assets.RegisterTemplate(BryBossKuLou.TEMPLATE, Build);
        Assets.RegisterTemplate("Quarnel/Effect/kulou_boss_sword", () => Wave("kulou_boss_sword"));
        Assets.RegisterTemplate("Quarnel/Effect/kulou_boss_sword_left", () => Wave("kulou_boss_sword_left"));
        Assets.RegisterTemplate("Quarnel/Effect/kulou_boss_skill1", Glow);
    }

    private static SceneObject Build()
    {
        var root = MonsterModels.Build(Look, Dress);
        root.Name = "kulou_boss";
        // its body box as tall as it stands, as wide as the orc boss's and centred, so a hero closes to sword's
        // reach from either side
        var box = root.Get<BoxCollider>()!;
        box.Center = new Vector3(0f, box.Center.Y, 0f);
        box.Size = new Vector3(2f, box.Size.Y, box.Size.Z);
        var anim = root.FindChild("Model")!.Get<Animation>()!;
        Clear(anim);
        anim.AddClip(MonsterClips.Idle("Idle01", 1.6f, Carry, -10f));
        anim.AddClip(MonsterClips.Walk("Walk01", 1.0f, 30f, 0.06f, -25f, 0.3f));
        anim.AddClip(MonsterClips.Slash("Attack01", 0.9f, "boss_attack01", Strike, WindUp, Carry));
        anim.AddClip(MonsterClips.Slash("Attack02", 1.0f, "boss_attack02", Strike, WindUp, Carry));
        anim.AddClip(MonsterClips.Slash("Attack03", 1.3f, "boss_attack03", Strike, WindUp, Carry));
        MonsterClips.AddRest(anim);

        // the heap of bones is a second copy of the model with its own clips
        var other = MonsterModels.Build(Look, Dress);
        var broken = other.FindChild("Model")!;
        broken.Transform.SetParent(root.Transform, keepWorld: false);
        broken.Name = "Model_Broken";
        SceneObject.DestroyNow(other);
        var banim = broken.Get<Animation>()!;
        Clear(banim);
        float hip = Look.Hip;
        var fall = MonsterClips.Collapse("Broken01", 0.7f, hip);
        fall.AddEvent(0.05f, "OnAnimation");
        banim.AddClip(fall);
        banim.AddClip(Lying("Idle01", hip, 0f));
        banim.AddClip(Rise("Recovery01", 1.0f, hip));
        banim.AddClip(MonsterClips.Cry(MonsterClips.Collapse("Death01", 1.2f, hip), "Vo_KuLou_Death01"));
        banim.AddClip(Lying("Damage01", hip, 12f));
        MonsterClips.AddRest(banim);
        broken.Add<BryBossKuLouModelScript>();
        return root;
    }

    /// <summary>
    /// The skeleton king: a crown, glowing eyes, dark plate over the ribs and shoulders, a purple cape and a great
    /// sword with a blue glow. The eyes' and the sword's glow sit under the holders its heap of bones puts out.
    /// </summary>
    private static void Dress(SceneObject model)
    {
        float g = Look.Girth;
        float h = Look.HeadSize;
        var head = model.FindChild(MonsterRig.Head)!;
        BossParts.Crown(head, h, Gold, new Color(1f, 0.3f, 0.45f));
        BossParts.EyeGlow(Shapes.Node(Shapes.Node(head, "Dummy Broken Head", Vector3.Zero), "eye_effect", Vector3.Zero), h, Look.Eyes);
        BossParts.Pauldrons(model, g, Iron, Gold, 2);
        BossParts.Cuirass(model, g, Iron, Gold);
        BossParts.Cape(model, g, 1.25f, Cloak);
        var prop = BossParts.Rearm(model, MonsterRig.RProp, Look.WeaponLength, 0.34f);
        var glow = Shapes.Node(Shapes.Node(prop, "Dummy Prop1", Vector3.Zero), "sword_effect", Vector3.Zero);
        BossParts.GreatSword(prop, glow, Look.WeaponLength, Look.Weapon, Gold, SwordGlow);
    }

    private static void Clear(Animation anim)
    {
        foreach (string name in anim.States.Select(s => s.Name).ToList()) anim.RemoveClip(name);
    }

    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>The pose at the end of a collapse, held; a blow jolts it.</summary>
    private static AnimationClip Lying(string name, float hip, float jolt)
    {
        var c = new AnimationClip(name, jolt > 0f ? WrapMode.Once : WrapMode.Loop);
        c.AddRotationKey(MonsterRig.Root, 0f, X(88f)).AddRotationKey(MonsterRig.Root, 0.15f, X(88f - jolt)).AddRotationKey(MonsterRig.Root, 0.4f, X(88f));
        c.AddPositionKey(MonsterRig.Root, 0f, new Vector3(0f, 0.2f, -0.35f));
        c.AddRotationKey(MonsterRig.RUpperArm, 0f, X(-160f));
        c.Length = 0.4f;
        return c;
    }

    /// <summary>The collapse played backward: the bones rise and stand.</summary>
    private static AnimationClip Rise(string name, float length, float hip)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        c.AddRotationKey(MonsterRig.Root, 0f, X(88f)).AddRotationKey(MonsterRig.Root, length * 0.5f, X(40f)).AddRotationKey(MonsterRig.Root, length, Quaternion.Identity);
        c.AddPositionKey(MonsterRig.Root, 0f, new Vector3(0f, 0.2f, -0.35f)).AddPositionKey(MonsterRig.Root, length, new Vector3(0f, hip, 0f));
        c.AddRotationKey(MonsterRig.RUpperArm, 0f, X(-160f)).AddRotationKey(MonsterRig.RUpperArm, length, X(-20f));
        c.Length = length;
        return c;
    }

    /// <summary>
    /// A tall crescent of blue light bowed toward its flight ("_left" flies toward -x), a white core along it; its
    /// flight, volume and end are the wave's own.
    /// </summary>
    private static SceneObject Wave(string name)
    {
        var root = new SceneObject(name);
        float dir = name.EndsWith("_left", StringComparison.Ordinal) ? -1f : 1f;
        var glow = Shapes.Lit(new Color(0.5f, 0.8f, 1f, 0.7f), "Additive");
        var core = Shapes.Lit(new Color(0.9f, 0.97f, 1f, 0.9f), "Additive");
        const float radius = 1.4f;
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.4f;
            var at = new Vector3(dir * (radius * MathF.Cos(a) - radius + 0.3f), 0.2f + radius * MathF.Sin(a), 0f);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dir * a);
            float taper = 1f - MathF.Abs(i) * 0.25f;
            Shapes.Part(root, "blade" + (i + 2), Shapes.Box, glow, at, new Vector3(0.34f * taper, 0.62f, 0.6f)).Transform.LocalRotation = tilt;
            Shapes.Part(root, "core" + (i + 2), Shapes.Box, core, at + new Vector3(dir * 0.06f, 0f, 0f), new Vector3(0.1f * taper, 0.6f, 0.3f)).Transform.LocalRotation = tilt;
        }
        var trail = HeroEffects.Burst(root, "trail", new Color(0.5f, 0.8f, 1f, 0.8f), 2, 0.6f, 0.4f);
        trail.Continuous = true;
        trail.Rate = 30f;
        trail.PlayOnStart = true;
        trail.Gravity = Vector3.Zero;
        return root;
    }

    /// <summary>The third attack gathers light around the boss.</summary>
    private static SceneObject Glow()
    {
        var root = new SceneObject("kulou_boss_skill1");
        var b = HeroEffects.Burst(root, "gather", new Color(0.6f, 0.3f, 1f, 0.8f), 40, 2.5f, 0.8f);
        b.PlayOnStart = true;
        b.Gravity = new Vector3(0f, 2f, 0f);
        root.Add<BryTimeDestroy>().m_fLifeTime = 1.3f;
        return root;
    }
}
