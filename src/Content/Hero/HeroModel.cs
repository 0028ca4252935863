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
        for (int i = 0; i <= 20; i++)
        {
            var color = Armour[i % Armour.Length];
            string name = "cloth_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            Assets.RegisterTemplate("Quarnel/Player/" + name, () => Build(name, color));
        }
    }

    public static SceneObject Build(string name, Color armour)
    {
        var root = new SceneObject(name) { Layer = PhysicLayer.PLAYER_LAYER };
        var cc = root.Add<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.4f;
        cc.Center = new Vector3(0f, 1f, 0f);
        cc.StepOffset = 0.3f;

        var skin = Shapes.Lit(new Color(0.95f, 0.78f, 0.62f));
        var armourMat = Shapes.Lit(armour);
        var dark = Shapes.Lit(new Color(0.22f, 0.2f, 0.22f));
        var box = Shapes.Box;

        var pelvis = Shapes.Node(root, "Bip01", new Vector3(0f, 1.0f, 0f));
        Shapes.Part(pelvis, "hip_body", box, dark, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.25f, 0.32f), skinned: true);
        var spine = Shapes.Node(pelvis, "Bip01 Spine", new Vector3(0f, 0.12f, 0f));
        var spine1 = Shapes.Node(spine, "Bip01 Spine1", new Vector3(0f, 0.2f, 0f));
        Shapes.Part(spine1, "body", box, armourMat, new Vector3(0f, 0.15f, 0f), new Vector3(0.62f, 0.62f, 0.38f), skinned: true);
        var neck = Shapes.Node(spine1, "Bip01 Neck", new Vector3(0f, 0.48f, 0f));
        var head = Shapes.Node(neck, "Bip01 Head", new Vector3(0f, 0.08f, 0f));
        Shapes.Part(head, "head_body", box, skin, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.36f, 0.34f), skinned: true);
        Shapes.Part(head, "helmet_body", box, armourMat, new Vector3(0f, 0.36f, -0.02f), new Vector3(0.38f, 0.12f, 0.4f), skinned: true);

        Arm(neck, "L", -1f, armourMat, skin);
        Arm(neck, "R", 1f, armourMat, skin);
        Leg(pelvis, "L", -1f, dark, armourMat);
        Leg(pelvis, "R", 1f, dark, armourMat);

        // only its bounds count (monster weapons test them); it takes no part in contacts and trigger zones,
        // which the controller alone meets
        var hurt = new SceneObject("HurtCollider", root) { Layer = PhysicLayer.PLAYER_LAYER };
        Shapes.BoxCollider(hurt, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1.9f, 0.8f)).Enabled = false;

        var blow = new SceneObject("effect_blow", root);
        blow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        for (int i = 1; i <= 5; i++) HeroEffects.Burst(blow, "blow_0" + i, new Color(1f, 0.9f - i * 0.1f, 0.4f), 6, 3f + i);
        blow.Add<EffectBlowController>();

        var anim = root.Add<Animation>();
        HeroClips.AddAll(anim);
        root.Add<BryGame.Media.KAudioController>(); // hears the clips' sound events
        return root;
    }

    private static void Arm(SceneObject neck, string side, float sign, Material armour, Material skin)
    {
        var clav = Shapes.Node(neck, "Bip01 " + side + " Clavicle", new Vector3(0.38f * sign, -0.05f, 0f));
        var upper = Shapes.Node(clav, "Bip01 " + side + " UpperArm", Vector3.Zero);
        Shapes.Part(upper, side + "_upperarm_body", Shapes.Box, armour, new Vector3(0f, -0.2f, 0f), new Vector3(0.18f, 0.42f, 0.2f), skinned: true);
        var fore = Shapes.Node(upper, "Bip01 " + side + " Forearm", new Vector3(0f, -0.42f, 0f));
        Shapes.Part(fore, side + "_forearm_body", Shapes.Box, skin, new Vector3(0f, -0.18f, 0f), new Vector3(0.15f, 0.38f, 0.16f), skinned: true);
        var hand = Shapes.Node(fore, "Bip01 " + side + " Hand", new Vector3(0f, -0.38f, 0f));
        Shapes.Node(hand, side == "L" ? "Bip01 Prop2" : "Bip01 Prop1", Vector3.Zero);
    }

    private static void Leg(SceneObject pelvis, string side, float sign, Material cloth, Material boots)
    {
        var thigh = Shapes.Node(pelvis, "Bip01 " + side + " Thigh", new Vector3(0.14f * sign, -0.1f, 0f));
        Shapes.Part(thigh, side + "_thigh_body", Shapes.Box, cloth, new Vector3(0f, -0.22f, 0f), new Vector3(0.2f, 0.45f, 0.22f), skinned: true);
        var calf = Shapes.Node(thigh, "Bip01 " + side + " Calf", new Vector3(0f, -0.45f, 0f));
        Shapes.Part(calf, side + "_calf_body", Shapes.Box, boots, new Vector3(0f, -0.2f, 0.03f), new Vector3(0.2f, 0.42f, 0.26f), skinned: true);
    }
}
