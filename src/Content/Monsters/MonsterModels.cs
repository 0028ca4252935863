/*
 * Turns each entry of MonsterLook.All into a template whose factory calls Build. Build works from
 * the outside in: first the physics root, then an unscaled skeleton under "Model", which Arm,
 * Weapon and either Leg or GhostTail fill with parts, and last the components. The bones must
 * exist before MonsterClips.AddAll runs, because it looks them up by path and skips those it
 * cannot find. Renaming or reparenting a bone node therefore cuts it off from its animation keys.
 */
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The monster bodies "Quarnel/Monster/kulou01".."banshouren03": a kinematic body on the monster layer with its
/// box and object component, and under it the "Model": rigid parts on the named bones, weapon volumes on the
/// hand props, "TopPoint", its clips with their strike events, and the components the game drives it with.
/// </summary>
public static class MonsterModels
{
    /// <summary>Ivory, toned so the brightest land's light leaves its shading.</summary>
    private static readonly Color Tusk = new(0.72f, 0.69f, 0.6f);

    public static void Register()
    {
        // The loop variable is new on each pass, so each factory keeps its own look.
        foreach (var look in MonsterLook.All) Assets.RegisterTemplate(look.Path, () => Build(look));
    }

    /// <summary>The body of a look; <paramref name="dress"/> adds a boss's own parts to the model before its components take stock of it.</summary>
    public static SceneObject Build(MonsterLook look, Action<SceneObject>? dress = null)
    {
        var root = new SceneObject(look.Kind + "0" + look.Tier) { Layer = PhysicLayer.MONSTER_LAYER };
        float s = look.Scale;
        // The root itself is not scaled, so the box is multiplied by the scale by hand. A
        // first-tier skeleton has Top 1.0 + 0.95 + 0.36 + 0.35 = 2.66, which gives a box 2.36
        // high; centred at half its height, it stands on the root's origin.
        float height = (look.Top - 0.3f) * s;
        Shapes.BoxCollider(root, new Vector3(0.15f * s, height / 2f, 0f), new Vector3((0.55f + look.Girth * 0.5f) * s, height, 2f));
        var body = root.Add<Rigidbody>();
        // Kinematic and without gravity, the body moves only where code puts it and does not fall
        // or get pushed.
        body.IsKinematic = true;
        body.UseGravity = false;
        root.Add<BryMonsterObjScript>();

        var model = new SceneObject("Model", root);
        // Everything below is laid out in unscaled units and grows through this one scale;
        // multiplying a part by s as well would scale it twice.
        model.Transform.LocalScale = new Vector3(s);
        var mat = Shapes.Lit(look.Body);
        var trim = Shapes.Lit(look.Trim);
        var eyes = Shapes.Lit(look.Eyes, "Unlit");
        var box = Shapes.Box;
        float g = look.Girth;

        // The death clips begin with a root position of (0, Hip, 0), the same height as here, so
        // the body does not jump as it starts to fall.
        var bip = Shapes.Node(model, "Bip01", new Vector3(0f, look.Hip, 0f));
        // Stays at zero because AddRest keys the pelvis to a zero position in clips that do not
        // move it; an offset here would be lost once a clip plays.
        var pelvis = Shapes.Node(bip, "Bip01 Pelvis", Vector3.Zero);
        Shapes.Part(pelvis, "hip", Shapes.LimbFor(MathF.Max(0.5f * g, 0.3f * g)), trim, Vector3.Zero, new Vector3(0.5f * g, 0.22f, 0.3f * g));
        var spine = Shapes.Node(pelvis, "Bip01 Spine", new Vector3(0f, 0.1f, 0f));
        var spine1 = Shapes.Node(spine, "Bip01 Spine1", new Vector3(0f, 0.25f, 0f));
        Shapes.Part(spine1, "torso", Shapes.LimbFor(MathF.Max(0.55f * g, 0.32f * g)), mat, new Vector3(0f, 0.12f, 0f), new Vector3(0.55f * g, 0.55f, 0.32f * g));
        // The torso is 0.32 g deep, so its front lies at 0.16 g; ribs centred at 0.17 g show just
        // in front of it.
        if (look.Kind == "kulou")
            for (int i = 0; i < 3; i++)
                Shapes.Part(spine1, "rib" + i, box, trim, new Vector3(0f, -0.05f + i * 0.14f, 0.17f * g), new Vector3(0.5f * g, 0.05f, 0.02f));
        var neck = Shapes.Node(spine1, "Bip01 Neck", new Vector3(0f, 0.42f, 0f));
        // The bones from pelvis to head add up to 0.82 above the hip, so a skeleton's skull ends
        // at 1.0 + 0.82 + 0.36 = 2.18, below both the box top and TopPoint.
        var head = Shapes.Node(neck, "Bip01 Head", new Vector3(0f, 0.05f, 0f));
        float h = look.HeadSize;
        // Raised by half its size so that it rests on the head bone and nods about its base. The
        // face parts are placed in fractions of h and keep their proportions on a larger head.
        Shapes.Part(head, "skull", Shapes.BallFor(h), mat, new Vector3(0f, h / 2f, 0f), new Vector3(h, h, h));
        Shapes.Part(head, "eye_l", Shapes.BallFor(h * 0.22f), eyes, new Vector3(-h * 0.22f, h * 0.58f, h * 0.44f), new Vector3(h * 0.22f, h * 0.16f, h * 0.1f));
        Shapes.Part(head, "eye_r", Shapes.BallFor(h * 0.22f), eyes, new Vector3(h * 0.22f, h * 0.58f, h * 0.44f), new Vector3(h * 0.22f, h * 0.16f, h * 0.1f));
        Shapes.Part(head, "mouth", Shapes.Box, Shapes.Lit(look.Trim * new Color(0.4f, 0.4f, 0.4f)), new Vector3(0f, h * 0.26f, h * 0.46f), new Vector3(h * 0.36f, h * 0.06f, h * 0.06f));
        if (look.Kind == "banshouren")
        {
            Shapes.Part(head, "tusk_l", box, Shapes.Lit(Tusk), new Vector3(-h * 0.25f, h * 0.15f, h * 0.52f), new Vector3(0.06f, 0.16f, 0.06f));
            Shapes.Part(head, "tusk_r", box, Shapes.Lit(Tusk), new Vector3(h * 0.25f, h * 0.15f, h * 0.52f), new Vector3(0.06f, 0.16f, 0.06f));
        }

        bool ghost = look.Kind == "youling";
        // Only the orc is armed on the left, as its double chop strikes with each hand in turn. A
        // null name makes Arm fall back to "arm_" plus the side, so the ghost's left arm is
        // "arm_L" while the others have "arm_l".
        Arm(neck, look, "L", -1f, mat, trim, ghost ? null : "arm_l", weapon: look.Kind == "banshouren");
        Arm(neck, look, "R", 1f, mat, trim, ghost ? "arm_1" : "arm_r", weapon: true);
        if (ghost) GhostTail(bip, pelvis, head, look, mat, trim);
        else
        {
            Leg(pelvis, look, "L", -1f, mat, trim);
            Leg(pelvis, look, "R", 1f, mat, trim);
        }

        Shapes.Node(model, "TopPoint", new Vector3(0f, look.Top, 0f));
        if (ghost)
        {
            // the ghost's death swirl; its death clip's event plays it
            var burst = HeroEffects.Burst(model, "death_effect", look.Body.WithAlpha(0.9f), 30, 2.5f, 1.2f);
            // Hung on the model and not on a bone, so it stays at 1.35 + 0.4 = 1.75 while Vanish
            // sinks the body.
            burst.Transform.LocalPosition = new Vector3(0f, look.Hip + 0.4f, 0f);
        }

        dress?.Invoke(model);
        var anim = model.Add<Animation>();
        anim.PlayAutomatically = false;
        // Paths are resolved from the model that owns the animation, so this must follow the limbs
        // and the dress parts.
        MonsterClips.AddAll(anim, look);
        model.Add<BryMonsterModelScript>();
        model.Add<MeshControllerScript>();
        model.Add<KAudioController>();
        model.Add<BryModelRestore>();
        return root;
    }

    /// <summary>
    /// Builds one arm as a chain from the neck; sign mirrors it to the side. Each part hangs half
    /// its length below its bone, so a rotation turns it about the joint.
    /// </summary>
    private static void Arm(SceneObject neck, MonsterLook look, string side, float sign, Material mat, Material trim, string? upperName, bool weapon)
    {
        float g = look.Girth;
        var clav = Shapes.Node(neck, "Bip01 " + side + " Clavicle", new Vector3(0.33f * g * sign, -0.06f, 0f));
        var upper = Shapes.Node(clav, "Bip01 " + side + " UpperArm", Vector3.Zero);
        float half = look.ArmLength / 2f;
        Shapes.Part(upper, upperName ?? "arm_" + side, Shapes.LimbFor(MathF.Max(0.15f * g, 0.16f * g)), mat, new Vector3(0f, -half / 2f, 0f), new Vector3(0.15f * g, half, 0.16f * g));
        var fore = Shapes.Node(upper, "Bip01 " + side + " Forearm", new Vector3(0f, -half, 0f));
        Shapes.Part(fore, look.Kind == "youling" && side == "R" ? "hand" : "forearm_" + side, Shapes.LimbFor(MathF.Max(0.13f * g, 0.14f * g)), trim, new Vector3(0f, -half / 2f, 0f), new Vector3(0.13f * g, half, 0.14f * g));
        var hand = Shapes.Node(fore, "Bip01 " + side + " Hand", new Vector3(0f, -half, 0f));
        var prop = Shapes.Node(hand, "Bip01 " + (side == "R" ? "Prop1" : "Prop2"), Vector3.Zero);
        // The prop node exists on an unarmed hand too; only the weapon and its volume are left
        // out.
        if (!weapon) return;
        Weapon(prop, look);
    }

    /// <summary>
    /// A blade (an axe head for the orc) along the arm, and the strike volume. Only its bounds are read by the
    /// strike test, so it takes no part in contacts.
    /// </summary>
    private static void Weapon(SceneObject prop, MonsterLook look)
    {
        var metal = Shapes.Lit(look.Weapon);
        float l = look.WeaponLength;
        Shapes.Part(prop, "grip", Shapes.Box, Shapes.Lit(new Color(0.35f, 0.22f, 0.12f)), new Vector3(0f, -0.08f, 0f), new Vector3(0.07f, 0.2f, 0.07f));
        if (look.Kind == "banshouren")
        {
            Shapes.Part(prop, "haft", Shapes.Box, Shapes.Lit(new Color(0.35f, 0.22f, 0.12f)), new Vector3(0f, -l / 2f, 0f), new Vector3(0.08f, l, 0.08f));
            Shapes.Part(prop, "axe", Shapes.Box, metal, new Vector3(0f, -l + 0.15f, 0.15f), new Vector3(0.06f, 0.4f, 0.35f));
        }
        else if (look.Kind == "youling")
            Shapes.Part(prop, "claw", Shapes.Box, Shapes.Lit(look.Weapon, "Unlit"), new Vector3(0f, -l / 2f, 0f), new Vector3(0.2f, l, 0.05f));
        else
            Shapes.Part(prop, "blade", Shapes.Box, metal, new Vector3(0f, -0.18f - l / 2f, 0f), new Vector3(0.05f, l, 0.12f));
        // Reaches a little past the weapon at both ends: with a length of 1.1 it runs from 0.05
        // above the prop to 1.45 below, while the blade covers 0.18 to 1.28 below.
        var volume = Shapes.BoxCollider(prop, new Vector3(0f, -0.15f - l / 2f, 0f), new Vector3(1.6f, l + 0.4f, 0.45f), trigger: true);
        volume.Enabled = false;
    }

    private static void Leg(SceneObject pelvis, MonsterLook look, string side, float sign, Material mat, Material trim)
    {
        float g = look.Girth;
        // Thigh and calf each take half the hip height, so a look with higher hips gets longer
        // legs and its feet stay near the ground.
        float half = look.Hip / 2f;
        var thigh = Shapes.Node(pelvis, "Bip01 " + side + " Thigh", new Vector3(0.14f * g * sign, -0.05f, 0f));
        Shapes.Part(thigh, "thigh_" + side, Shapes.LimbFor(MathF.Max(0.16f * g, 0.17f * g)), mat, new Vector3(0f, -half / 2f, 0f), new Vector3(0.16f * g, half, 0.17f * g));
        var calf = Shapes.Node(thigh, "Bip01 " + side + " Calf", new Vector3(0f, -half, 0f));
        Shapes.Part(calf, "calf_" + side, Shapes.LimbFor(MathF.Max(0.14f * g, 0.15f * g)), trim, new Vector3(0f, -half / 2f, 0f), new Vector3(0.14f * g, half, 0.15f * g));
        var foot = Shapes.Node(calf, "Bip01 " + side + " Foot", new Vector3(0f, -half + 0.03f, 0f));
        Shapes.Part(foot, "foot_" + side, Shapes.LimbFor(MathF.Max(0.16f * g, 0.3f)), trim, new Vector3(0f, 0f, 0.08f), new Vector3(0.16f * g, 0.07f, 0.3f));
    }

    /// <summary>The ghost floats: a tail of three parts under its hips, and wisps that go out when it dies.</summary>
    private static void GhostTail(SceneObject bip, SceneObject pelvis, SceneObject head, MonsterLook look, Material mat, Material trim)
    {
        // The tail borrows the right leg's bone names, so the thigh and calf keys in Float wave
        // it. There are no left leg bones, and AddRest passes over them.
        var thigh = Shapes.Node(pelvis, "Bip01 R Thigh", new Vector3(0f, -0.1f, -0.05f));
        Shapes.Part(thigh, "Thigh", Shapes.BallFor(0.42f), mat, new Vector3(0f, -0.2f, 0f), new Vector3(0.42f, 0.4f, 0.3f));
        var calf = Shapes.Node(thigh, "Bip01 R Calf", new Vector3(0f, -0.4f, -0.05f));
        Shapes.Part(calf, "Calf", Shapes.BallFor(0.3f), trim, new Vector3(0f, -0.17f, 0f), new Vector3(0.3f, 0.34f, 0.22f));
        var foot = Shapes.Node(calf, "Bip01 R Foot", new Vector3(0f, -0.34f, -0.05f));
        Shapes.Part(foot, "Foot", Shapes.LimbFor(0.18f), trim, new Vector3(0f, -0.1f, 0f), new Vector3(0.18f, 0.22f, 0.14f));
        var glow = Shapes.Lit(look.Body.WithAlpha(0.6f), "Additive");
        Shapes.Part(bip, "wind ghost_02_bip_01", Shapes.Disc, glow, new Vector3(0f, -0.2f, 0f), new Vector3(1.1f, 1f, 1.1f));
        // A sibling of Bip01 and not its child, so this wisp keeps its height when a clip moves or
        // turns the body; the other two follow the hips and the head.
        var dummy = Shapes.Node(bip.Parent, "Dummy01", new Vector3(0f, look.Hip, 0f));
        Shapes.Part(dummy, "wind ghost_03_Dummy_01", Shapes.Disc, glow, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f));
        Shapes.Part(head, "wind ghost_07_Head", Shapes.Disc, glow, new Vector3(0f, look.HeadSize + 0.05f, 0f), new Vector3(0.5f, 1f, 0.5f));
    }
}
