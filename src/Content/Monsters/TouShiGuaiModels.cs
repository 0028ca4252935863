/*
 * Builds a stone-throwing monster in three colour tiers out of plain boxes, with a stone and a
 * slam effect for each tier. Register gives the asset system one function per template, and Build,
 * Stone and SlamEffect do their work when such a function is called. Build makes the node tree
 * with the help of Arm and Leg, then adds clips that address those nodes by path, so a node's name
 * and the path constants have to change together. Tiers supplies the colours of all three kinds of
 * template.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Level;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The stone thrower bodies "Quarnel/Monster/toushiguai01".."03" (a hulking rock man, tier by colour), their
/// stones "Quarnel/Misc/toushiguai0N_stone" and slam effects "Quarnel/Effect/stone_people", "_1", "_2". The
/// walk clip opens and shuts the walk with "MoveEnable"; the slam strikes with "near", the throw lets go with "far".
/// </summary>
public static class TouShiGuaiModels
{
    private const string Pelvis = "Bip01/Bip01 Pelvis";
    /// <summary>
    /// The neck hangs straight from the spine here, without the Spine1 bone that MonsterRig has, so
    /// that class's paths from Spine1 down find nothing on this model.
    /// </summary>
    private const string Spine = Pelvis + "/Bip01 Spine";
    private const string Neck = Spine + "/Bip01 Neck";
    private const string LArm = Neck + "/Bip01 L Clavicle/Bip01 L UpperArm";
    private const string RArm = Neck + "/Bip01 R Clavicle/Bip01 R UpperArm";
    private const string LThigh = Pelvis + "/Bip01 L Thigh";
    private const string RThigh = Pelvis + "/Bip01 R Thigh";
    /// <summary>
    /// Seconds from the start of the clip to the strike. Swing takes the value for the landing pose
    /// as well as for the event, so the two stay together when it changes.
    /// </summary>
    public const float SlamTime = 0.5f;
    public const float ThrowTime = 0.55f;

    /// <summary>
    /// Indexed from 0, while bodies and stones are numbered from 1: index 2 is "toushiguai03", but
    /// its slam effect is "stone_people_2". The body colour also tints the grit and the slam, the
    /// trim colour the rock.
    /// </summary>
    private static readonly (Color body, Color trim)[] Tiers =
    {
        (new Color(0.55f, 0.5f, 0.45f), new Color(0.35f, 0.3f, 0.28f)),
        (new Color(0.4f, 0.5f, 0.62f), new Color(0.22f, 0.28f, 0.38f)),
        (new Color(0.62f, 0.32f, 0.22f), new Color(0.3f, 0.12f, 0.08f)),
    };

    public static void Register()
    {
        for (int t = 0; t < Tiers.Length; t++)
        {
            // The lambdas would otherwise share the loop's t, which is 3 once the loop has ended,
            // and a template built after that would index past the end of Tiers. Each pass
            // captures its own copy.
            int tier = t;
            string n = (t + 1).ToString(CultureInfo.InvariantCulture);
            Assets.RegisterTemplate("Quarnel/Monster/toushiguai0" + n, () => Build(tier));
            Assets.RegisterTemplate("Quarnel/Misc/toushiguai0" + n + "_stone", () => Stone(tier));
        }
        // These names do not follow the numbering of the loop. A further entry in Tiers gets its
        // body and stone from the loop, but its slam effect needs another line here.
        Assets.RegisterTemplate("Quarnel/Effect/stone_people", () => SlamEffect("stone_people", Tiers[0].body));
        Assets.RegisterTemplate("Quarnel/Effect/stone_people_1", () => SlamEffect("stone_people_1", Tiers[1].body));
        Assets.RegisterTemplate("Quarnel/Effect/stone_people_2", () => SlamEffect("stone_people_2", Tiers[2].body));
    }

    private static SceneObject Build(int tier)
    {
        var (bodyColor, trimColor) = Tiers[tier];
        var root = new SceneObject("toushiguai0" + (tier + 1).ToString(CultureInfo.InvariantCulture)) { Layer = PhysicLayer.MONSTER_LAYER };
        // The volume runs from the ground at y = 0 up to 2.2, a little under the top of the head
        // at 2.3 (0.9 + 0.15 + 0.8 + 0.05 + 0.2 + 0.2).
        Shapes.BoxCollider(root, new Vector3(0.15f, 1.1f, 0f), new Vector3(1.3f, 2.2f, 2f));
        var rb = root.Add<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        root.Add<BryMonsterObjScript>();

        var model = new SceneObject("Model", root);
        var mat = Shapes.Lit(bodyColor);
        var trim = Shapes.Lit(trimColor);
        var box = Shapes.Box;
        // A height of 0.9 puts the soles on the ground: the thigh starts 0.1 lower, the calf 0.4
        // below that, and the calf's box reaches down another 0.4. Collapse begins at the same
        // height, so change both.
        var bip = Shapes.Node(model, "Bip01", new Vector3(0f, 0.9f, 0f));
        var pelvis = Shapes.Node(bip, "Bip01 Pelvis", Vector3.Zero);
        Shapes.Part(pelvis, "hip", box, trim, Vector3.Zero, new Vector3(0.8f, 0.3f, 0.5f));
        var spine = Shapes.Node(pelvis, "Bip01 Spine", new Vector3(0f, 0.15f, 0f));
        Shapes.Part(spine, "chest", box, mat, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 0.65f));
        var neck = Shapes.Node(spine, "Bip01 Neck", new Vector3(0f, 0.8f, 0f));
        var head = Shapes.Node(neck, "Bip01 Head", new Vector3(0f, 0.05f, 0.1f));
        Shapes.Part(head, "head", box, mat, new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.4f, 0.45f));
        var eyes = Shapes.Lit(new Color(1f, 0.7f, 0.2f), "Unlit");
        Shapes.Part(head, "eye_l", box, eyes, new Vector3(-0.1f, 0.25f, 0.23f), new Vector3(0.1f, 0.06f, 0.02f));
        Shapes.Part(head, "eye_r", box, eyes, new Vector3(0.1f, 0.25f, 0.23f), new Vector3(0.1f, 0.06f, 0.02f));
        var left = Arm(neck, "L", -1f, mat, trim);
        // The stone's node sits in the left hand because Attack02, the throw, swings the left arm.
        Shapes.Node(left, "Dummy_Stone", new Vector3(0f, -0.1f, 0f));
        var right = Arm(neck, "R", 1f, mat, trim);
        // The finger node ends 0.3 below the right hand, just under the fist, whose box reaches
        // down 0.25. This is the arm that slams.
        var bone = Shapes.Node(right, "Bone R Hand", new Vector3(0f, -0.1f, 0f));
        Shapes.Node(bone, "Bone R Finger0", new Vector3(0f, -0.2f, 0f));
        Leg(pelvis, "L", -1f, mat, trim);
        Leg(pelvis, "R", 1f, mat, trim);
        Shapes.Node(model, "TopPoint", new Vector3(0f, 2.9f, 0f));

        // The clips' paths start below the object that holds the Animation, so it goes on the
        // model, whose child is "Bip01", and not on the root.
        var anim = model.Add<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Walk());
        anim.AddClip(Idle());
        anim.AddClip(Swing("Attack01", RArm, 1.0f, SlamTime, "near", -170f, -60f));
        anim.AddClip(Swing("Attack02", LArm, 1.0f, ThrowTime, "far", 60f, -120f));
        anim.AddClip(Collapse());
        model.Add<BryMonsterModelScript>();
        model.Add<MeshControllerScript>();
        model.Add<KAudioController>();
        model.Add<BryModelRestore>();
        return root;
    }

    /// <summary>An arm of two thick parts ending in its hand node.</summary>
    private static SceneObject Arm(SceneObject neck, string side, float sign, Material mat, Material trim)
    {
        // The sign only mirrors the shoulder's x offset; everything below hangs straight down. The
        // side is "L" or "R" and becomes part of the node names, which have to match LArm and RArm
        // for the clips to reach them.
        var clav = Shapes.Node(neck, "Bip01 " + side + " Clavicle", new Vector3(0.65f * sign, -0.1f, 0f));
        var upper = Shapes.Node(clav, "Bip01 " + side + " UpperArm", Vector3.Zero);
        Shapes.Part(upper, "upper_" + side, Shapes.Box, mat, new Vector3(0f, -0.25f, 0f), new Vector3(0.3f, 0.5f, 0.3f));
        var fore = Shapes.Node(upper, "Bip01 " + side + " Forearm", new Vector3(0f, -0.5f, 0f));
        Shapes.Part(fore, "fore_" + side, Shapes.Box, trim, new Vector3(0f, -0.25f, 0f), new Vector3(0.34f, 0.5f, 0.34f));
        var hand = Shapes.Node(fore, "Bip01 " + side + " Hand", new Vector3(0f, -0.5f, 0f));
        Shapes.Part(hand, "fist_" + side, Shapes.Box, mat, new Vector3(0f, -0.1f, 0f), new Vector3(0.38f, 0.3f, 0.38f));
        return hand;
    }

    private static void Leg(SceneObject pelvis, string side, float sign, Material mat, Material trim)
    {
        // The names built here have to match LThigh and RThigh. The calf is a node of its own, but
        // no clip turns it, so the leg swings stiffly from the hip.
        var thigh = Shapes.Node(pelvis, "Bip01 " + side + " Thigh", new Vector3(0.25f * sign, -0.1f, 0f));
        Shapes.Part(thigh, "thigh_" + side, Shapes.Box, mat, new Vector3(0f, -0.2f, 0f), new Vector3(0.32f, 0.4f, 0.34f));
        var calf = Shapes.Node(thigh, "Bip01 " + side + " Calf", new Vector3(0f, -0.4f, 0f));
        Shapes.Part(calf, "calf_" + side, Shapes.Box, trim, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.36f, 0.4f, 0.5f));
    }

    /// <summary>
    /// A turn about the local X axis, the one that swings a limb to the front or back; opposite
    /// signs swing it opposite ways.
    /// </summary>
    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static void Keys(AnimationClip c, string path, params (float t, float deg)[] keys)
    {
        foreach (var (t, deg) in keys) c.AddRotationKey(path, t, X(deg));
    }

    /// <summary>A heavy two-step walk: each stride lets the body go forward, each foot-fall stops it.</summary>
    private static AnimationClip Walk()
    {
        var c = new AnimationClip("Walk01", WrapMode.Loop);
        const float cycle = 1.2f;
        // Legs run half a cycle apart, and each arm goes against the leg on its own side. The
        // first and last keys are equal so that the loop closes without a jump.
        Keys(c, LThigh, (0f, -25f), (0.6f, 25f), (cycle, -25f));
        Keys(c, RThigh, (0f, 25f), (0.6f, -25f), (cycle, 25f));
        Keys(c, LArm, (0f, 15f), (0.6f, -15f), (cycle, 15f));
        Keys(c, RArm, (0f, -15f), (0.6f, 15f), (cycle, -15f));
        Keys(c, Spine, (0f, -6f), (cycle, -6f));
        // The body may move from 0.05 to 0.5 s and from 0.65 to 1.1 s. Both stops last 0.15 s, the
        // second one across the seam of the loop (1.1 to 1.2, then 0 to 0.05).
        c.AddEvent(0.05f, "MoveEnable", "1");
        c.AddEvent(0.5f, "MoveEnable", "0");
        c.AddEvent(0.65f, "MoveEnable", "1");
        c.AddEvent(1.1f, "MoveEnable", "0");
        c.Length = cycle;
        return c;
    }

    private static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle01", WrapMode.Loop);
        Keys(c, Spine, (0f, 0f), (0.9f, -5f), (1.8f, 0f));
        Keys(c, LArm, (0f, 0f), (0.9f, -6f), (1.8f, 0f));
        Keys(c, RArm, (0f, 0f), (0.9f, -6f), (1.8f, 0f));
        // A single key holds the leg straight for the whole clip.
        Keys(c, LThigh, (0f, 0f));
        Keys(c, RThigh, (0f, 0f));
        c.Length = 1.8f;
        return c;
    }

    /// <summary>One arm winds up and swings through; the clip's event fires as the swing lands.</summary>
    private static AnimationClip Swing(string name, string arm, float length, float strike, string param, float windUp, float through)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        // The wind-up peaks at 60 % of the strike time: 0.3 s of 0.5 for the slam, 0.33 s of 0.55
        // for the throw. The swing itself gets the shorter rest, which makes it fast, and the arm
        // is back at zero when the clip ends.
        Keys(c, arm, (0f, 0f), (strike * 0.6f, windUp), (strike, through), (length, 0f));
        Keys(c, Spine, (0f, 0f), (strike * 0.6f, 12f), (strike, -20f), (length, 0f));
        // The arm that does not strike is held at rest; the comparison works because callers pass
        // one of the two path constants.
        Keys(c, arm == RArm ? LArm : RArm, (0f, 0f));
        Keys(c, LThigh, (0f, 0f));
        Keys(c, RThigh, (0f, 0f));
        c.AddEvent(strike, "OnAttackAnimationEvent", param);
        MonsterClips.AddSwing(c, strike);
        c.Length = length;
        return c;
    }

    private static AnimationClip Collapse()
    {
        var c = new AnimationClip("Death01", WrapMode.ClampForever);
        const float length = 1.2f;
        // The whole body tips over at its root bone: 80 degrees by 0.84 s, then only 8 more while
        // it settles until 1.2 s.
        Keys(c, "Bip01", (0f, 0f), (length * 0.7f, 80f), (length, 88f));
        // The first key repeats the height that Build gives the bone, so the body does not jump as
        // the clip starts. The last one, 0.3, is about half the chest's depth of 0.65 and lays the
        // body near the ground.
        c.AddPositionKey("Bip01", 0f, new Vector3(0f, 0.9f, 0f));
        c.AddPositionKey("Bip01", length, new Vector3(0f, 0.3f, -0.4f));
        Keys(c, LArm, (0f, 0f), (length, -150f));
        Keys(c, RArm, (0f, 0f), (length, -150f));
        // The sound comes at 0.84 s, the moment the fast part of the fall ends.
        c.AddEvent(length * 0.7f, MonsterClips.Sound, MonsterClips.FallSound);
        c.Length = length;
        return c;
    }

    /// <summary>A rock that tumbles in flight and cracks apart in a spray of grit when it lands.</summary>
    private static SceneObject Stone(int tier)
    {
        var root = new SceneObject("toushiguai0" + (tier + 1).ToString(CultureInfo.InvariantCulture) + "_stone") { Layer = PhysicLayer.MONSTERBULLET_LAYER };
        Shapes.Part(root, "rock", Shapes.Box, Shapes.Lit(Tiers[tier].trim), Vector3.Zero, new Vector3(0.45f, 0.4f, 0.42f));
        Shapes.BoxCollider(root, Vector3.Zero, new Vector3(0.5f, 0.5f, 1f), trigger: true);
        var grit = HeroEffects.Burst(root, "stone_02", Tiers[tier].body, 16, 2.5f, 0.6f);
        grit.Gravity = new Vector3(0f, -8f, 0f);
        var anim = root.Add<Animation>();
        anim.PlayAutomatically = false;
        var fly = new AnimationClip("Fly01", WrapMode.Loop);
        // The key at 180 degrees is what makes the rock turn: 0 and 360 degrees are the same
        // orientation, and between those two alone it would stand still.
        fly.AddRotationKey("rock", 0f, Quaternion.Identity).AddRotationKey("rock", 0.3f, X(180f)).AddRotationKey("rock", 0.6f, X(360f));
        fly.Length = 0.6f;
        anim.AddClip(fly);
        var broken = new AnimationClip("Broken01", WrapMode.ClampForever);
        // The first scale equals the size the rock was built with, so it starts whole and then
        // flattens from 0.4 to 0.15 high while it spreads. Change it together with the size above.
        broken.AddScaleKey("rock", 0f, new Vector3(0.45f, 0.4f, 0.42f)).AddScaleKey("rock", 0.3f, new Vector3(0.55f, 0.15f, 0.5f));
        // Levels the rock whatever angle the flight left it at; otherwise it would flatten along a
        // tilted axis.
        broken.AddRotationKey("rock", 0f, Quaternion.Identity);
        broken.Length = 0.3f;
        anim.AddClip(broken);
        root.Add<MeshControllerScript>();
        root.Add<BryTouShiGuaiStoneCtrl>();
        return root;
    }

    /// <summary>Dust and grit where the fist lands; its volume (bounds only) is the slam's reach.</summary>
    private static SceneObject SlamEffect(string name, Color color)
    {
        var root = new SceneObject(name);
        Shapes.Part(root, "dust", Shapes.Disc, Shapes.Lit(color.WithAlpha(0.6f), "Additive"), Vector3.Zero, new Vector3(2.2f, 1f, 2.2f));
        var volume = Shapes.BoxCollider(root, new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.4f, 2f), trigger: true);
        // Switched off so that it takes no part in collisions; its centre and size remain for
        // working out the reach, 1.2 to either side.
        volume.Enabled = false;
        var b = HeroEffects.Burst(root, "grit", color, 24, 4f, 0.6f);
        b.PlayOnStart = true;
        root.Add<BryTimeDestroy>().m_fLifeTime = 0.8f;
        return root;
    }
}
