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
    private static readonly (Color body, Color wing)[] Tiers =
    {
        (new Color(0.35f, 0.3f, 0.4f), new Color(0.5f, 0.35f, 0.55f)),
        (new Color(0.45f, 0.12f, 0.12f), new Color(0.7f, 0.19f, 0.14f)),
    };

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
        var (bodyColor, wingColor) = Tiers[tier];
        var root = new SceneObject("bianfu0" + (tier + 1).ToString(CultureInfo.InvariantCulture)) { Layer = PhysicLayer.MONSTER_LAYER };
        // the hero passes through a bat (he does not stand on it or push it); its box is read by bounds
        Shapes.BoxCollider(root, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.7f, 2f), trigger: true);
        var rb = root.Add<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        root.Add<BryMonsterObjScript>();

        var model = new SceneObject("Model", root);
        var body = Shapes.Lit(bodyColor);
        var wing = Shapes.Lit(wingColor);
        Shapes.Part(model, "body", Shapes.Box, body, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.35f, 0.3f));
        Shapes.Part(model, "ear_l", Shapes.Box, body, new Vector3(-0.08f, 0.42f, 0f), new Vector3(0.06f, 0.12f, 0.04f));
        Shapes.Part(model, "ear_r", Shapes.Box, body, new Vector3(0.08f, 0.42f, 0f), new Vector3(0.06f, 0.12f, 0.04f));
        var eyes = Shapes.Lit(new Color(1f, 0.9f, 0.2f), "Unlit");
        Shapes.Part(model, "eyes", Shapes.Box, eyes, new Vector3(0f, 0.28f, 0.16f), new Vector3(0.18f, 0.05f, 0.02f));
        var left = Shapes.Node(model, "Wing_L", new Vector3(-0.15f, 0.25f, 0f));
        Shapes.Part(left, "wing", Shapes.Box, wing, new Vector3(-0.3f, 0f, 0f), new Vector3(0.6f, 0.03f, 0.35f));
        var right = Shapes.Node(model, "Wing_R", new Vector3(0.15f, 0.25f, 0f));
        Shapes.Part(right, "wing", Shapes.Box, wing, new Vector3(0.3f, 0f, 0f), new Vector3(0.6f, 0.03f, 0.35f));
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
