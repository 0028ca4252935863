/*
 * Builds the spike plant in three colour tiers and the ground spike it strikes with, out of simple
 * shapes and clips made in code. Register hands the asset store one factory for each tier and one
 * for the spike, so nothing is built until a template is asked for. Build assembles the plant as
 * Model, then Stem, then Head, and the clip helpers key those nodes by path, "Stem" and
 * "Stem/Head" relative to Model, so renaming or reparenting a node means changing the clips too.
 * Stab does the same for the spike, with its Animation on the root.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The spike plant bodies "Quarnel/Monster/cimo01".."cimo03" (a thorny bulb on a stem, tier by colour) and the
/// ground spike "Quarnel/Misc/cimo01_stab" whose clip strikes at its middle.
/// </summary>
public static class CiMoModels
{
    /// <summary>
    /// Seconds the strike lasts; the spike's last key, its event and the clip length all derive
    /// from it, so they move together.
    /// </summary>
    public const float StabLength = 0.6f;

    /// <summary>
    /// The index is the tier counted from zero, and the row count sets how many templates Register
    /// makes: row 0 becomes "cimo01".
    /// </summary>
    private static readonly (Color body, Color thorn)[] Tiers =
    {
        (new Color(0.35f, 0.65f, 0.25f), new Color(0.72f, 0.68f, 0.38f)),
        (new Color(0.55f, 0.35f, 0.65f), new Color(0.72f, 0.6f, 0.76f)),
        (new Color(0.7f, 0.24f, 0.19f), new Color(0.72f, 0.6f, 0.2f)),
    };

    public static void Register()
    {
        for (int t = 0; t < Tiers.Length; t++)
        {
            // The factory runs later and a for loop shares one variable among its lambdas, so
            // without this copy each would see t at 3, past the end of Tiers.
            int tier = t;
            Assets.RegisterTemplate("Quarnel/Monster/cimo0" + (t + 1).ToString(CultureInfo.InvariantCulture), () => Build(tier));
        }
        Assets.RegisterTemplate(BryCiMo.STAB_TEMPLATE, Stab);
    }

    private static SceneObject Build(int tier)
    {
        var (bodyColor, thornColor) = Tiers[tier];
        var root = new SceneObject("cimo0" + (tier + 1).ToString(CultureInfo.InvariantCulture)) { Layer = PhysicLayer.MONSTER_LAYER };
        // Centred at 0.7 and 1.4 high, the box stands exactly on the ground; being on the root, it
        // stays still while the clips move the stem.
        Shapes.BoxCollider(root, new Vector3(0f, 0.7f, 0f), new Vector3(1f, 1.4f, 2f));
        var rb = root.Add<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        root.Add<BryMonsterObjScript>();

        var model = new SceneObject("Model", root);
        var body = Shapes.Lit(bodyColor);
        var thorn = Shapes.Lit(thornColor);
        Shapes.Part(model, "roots", Shapes.Disc, Shapes.Lit(new Color(0.35f, 0.25f, 0.15f)), new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 1f, 1.1f));
        // The pivot sits at the stalk's foot (centre 0.35, height 0.7), so turning Stem swings the
        // whole plant from the ground.
        var stem = Shapes.Node(model, "Stem", new Vector3(0f, 0.05f, 0f));
        Shapes.Part(stem, "stalk", Shapes.Box, body, new Vector3(0f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f));
        var head = Shapes.Node(stem, "Head", new Vector3(0f, 0.75f, 0f));
        Shapes.Part(head, "bulb", Shapes.Box, body, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the thorns at 0, 90, 180 and 270 degrees; i = 1 gives about (0,
            // 0.25, 0.35).
            float a = i * MathF.PI / 2f;
            Shapes.Part(head, "thorn" + i, Shapes.Box, thorn, new Vector3(MathF.Cos(a) * 0.35f, 0.25f, MathF.Sin(a) * 0.35f), new Vector3(0.12f, 0.12f, 0.12f));
        }
        // The bulb's front face is at z 0.3, so this thin slab, from 0.30 to 0.32, lies just on
        // it.
        Shapes.Part(head, "mouth", Shapes.Box, Shapes.Lit(new Color(0.2f, 0.05f, 0.05f)), new Vector3(0f, 0.15f, 0.31f), new Vector3(0.35f, 0.12f, 0.02f));
        // Hangs from Model rather than Stem, so the clips leave it in place.
        Shapes.Node(model, "TopPoint", new Vector3(0f, 2f, 0f));

        var anim = model.Add<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Sway("Idle01", 1.6f, 6f));
        anim.AddClip(Sway("Idle02", 2.2f, 3f));
        anim.AddClip(Dive("Attack01", 0.7f));
        // Lowering by 0.25 gives a stem height of 0.05 - 0.25 = -0.2 and a bowed head at -40
        // degrees, the same values Dive ends on.
        anim.AddClip(Sway("AttackIdle01", 0.5f, 2f, down: 0.25f));
        anim.AddClip(Recoil("Damage01", 0.45f));
        anim.AddClip(Wilt("Death01", 1.1f));
        model.Add<BryMonsterModelScript>();
        model.Add<MeshControllerScript>();
        model.Add<KAudioController>();
        model.Add<BryModelRestore>();
        return root;
    }

    /// <summary>
    /// A turn about the x axis given in degrees; a positive angle tips the top toward +Z, the
    /// mouth's side.
    /// </summary>
    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>The stem sways; a plant between waves stays bowed into the ground.</summary>
    private static AnimationClip Sway(string name, float cycle, float degrees, float down = 0f)
    {
        var c = new AnimationClip(name, WrapMode.Loop);
        float h = cycle / 2f;
        // The first and last keys match so the loop closes without a jump: "Idle01" goes from -6
        // to 6 degrees at 0.8 s and back at 1.6 s.
        c.AddRotationKey("Stem", 0f, X(-degrees)).AddRotationKey("Stem", h, X(degrees)).AddRotationKey("Stem", cycle, X(-degrees));
        c.AddPositionKey("Stem", 0f, new Vector3(0f, 0.05f - down, 0f));
        c.AddRotationKey("Stem/Head", 0f, X(down > 0f ? -40f : 0f));
        c.Length = cycle;
        return c;
    }

    /// <summary>The bulb rears back and strikes down into the ground, where the spikes will rise.</summary>
    private static AnimationClip Dive(string name, float length)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        c.AddRotationKey("Stem", 0f, Quaternion.Identity).AddRotationKey("Stem", length * 0.4f, X(25f)).AddRotationKey("Stem", length, X(-45f));
        c.AddPositionKey("Stem", 0f, new Vector3(0f, 0.05f, 0f)).AddPositionKey("Stem", length, new Vector3(0f, -0.2f, 0f));
        c.AddRotationKey("Stem/Head", 0f, Quaternion.Identity).AddRotationKey("Stem/Head", length, X(-40f));
        c.Length = length;
        return c;
    }

    /// <summary>
    /// The jolt peaks at a fixed 0.1 s and the rest of the clip eases back, so length must stay
    /// above 0.1.
    /// </summary>
    private static AnimationClip Recoil(string name, float length)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        c.AddRotationKey("Stem", 0f, Quaternion.Identity).AddRotationKey("Stem", 0.1f, X(30f)).AddRotationKey("Stem", length, Quaternion.Identity);
        c.AddPositionKey("Stem", 0f, new Vector3(0f, 0.05f, 0f));
        c.AddRotationKey("Stem/Head", 0f, Quaternion.Identity);
        c.Length = length;
        return c;
    }

    /// <summary>Droops and sinks into the ground.</summary>
    private static AnimationClip Wilt(string name, float length)
    {
        var c = new AnimationClip(name, WrapMode.ClampForever);
        c.AddRotationKey("Stem", 0f, Quaternion.Identity).AddRotationKey("Stem", length, X(80f));
        c.AddPositionKey("Stem", 0f, new Vector3(0f, 0.05f, 0f)).AddPositionKey("Stem", length, new Vector3(0f, -0.3f, 0f));
        c.AddRotationKey("Stem/Head", 0f, Quaternion.Identity).AddRotationKey("Stem/Head", length, X(50f));
        c.Length = length;
        return c;
    }

    /// <summary>A spike of stone thorns; its strike volume is read by bounds only, so it takes no part in contacts.</summary>
    private static SceneObject Stab()
    {
        var root = new SceneObject("cimo01_stab");
        var thorn = Shapes.Lit(new Color(0.6f, 0.55f, 0.45f));
        Shapes.Part(root, "spike", Shapes.Box, thorn, new Vector3(0f, 0.5f, 0f), new Vector3(0.25f, 1f, 0.25f));
        Shapes.Part(root, "tip", Shapes.Box, Shapes.Lit(new Color(0.9f, 0.88f, 0.8f)), new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 0.2f, 0.12f));
        var volume = Shapes.BoxCollider(root, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 1.2f, 1f), trigger: true);
        volume.Enabled = false;
        var anim = root.Add<Animation>();
        anim.PlayAutomatically = false;
        var clip = new AnimationClip("Attack01", WrapMode.Once);
        clip.AddRotationKey("spike", 0f, Quaternion.Identity).AddRotationKey("spike", StabLength, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // Fires at 0.3 s, halfway through the quarter turn.
        clip.AddEvent(StabLength / 2f, "StabPlayer");
        clip.Length = StabLength;
        anim.AddClip(clip);
        root.Add<KAudioController>();
        root.Add<BryCimoStabCtrl>();
        return root;
    }
}
