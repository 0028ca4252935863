using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Level;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>The bats "Quarnel/Monster/bianfu01" (low) and "bianfu02" (high), flapping in "Fly01", and their dive glow and blast.</summary>
public static class BianFuModels
{
    // fur, wing membrane, the thin dark arm and finger bones, the glowing eyes
    private static readonly (Color body, Color wing, Color bone, Color eyes)[] Tiers =
    {
        (new Color(0.36f, 0.3f, 0.42f), new Color(0.46f, 0.33f, 0.52f), new Color(0.2f, 0.16f, 0.24f), new Color(1f, 0.9f, 0.25f)),
        (new Color(0.42f, 0.13f, 0.12f), new Color(0.62f, 0.2f, 0.15f), new Color(0.24f, 0.07f, 0.07f), new Color(1f, 0.75f, 0.2f)),
    };

    private static Mesh? _spike, _round;

    /// <summary>A sphere a little coarser than the shared one: the bat is small on screen and flies in flocks.</summary>
    private static Mesh Round => _round ??= Primitives.Sphere(0.5f, 12, 8);

    /// <summary>A coarse cone, tip up: ears and fangs are small on screen.</summary>
    private static Mesh Spike => _spike ??= Primitives.Cone(0.5f, 1f, 8);

    /// <summary>The wing's finger tips in the wing bone's plane (facing the player), from the leading one back.</summary>
    private static readonly Vector2[] FingerTips = { new(0.76f, 0.14f), new(0.7f, -0.16f), new(0.46f, -0.3f) };

    /// <summary>How far the wing is raised over flat at rest (degrees).</summary>
    private const float Dihedral = 20f;

    /// <summary>The wrist, where the arm ends and the fingers spread.</summary>
    private static readonly Vector2 Wrist = new(0.3f, 0.09f);

    /// <summary>Where the membrane's trailing edge meets the body.</summary>
    private static readonly Vector2 Root = new(0.02f, -0.14f);

    public static void Register()
    {
        for (int t = 0; t < Tiers.Length; t++)
        {
            int tier = t;
            Assets.RegisterTemplate("Quarnel/Monster/bianfu0" + (t + 1).ToString(CultureInfo.InvariantCulture), () => Build(tier));
        }
        Assets.RegisterTemplate("Quarnel/Effect/bianfu_ready", Ready);
        Assets.RegisterTemplate("Quarnel/Effect/bianfu_exp", () => HeroEffects.Puff("bianfu_exp", new Color(1f, 0.55f, 0.2f, 0.9f), 36, 0.7f));
    }

    private static SceneObject Build(int tier)
    {
        var root = new SceneObject("bianfu0" + (tier + 1).ToString(CultureInfo.InvariantCulture)) { Layer = PhysicLayer.MONSTER_LAYER };
        // the hero passes through a bat (he does not stand on it or push it); its box is read by bounds
        Shapes.BoxCollider(root, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.7f, 2f), trigger: true);
        var rb = root.Add<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        root.Add<BryMonsterObjScript>();

        var model = new SceneObject("Model", root);
        var (bodyColor, wingColor, boneColor, eyeColor) = Tiers[tier];
        var fur = Shapes.Lit(bodyColor);
        var small = Shapes.BallFor(0.1f);
        Shapes.Part(model, "body", Round, fur, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.36f, 0.27f));
        Shapes.Part(model, "belly", small, Shapes.Lit(Mix(bodyColor, new Color(0.75f, 0.68f, 0.6f), 0.35f)), new Vector3(0f, 0.17f, 0.08f), new Vector3(0.2f, 0.26f, 0.14f));
        Shapes.Part(model, "head", Round, fur, new Vector3(0f, 0.43f, 0.02f), new Vector3(0.27f, 0.24f, 0.24f));
        Turned(Shapes.Part(model, "ear_l", Spike, fur, new Vector3(-0.08f, 0.58f, 0f), new Vector3(0.09f, 0.17f, 0.05f)), Z(22f));
        Turned(Shapes.Part(model, "ear_r", Spike, fur, new Vector3(0.08f, 0.58f, 0f), new Vector3(0.09f, 0.17f, 0.05f)), Z(-22f));
        Shapes.Part(model, "snout", small, Shapes.Lit(Mix(bodyColor, boneColor, 0.5f)), new Vector3(0f, 0.39f, 0.13f), new Vector3(0.1f, 0.07f, 0.06f));
        var eyes = Shapes.Node(model, "eyes", new Vector3(0f, 0.46f, 0.12f));
        var glow = Shapes.Lit(eyeColor, "Unlit");
        Shapes.Part(eyes, "eye_l", small, glow, new Vector3(-0.06f, 0f, 0f), new Vector3(0.055f, 0.05f, 0.03f));
        Shapes.Part(eyes, "eye_r", small, glow, new Vector3(0.06f, 0f, 0f), new Vector3(0.055f, 0.05f, 0.03f));
        var tooth = Shapes.Lit(new Color(0.74f, 0.72f, 0.65f));
        Turned(Shapes.Part(model, "fang_l", Spike, tooth, new Vector3(-0.028f, 0.345f, 0.15f), new Vector3(0.022f, 0.05f, 0.022f)), Z(180f));
        Turned(Shapes.Part(model, "fang_r", Spike, tooth, new Vector3(0.028f, 0.345f, 0.15f), new Vector3(0.022f, 0.05f, 0.022f)), Z(180f));
        var bone = Shapes.Lit(boneColor);
        Shapes.Part(model, "foot_l", small, bone, new Vector3(-0.06f, 0.03f, 0.02f), new Vector3(0.06f, 0.05f, 0.07f));
        Shapes.Part(model, "foot_r", small, bone, new Vector3(0.06f, 0.03f, 0.02f), new Vector3(0.06f, 0.05f, 0.07f));
        var membrane = Shapes.Lit(wingColor);
        Wing(Shapes.Node(model, "Wing_L", new Vector3(-0.15f, 0.25f, 0f)), -1f, bone, membrane);
        Wing(Shapes.Node(model, "Wing_R", new Vector3(0.15f, 0.25f, 0f)), 1f, bone, membrane);
        Shapes.Node(model, "TopPoint", new Vector3(0f, 0.8f, 0f));

        var anim = model.Add<Animation>();
        anim.PlayAutomatically = false;
        var fly = new AnimationClip("Fly01", WrapMode.Loop);
        const float beat = 0.3f;
        fly.AddRotationKey("Wing_L", 0f, Z(35f)).AddRotationKey("Wing_L", beat / 2f, Z(-35f)).AddRotationKey("Wing_L", beat, Z(35f));
        fly.AddRotationKey("Wing_R", 0f, Z(-35f)).AddRotationKey("Wing_R", beat / 2f, Z(35f)).AddRotationKey("Wing_R", beat, Z(-35f));
        fly.Length = beat;
        anim.AddClip(fly);
        model.Add<MeshControllerScript>();
        model.Add<KAudioController>();
        model.Add<BryModelRestore>();
        return root;
    }

    /// <summary>
    /// A wing under its bone, spread toward <paramref name="side"/>: an arm to the
    /// wrist, three fingers spreading from it, and the membrane between them as thin lobes behind the bones.
    /// </summary>
    private static void Wing(SceneObject bone0, float side, Material bone, Material membrane)
    {
        // raised a little at rest, so the down beat ends about level and the up beat shows the whole fan
        var holder = Shapes.Node(bone0, "wing_spread", Vector3.Zero);
        holder.Transform.LocalRotation = Z(side * Dihedral);
        var s = new Vector2(side, 1f);
        Stick(holder, "arm", Vector2.Zero, Wrist * s, 0.04f, bone);
        var lobe = Shapes.BallFor(0.1f);
        for (int f = 0; f < FingerTips.Length; f++)
        {
            Stick(holder, "finger" + f.ToString(CultureInfo.InvariantCulture), Wrist * s, FingerTips[f] * s, 0.022f, bone);
            // each lobe fills the span from the wrist to its two edges, sagging a little between the tips
            var a = FingerTips[f] * s;
            var b = (f + 1 < FingerTips.Length ? FingerTips[f + 1] : Root) * s;
            var mid = (a + b) / 2f;
            var w = Wrist * s;
            var along = mid - w;
            var centre = w + along * 0.55f;
            var part = Shapes.Part(holder, f == 0 ? "wing" : "wing" + f.ToString(CultureInfo.InvariantCulture), lobe, membrane,
                new Vector3(centre.X, centre.Y, -0.015f), new Vector3(Vector2.Distance(a, b) * 0.8f, along.Length() * 1.15f, 0.02f));
            Turned(part, Z(MathF.Atan2(along.Y, along.X) * 180f / MathF.PI - 90f));
        }
    }

    /// <summary>A thin box from <paramref name="from"/> to <paramref name="to"/> in the bone's plane.</summary>
    private static void Stick(SceneObject holder, string name, Vector2 from, Vector2 to, float width, Material bone)
    {
        var d = to - from;
        var c = (from + to) / 2f;
        var part = Shapes.Part(holder, name, Shapes.Box, bone, new Vector3(c.X, c.Y, 0.005f), new Vector3(d.Length() + width, width, width));
        Turned(part, Z(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI));
    }

    private static SceneObject Turned(SceneObject part, Quaternion rotation)
    {
        part.Transform.LocalRotation = rotation;
        return part;
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The glow of a bat about to dive.</summary>
    private static SceneObject Ready()
    {
        var root = new SceneObject("bianfu_ready");
        var b = HeroEffects.Burst(root, "glow", new Color(1f, 0.3f, 0.2f, 0.8f), 2, 0.4f, 0.3f);
        b.Continuous = true;
        b.Rate = 30f;
        b.PlayOnStart = true;
        b.Gravity = Vector3.Zero;
        root.Add<BryTimeDestroy>().m_fLifeTime = 2f;
        return root;
    }
}
