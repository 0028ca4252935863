/*
 * Builds a tree of bone objects with box meshes and fills its Animation with hand-keyed clips.
 * Build creates the joints through Bone, then adds each clip that Clips yields. The path constants
 * are the link between the two: Clips keys its tracks by them, so a bone renamed or given another
 * parent in Build needs the same change in its constant. Keys turns rows of times and angles into
 * a clip, and pelvis positions and attack events are added to the clip afterwards.
 */
using System.Numerics;
using Engine;

namespace AnimBake;

/// <summary>
/// A stand-in skeleton of rigid parts on "Bip01" bones with the skeleton's clips, baked when the content has no
/// skeleton model of its own. The sword hangs on "Bip01 Prop1", the bone the baked skeleton poses its weapon from.
/// </summary>
public static class SkeletonRig
{
    /// <summary>
    /// Paths start below the root object "kulou01" and leave its name out. Each one extends its
    /// parent's constant, so a change to a bone high in the tree carries down.
    /// </summary>
    public const string Pelvis = "Bip01";
    public const string Spine = Pelvis + "/Bip01 Spine";
    public const string Head = Spine + "/Bip01 Head";
    public const string LUpperArm = Spine + "/Bip01 L UpperArm";
    public const string LForearm = LUpperArm + "/Bip01 L Forearm";
    public const string RUpperArm = Spine + "/Bip01 R UpperArm";
    public const string RForearm = RUpperArm + "/Bip01 R Forearm";
    public const string Prop = RForearm + "/Bip01 Prop1";
    public const string LThigh = Pelvis + "/Bip01 L Thigh";
    public const string LCalf = LThigh + "/Bip01 L Calf";
    public const string RThigh = Pelvis + "/Bip01 R Thigh";
    public const string RCalf = RThigh + "/Bip01 R Calf";

    public static SceneObject Build()
    {
        var root = new SceneObject("kulou01");
        // The rest height of 1 is repeated in the pelvis position keys of Clips. Down the leg the
        // offsets add up to 1 - 0.05 - 0.45 = 0.5 for the calf joint and 0.28 for the centre of
        // its box.
        var pelvis = Bone(root, "Bip01", new Vector3(0, 1f, 0), "pelvis", new Vector3(0.4f, 0.15f, 0.2f), Vector3.Zero);
        var spine = Bone(pelvis, "Bip01 Spine", new Vector3(0, 0.08f, 0), "ribs", new Vector3(0.36f, 0.45f, 0.18f), new Vector3(0, 0.3f, 0));
        Bone(spine, "Bip01 Head", new Vector3(0, 0.6f, 0), "skull", new Vector3(0.24f, 0.26f, 0.24f), new Vector3(0, 0.14f, 0));
        // Left is negative x. The hips use half the shoulder offset, 0.125 instead of 0.25.
        foreach (var (side, x) in new[] { ("L", -0.25f), ("R", 0.25f) })
        {
            string s = side.ToLowerInvariant();
            var upper = Bone(spine, "Bip01 " + side + " UpperArm", new Vector3(x, 0.5f, 0), s + "_upperarm", new Vector3(0.08f, 0.3f, 0.08f), new Vector3(0, -0.15f, 0));
            var fore = Bone(upper, "Bip01 " + side + " Forearm", new Vector3(0, -0.3f, 0), s + "_forearm", new Vector3(0.07f, 0.28f, 0.07f), new Vector3(0, -0.14f, 0));
            // The right hand alone gets the weapon bone, which keeps the hierarchy in step with
            // the Prop constant. The sword's box is pushed 0.38 along z so that it reaches forward
            // from the hand.
            if (side == "R") Bone(fore, "Bip01 Prop1", new Vector3(0, -0.3f, 0), "sword", new Vector3(0.05f, 0.06f, 0.8f), new Vector3(0, 0, 0.38f));
            var thigh = Bone(pelvis, "Bip01 " + side + " Thigh", new Vector3(x * 0.5f, -0.05f, 0), s + "_thigh", new Vector3(0.09f, 0.45f, 0.09f), new Vector3(0, -0.22f, 0));
            Bone(thigh, "Bip01 " + side + " Calf", new Vector3(0, -0.45f, 0), s + "_calf", new Vector3(0.08f, 0.45f, 0.08f), new Vector3(0, -0.22f, 0));
        }

        var animation = root.Add<Animation>();
        animation.PlayAutomatically = false;
        foreach (var clip in Clips()) animation.AddClip(clip);
        return root;
    }

    /// <summary>
    /// The mesh sits on a child of its own, so partAt shifts the box without moving the joint or
    /// the bones below it. The bone is returned, not the mesh, for the caller to hang the next
    /// joint on.
    /// </summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 at, string part, Vector3 size, Vector3 partAt)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = at;
        var mesh = new SceneObject(part, bone);
        mesh.Transform.LocalPosition = partAt;
        mesh.Add<MeshFilter>().Mesh = Primitives.Box(size);
        mesh.Add<MeshRenderer>();
        return bone;
    }

    /// <summary>
    /// Times and angles pair up by index, so a track needs at least as many angles as times. The
    /// length is given separately and is not worked out from the last key.
    /// </summary>
    private static AnimationClip Keys(string name, WrapMode mode, float length, params (string Path, float[] Times, Vector3[] Euler)[] tracks)
    {
        var clip = new AnimationClip(name, mode) { Length = length };
        foreach (var (path, times, euler) in tracks)
            for (int i = 0; i < times.Length; i++) clip.AddEulerKey(path, times[i], euler[i]);
        return clip;
    }

    private static Vector3 X(float d) => new(d, 0, 0);
    private static Vector3 Y(float d) => new(0, d, 0);
    private static Vector3 Z(float d) => new(0, 0, d);

    /// <summary>
    /// Looping clips end on the pose they start with, so the wrap shows no jump. The others clamp
    /// on their last key: attacks and hits have returned to their first pose by then, while the
    /// death stays down.
    /// </summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        var idle = Keys("Idle01", WrapMode.Loop, 1.2f,
            (Spine, new[] { 0f, 0.6f, 1.2f }, new[] { X(0), X(4), X(0) }),
            (Head, new[] { 0f, 0.6f, 1.2f }, new[] { X(0), X(-3), X(0) }),
            (RUpperArm, new[] { 0f, 0.6f, 1.2f }, new[] { X(-10), X(-16), X(-10) }),
            (LUpperArm, new[] { 0f, 0.6f, 1.2f }, new[] { X(0), X(5), X(0) }));
        // Position keys hold the whole local position, not an offset, hence the 1 in each; the
        // body sinks 0.03 at half time, together with the spine's bend.
        idle.AddPositionKey(Pelvis, 0f, new Vector3(0, 1f, 0)).AddPositionKey(Pelvis, 0.6f, new Vector3(0, 0.97f, 0)).AddPositionKey(Pelvis, 1.2f, new Vector3(0, 1f, 0));
        yield return idle;

        yield return Keys("Idle02", WrapMode.Loop, 1.5f,
            (Head, new[] { 0f, 0.4f, 1.0f, 1.5f }, new[] { Y(0), Y(30), Y(-30), Y(0) }),
            (RUpperArm, new[] { 0f, 0.75f, 1.5f }, new[] { X(-10), X(-20), X(-10) }));

        // Run and walk share one recipe and differ in length and swing alone.
        foreach (var (name, length, swing) in new[] { ("Run01", 0.6f, 40f), ("Forward01", 0.8f, 22f) })
        {
            // Half a cycle, after which left and right have changed places. For Run01 h is 0.3:
            // the left thigh goes -40, 40, -40 at 0, 0.3 and 0.6 while the right does the reverse,
            // and each arm swings against the leg of its own side at 0.7 of the angle, 28.
            float h = length / 2f;
            var run = Keys(name, WrapMode.Loop, length,
                (LThigh, new[] { 0f, h, length }, new[] { X(-swing), X(swing), X(-swing) }),
                (RThigh, new[] { 0f, h, length }, new[] { X(swing), X(-swing), X(swing) }),
                (LCalf, new[] { 0f, h / 2f, h, h * 1.5f, length }, new[] { X(10), X(swing), X(10), X(5), X(10) }),
                (RCalf, new[] { 0f, h / 2f, h, h * 1.5f, length }, new[] { X(10), X(5), X(10), X(swing), X(10) }),
                (LUpperArm, new[] { 0f, h, length }, new[] { X(swing * 0.7f), X(-swing * 0.7f), X(swing * 0.7f) }),
                (RUpperArm, new[] { 0f, h, length }, new[] { X(-swing * 0.7f), X(swing * 0.7f), X(-swing * 0.7f) }),
                (Spine, new[] { 0f, length }, new[] { X(8), X(8) }));
            // The body rises twice a cycle, at a quarter and three quarters, when the thighs pass
            // each other, and is back at 1 when they are furthest apart.
            run.AddPositionKey(Pelvis, 0f, new Vector3(0, 1f, 0)).AddPositionKey(Pelvis, h / 2f, new Vector3(0, 1.05f, 0))
               .AddPositionKey(Pelvis, h, new Vector3(0, 1f, 0)).AddPositionKey(Pelvis, h * 1.5f, new Vector3(0, 1.05f, 0))
               .AddPositionKey(Pelvis, length, new Vector3(0, 1f, 0));
            yield return run;
        }

        var chop = Keys("Attack01", WrapMode.ClampForever, 0.9f,
            (RUpperArm, new[] { 0f, 0.35f, 0.5f, 0.9f }, new[] { X(-10), X(-160), X(-20), X(-10) }),
            (RForearm, new[] { 0f, 0.35f, 0.5f, 0.9f }, new[] { X(0), X(-30), X(0), X(0) }),
            (Spine, new[] { 0f, 0.35f, 0.5f, 0.9f }, new[] { X(0), X(-10), X(25), X(0) }));
        // Falls inside the downswing between the keys at 0.35 and 0.5, two thirds of the way
        // through; retiming those keys means moving the event too.
        chop.AddEvent(0.45f, "OnAttackAnimationEvent", "1");
        yield return chop;

        var sweep = Keys("Attack02", WrapMode.ClampForever, 1f,
            (RUpperArm, new[] { 0f, 0.35f, 0.55f, 1f }, new[] { X(-10), new Vector3(-80, 70, 0), new Vector3(-80, -70, 0), X(-10) }),
            (Spine, new[] { 0f, 0.35f, 0.55f, 1f }, new[] { Y(0), Y(30), Y(-35), Y(0) }));
        // Three quarters through the sweep, which turns the arm from 70 to -70 between 0.35 and
        // 0.55.
        sweep.AddEvent(0.5f, "OnAttackAnimationEvent", "2");
        yield return sweep;

        yield return Keys("Damage01", WrapMode.ClampForever, 0.4f,
            (Spine, new[] { 0f, 0.1f, 0.4f }, new[] { X(0), X(-22), X(0) }),
            (Head, new[] { 0f, 0.1f, 0.4f }, new[] { X(0), X(-15), X(0) }));
        yield return Keys("Damage03", WrapMode.ClampForever, 0.5f,
            (Spine, new[] { 0f, 0.12f, 0.5f }, new[] { Z(0), new Vector3(-25, 0, 12), Z(0) }),
            (LUpperArm, new[] { 0f, 0.12f, 0.5f }, new[] { Z(0), Z(-40), Z(0) }));

        var death = Keys("Death01", WrapMode.ClampForever, 1f,
            (Spine, new[] { 0f, 0.5f, 1f }, new[] { X(0), X(-50), X(-85) }),
            (Head, new[] { 0f, 1f }, new[] { X(0), X(-20) }),
            (LThigh, new[] { 0f, 0.6f, 1f }, new[] { X(0), X(-60), X(-85) }),
            (RThigh, new[] { 0f, 0.6f, 1f }, new[] { X(0), X(-50), X(-80) }),
            (LCalf, new[] { 0f, 0.6f, 1f }, new[] { X(0), X(70), X(85) }),
            (RCalf, new[] { 0f, 0.6f, 1f }, new[] { X(0), X(60), X(80) }));
        // The pelvis drops while the thighs fold, and its last key, 0.15 high and 0.3 back, is
        // where the body stays.
        death.AddPositionKey(Pelvis, 0f, new Vector3(0, 1f, 0)).AddPositionKey(Pelvis, 0.6f, new Vector3(0, 0.55f, 0)).AddPositionKey(Pelvis, 1f, new Vector3(0, 0.15f, -0.3f));
        yield return death;
    }
}
