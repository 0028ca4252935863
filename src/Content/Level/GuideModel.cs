/*
 * Assembles the tutorial's guide from scaled primitive meshes and gives it two keyframed clips.
 * The root object carries position, facing and the Animation component; the figure hangs below it
 * on a "Body" node, with sleeve, staff and gem on an "Arm" node below that. The clips find these
 * nodes by path, so renaming or reparenting one means changing its keys as well. The cone and
 * sphere meshes are made on first use and then shared by later builds.
 */
using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The old guide of the tutorial: a robed figure with a pointed hat and a staff, floating a little; "Idle01" and "Talk01".</summary>
public static class GuideModel
{
    private static Mesh? s_Cone, s_Orb;

    public static Mesh Cone => s_Cone ??= Primitives.Cone(0.5f, 1f);
    public static Mesh Orb => s_Orb ??= Primitives.Sphere(0.5f, 16, 10);

    public static SceneObject Build(Vector3 position)
    {
        var npc = new SceneObject("NPC");
        npc.Transform.Position = position;
        npc.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var robe = Shapes.Lit(new Color(0.45f, 0.3f, 0.7f));
        var trim = Shapes.Lit(new Color(0.95f, 0.8f, 0.35f));
        var skin = Shapes.Lit(new Color(0.95f, 0.8f, 0.65f));
        var beard = Shapes.Lit(new Color(0.96f, 0.96f, 0.98f));
        var wood = Shapes.Lit(new Color(0.45f, 0.3f, 0.15f));
        var glow = Shapes.Lit(new Color(0.6f, 0.9f, 1f), "Unlit");

        var body = Shapes.Node(npc, "Body", Vector3.Zero);
        Shapes.Part(body, "robe", Cone, robe, new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 1.6f, 1.1f));
        Shapes.Part(body, "hem", Shapes.Box, trim, new Vector3(0f, 0.08f, 0f), new Vector3(1.0f, 0.14f, 1.0f));
        Shapes.Part(body, "head", Orb, skin, new Vector3(0f, 1.75f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // The negative Y scale turns the cone over, so the beard tapers downwards.
        Shapes.Part(body, "beard", Cone, beard, new Vector3(0f, 1.45f, 0.18f), new Vector3(0.36f, -0.55f, 0.2f));
        Shapes.Part(body, "brim", Shapes.Disc, robe, new Vector3(0f, 1.95f, 0f), new Vector3(0.9f, 1f, 0.9f));
        Shapes.Part(body, "hat", Cone, robe, new Vector3(0f, 2.35f, 0f), new Vector3(0.55f, 0.8f, 0.55f));
        Shapes.Part(body, "star", Orb, trim, new Vector3(0f, 2.25f, 0.2f), new Vector3(0.1f, 0.1f, 0.1f));

        // This node is the shoulder pivot: its parts are offset from it, so one rotation key
        // swings sleeve, staff and gem together.
        var arm = Shapes.Node(body, "Arm", new Vector3(0.35f, 1.35f, 0.1f));
        Shapes.Part(arm, "sleeve", Shapes.Box, robe, new Vector3(0f, -0.25f, 0f), new Vector3(0.2f, 0.55f, 0.2f));
        Shapes.Part(arm, "staff", Shapes.Box, wood, new Vector3(0f, -0.2f, 0.15f), new Vector3(0.07f, 1.9f, 0.07f));
        Shapes.Part(arm, "gem", Orb, glow, new Vector3(0f, 0.8f, 0.15f), new Vector3(0.2f, 0.2f, 0.2f));

        var anim = npc.Add<Animation>();
        var idle = new AnimationClip("Idle01", WrapMode.Loop);
        // Five keys half a second apart give heights 0.25, 0.33, 0.25, 0.17 and 0.25; first and
        // last match, so the two-second loop has no jump.
        for (int i = 0; i <= 4; i++)
        {
            float t = i * 0.5f;
            idle.AddPositionKey("Body", t, new Vector3(0f, 0.25f + 0.08f * MathF.Sin(i * MathF.PI / 2f), 0f));
        }
        // Holds the arm at rest, the same pose in which the talk clip starts and ends.
        idle.AddRotationKey("Body/Arm", 0f, Quaternion.Identity);
        anim.AddClip(idle);
        var talk = new AnimationClip("Talk01", WrapMode.Once);
        talk.AddRotationKey("Body/Arm", 0f, Quaternion.Identity);
        // The arm swings 1.1 radians (about 63 degrees) by 0.4 s, and the equal key at 1.2 s holds
        // it there before it returns.
        talk.AddRotationKey("Body/Arm", 0.4f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f));
        talk.AddRotationKey("Body/Arm", 1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f));
        talk.AddRotationKey("Body/Arm", 1.6f, Quaternion.Identity);
        anim.AddClip(talk);
        anim.Clip = idle;
        return npc;
    }
}
