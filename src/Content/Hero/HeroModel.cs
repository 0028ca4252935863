/*
 * Registers one factory per clothes level and builds the hero from primitive meshes hung on a tree
 * of named bone nodes. Build works from the pelvis outwards, with Face, Arm and Leg filling in the
 * branches, then adds the hurt volume, the blow bursts and finally the animation clips. Bone
 * positions are local to their parent, so moving one carries everything below it. The level's
 * number decides both colour and tier, and the tier only adds parts or changes the trim, never the
 * skeleton.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// The hero models "Quarnel/Player/&lt;clothes&gt;": rigid parts on named bones, a character controller on the hero's
/// layer, the "HurtCollider" volume, the blow burst and every clip of the hero.
/// </summary>
public static class HeroModel
{
    /// <summary>Armour colours, cycled over the clothes levels.</summary>
    private static readonly Color[] Armour =
    {
        new(0.55f, 0.42f, 0.30f), new(0.45f, 0.50f, 0.58f), new(0.30f, 0.45f, 0.70f), new(0.62f, 0.25f, 0.22f),
        new(0.35f, 0.55f, 0.35f), new(0.70f, 0.62f, 0.25f), new(0.50f, 0.30f, 0.60f),
    };

    public static void Register()
    {
        // Seven colours over 21 levels give three rounds, and the round is the tier: 0 to 6 are
        // tier 0, 7 to 13 tier 1, 14 to 20 tier 2. Level 9 becomes "cloth_09" with the third
        // colour (9 % 7 = 2) at tier 1.
        for (int i = 0; i <= 20; i++)
        {
            // Colour, name and tier are locals of the loop body so that each lambda captures its
            // own; using i inside the lambda would read the loop's final value instead.
            var color = Armour[i % Armour.Length];
            string name = "cloth_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            int tier = Math.Min(i / Armour.Length, 2);
            Assets.RegisterTemplate("Quarnel/Player/" + name, () => Build(name, color, tier));
        }
    }

    /// <summary>A hero in armour of a colour; a higher tier (0 to 2) adds shoulder guards, then a crest and gold trim.</summary>
    public static SceneObject Build(string name, Color armour, int tier = 0)
    {
        var root = new SceneObject(name) { Layer = PhysicLayer.PLAYER_LAYER };
        var cc = root.Add<CharacterController>();
        // Height 2 centred at y 1 spans 0 to 2, which puts the root's origin at the hero's feet.
        cc.Height = 2f;
        cc.Radius = 0.4f;
        cc.Center = new Vector3(0f, 1f, 0f);
        cc.StepOffset = 0.3f;

        var skin = Shapes.Lit(new Color(0.95f, 0.78f, 0.62f));
        var armourMat = Shapes.Lit(armour);
        var dark = Shapes.Lit(new Color(0.22f, 0.2f, 0.22f));
        // The belt wears this at every tier. Shoulder guards use it too, so they are brown at tier
        // 1 and turn gold at tier 2.
        var trim = Shapes.Lit(tier >= 2 ? new Color(0.95f, 0.78f, 0.25f) : new Color(0.35f, 0.26f, 0.18f));

        // Heights add up along the chain: pelvis 1.0, spine 1.12, upper spine 1.32, neck 1.80,
        // head 1.88.
        var pelvis = Shapes.Node(root, "Bip01", new Vector3(0f, 1.0f, 0f));
        Shapes.Part(pelvis, "hip_body", Shapes.Limb, dark, Vector3.Zero, new Vector3(0.5f, 0.28f, 0.32f), skinned: true);
        var spine = Shapes.Node(pelvis, "Bip01 Spine", new Vector3(0f, 0.12f, 0f));
        var spine1 = Shapes.Node(spine, "Bip01 Spine1", new Vector3(0f, 0.2f, 0f));
        Shapes.Part(spine1, "body", Shapes.Limb, armourMat, new Vector3(0f, 0.15f, 0f), new Vector3(0.62f, 0.66f, 0.38f), skinned: true);
        Shapes.Part(spine1, "belt_body", Shapes.Limb, trim, new Vector3(0f, -0.14f, 0f), new Vector3(0.6f, 0.12f, 0.36f), skinned: true);
        var neck = Shapes.Node(spine1, "Bip01 Neck", new Vector3(0f, 0.48f, 0f));
        var head = Shapes.Node(neck, "Bip01 Head", new Vector3(0f, 0.08f, 0f));
        Face(head, skin);
        Shapes.Part(head, "helmet_body", Shapes.Ball, armourMat, new Vector3(0f, 0.3f, -0.03f), new Vector3(0.42f, 0.3f, 0.42f), skinned: true);
        if (tier >= 2) Shapes.Part(head, "crest_body", Shapes.Limb, trim, new Vector3(0f, 0.46f, -0.04f), new Vector3(0.06f, 0.14f, 0.36f), skinned: true);

        // The arms hang from the neck bone, so they follow it when it turns. A null guard at tier
        // 0 means no shoulder piece is built.
        Arm(neck, "L", -1f, armourMat, skin, tier >= 1 ? trim : null);
        Arm(neck, "R", 1f, armourMat, skin, tier >= 1 ? trim : null);
        Leg(pelvis, "L", -1f, dark, armourMat);
        Leg(pelvis, "R", 1f, dark, armourMat);

        // only its bounds count (monster weapons test them); it takes no part in contacts and trigger zones,
        // which the controller alone meets
        var hurt = new SceneObject("HurtCollider", root) { Layer = PhysicLayer.PLAYER_LAYER };
        Shapes.BoxCollider(hurt, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1.9f, 0.8f)).Enabled = false;

        var blow = new SceneObject("effect_blow", root);
        blow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // Burst leaves these idle, so none fires when the hero appears. Speeds run from 4 to 8
        // while the green falls from 0.8 to 0.4.
        for (int i = 1; i <= 5; i++) HeroEffects.Burst(blow, "blow_0" + i, new Color(1f, 0.9f - i * 0.1f, 0.4f), 6, 3f + i);
        blow.Add<EffectBlowController>();

        var anim = root.Add<Animation>();
        // Comes after the whole skeleton is built, so the bones exist by the time the clips are
        // added.
        HeroClips.AddAll(anim);
        root.Add<BryGame.Media.KAudioController>(); // hears the clips' sound events
        return root;
    }

    /// <summary>A round head with eyes, brows and a mouth on its front (+z, where the hero looks).</summary>
    private static void Face(SceneObject head, Material skin)
    {
        // The head is 0.36 deep, so its front lies at z 0.18. The features below are centred close
        // to that surface to stand out from it; a smaller z would sink them into the head.
        Shapes.Part(head, "head_body", Shapes.Ball, skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.4f, 0.36f), skinned: true);
        var eye = Shapes.Lit(new Color(0.12f, 0.1f, 0.1f));
        var brow = Shapes.Lit(new Color(0.35f, 0.22f, 0.12f));
        foreach (var (side, x) in new[] { ("L", -0.075f), ("R", 0.075f) })
        {
            Shapes.Part(head, side + "_eye_body", Shapes.Ball, eye, new Vector3(x, 0.22f, 0.165f), new Vector3(0.06f, 0.08f, 0.04f), skinned: true);
            Shapes.Part(head, side + "_brow_body", Shapes.Box, brow, new Vector3(x, 0.29f, 0.16f), new Vector3(0.09f, 0.025f, 0.03f), skinned: true);
        }
        Shapes.Part(head, "nose_body", Shapes.Ball, skin, new Vector3(0f, 0.17f, 0.18f), new Vector3(0.06f, 0.07f, 0.06f), skinned: true);
        Shapes.Part(head, "mouth_body", Shapes.Box, Shapes.Lit(new Color(0.55f, 0.25f, 0.22f)), new Vector3(0f, 0.1f, 0.16f), new Vector3(0.1f, 0.02f, 0.03f), skinned: true);
    }

    /// <summary>
    /// The sign mirrors x and must agree with the side: "L" goes with -1 and "R" with 1. With the
    /// shoulder at 1.75 and bones of 0.42 and 0.38, the hand rests at 0.95.
    /// </summary>
    private static void Arm(SceneObject neck, string side, float sign, Material armour, Material skin, Material? guard)
    {
        var clav = Shapes.Node(neck, "Bip01 " + side + " Clavicle", new Vector3(0.38f * sign, -0.05f, 0f));
        var upper = Shapes.Node(clav, "Bip01 " + side + " UpperArm", Vector3.Zero);
        // The limb is 0.46 long around y -0.2, so it reaches to -0.43, just past the elbow at
        // -0.42, and the rounded ends overlap when the arm bends.
        Shapes.Part(upper, side + "_upperarm_body", Shapes.Limb, armour, new Vector3(0f, -0.2f, 0f), new Vector3(0.18f, 0.46f, 0.2f), skinned: true);
        if (guard != null) Shapes.Part(upper, side + "_guard_body", Shapes.Ball, guard, new Vector3(0.02f * sign, -0.02f, 0f), new Vector3(0.3f, 0.2f, 0.3f), skinned: true);
        var fore = Shapes.Node(upper, "Bip01 " + side + " Forearm", new Vector3(0f, -0.42f, 0f));
        Shapes.Part(fore, side + "_forearm_body", Shapes.Limb, skin, new Vector3(0f, -0.18f, 0f), new Vector3(0.15f, 0.42f, 0.16f), skinned: true);
        var hand = Shapes.Node(fore, "Bip01 " + side + " Hand", new Vector3(0f, -0.38f, 0f));
        Shapes.Part(hand, side + "_hand_body", Shapes.Ball, skin, new Vector3(0f, -0.02f, 0f), new Vector3(0.15f, 0.15f, 0.15f), skinned: true);
        // An empty node at the hand's own origin, which draws nothing: Prop2 on the left, Prop1 on
        // the right.
        Shapes.Node(hand, side == "L" ? "Bip01 Prop2" : "Bip01 Prop1", Vector3.Zero);
    }

    /// <summary>
    /// The thigh starts at 0.9 and the knee is at 0.45; the foot's underside, 0.46 lower, ends
    /// about level with the root's origin. Changing a bone length here lifts or sinks the feet
    /// unless the pelvis height follows.
    /// </summary>
    private static void Leg(SceneObject pelvis, string side, float sign, Material cloth, Material boots)
    {
        var thigh = Shapes.Node(pelvis, "Bip01 " + side + " Thigh", new Vector3(0.14f * sign, -0.1f, 0f));
        Shapes.Part(thigh, side + "_thigh_body", Shapes.Limb, cloth, new Vector3(0f, -0.22f, 0f), new Vector3(0.2f, 0.5f, 0.22f), skinned: true);
        var calf = Shapes.Node(thigh, "Bip01 " + side + " Calf", new Vector3(0f, -0.45f, 0f));
        Shapes.Part(calf, side + "_calf_body", Shapes.Limb, boots, new Vector3(0f, -0.2f, 0.03f), new Vector3(0.2f, 0.46f, 0.26f), skinned: true);
        // The foot hangs directly on the calf with no ankle bone, so it cannot tilt separately.
        Shapes.Part(calf, side + "_foot_body", Shapes.Limb, boots, new Vector3(0f, -0.4f, 0.08f), new Vector3(0.2f, 0.12f, 0.34f), skinned: true);
    }
}
