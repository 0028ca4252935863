/*
 * Tests the tool that samples an animated model into files of bone keys and vertex frames, and the
 * player that reads them back. Rig builds a small model whose arm swings by a known angle, so
 * expected positions can be worked out by hand. The tests check the frame count, the clip list and
 * the baked data, then write the files, register them as assets and play them. Files go to a
 * temporary folder that is removed after each test.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class VossikBakeToolTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps parallel or repeated runs out of each other's folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brygame-bake-" + Guid.NewGuid().ToString("N"));

    public VossikBakeToolTests()
    {
        AudioTestKit.Reset();
        // The player's cache is static, so animation data loaded in one test would otherwise still
        // be there in the next.
        VossikModelAnimation_kulou01.ClearCache();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A root with an arm bone that turns a quarter about y over one second, a box on the arm and one at the root.</summary>
    private static VossikSerializeSkinMesh2MeshScript Rig(Vector3 at)
    {
        var root = new SceneObject("rig");
        root.Transform.Position = at;
        var arm = new SceneObject("Arm", root);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hand = new SceneObject("Bip01 Prop1", arm);
        // The hand sits one unit along x from the arm, which is one unit up, so it starts at (1,
        // 1, 0) in the model's space and swings with the arm.
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        Part(hand, "blade");
        Part(root, "base");
        var clip = new AnimationClip("Swing", WrapMode.Loop);
        clip.AddEulerKey("Arm", 0f, Vector3.Zero).AddEulerKey("Arm", 1f, new Vector3(0, 90, 0));
        clip.AddEvent(0.5f, "OnAttackAnimationEvent", "1");
        var animation = root.Add<Animation>();
        // Keeps the clip from starting by itself, so the pose changes only when the tool samples
        // it.
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        var tool = root.Add<VossikSerializeSkinMesh2MeshScript>();
        return tool;
    }

    private static void Part(SceneObject parent, string name)
    {
        var part = new SceneObject(name, parent);
        part.Add<MeshFilter>().Mesh = Primitives.Box(new Vector3(0.2f, 0.2f, 0.2f));
        part.Add<MeshRenderer>();
    }

    /// <summary>
    /// Samples lie at k / rate, from 0 up to the clip length. For 0.5 s at 15 per second, k may
    /// reach 7 because 7 / 15 is below 0.5 and 8 / 15 is above it, which makes 8 frames. A clip of
    /// zero length still has its first frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 31)]
    [InlineData(0f, 30, 1)]
    [InlineData(0.5f, 15, 8)]
    [InlineData(0.8f, 30, 24)] // 24 / 30 in single precision lies just past 0.8
    public void The_frame_count_is_the_sample_times_within_the_length(float length, int rate, int frames) =>
        Assert.Equal(frames, VossikSerializeSkinMesh2MeshScript.FrameCount(length, rate));

    [Fact]
    public void The_clip_list_comes_from_the_animation_component()
    {
        var tool = Rig(Vector3.Zero);
        tool.RefreshAnimationList();
        var item = Assert.Single(tool.m_RateList);
        // A refreshed entry starts at 30 samples per second with an empty bone list; bones to
        // record have to be named by the user.
        Assert.Equal(("Swing", 30, 0), (item.name, item.iRate, item.m_NeedBones.Length));
    }

    [Fact]
    public void A_bake_records_bones_and_parts_in_the_model_space_wherever_the_model_stands()
    {
        // The bone is requested by its path below the root, but the baked data lists it under its
        // last name only.
        var item = new VossikSerializeSkinMesh2MeshScript.Item { name = "Swing", iRate = 30, m_NeedBones = new[] { "Arm/Bip01 Prop1" } };
        var atOrigin = Rig(Vector3.Zero).Bake(item, out var events);
        var away = Rig(new Vector3(40, -3, 7)).Bake(item, out _);

        Assert.Equal(31, atOrigin.frameCount);
        var key = atOrigin.bones.Single(b => b.name == "Bip01 Prop1").keys;
        Assert.Equal(new Vector3(1, 1, 0), key[0].position);
        Assert.Equal(0f, key[30].position.X, 4); // a quarter turn about y takes +x to -z
        Assert.Equal(-1f, key[30].position.Z, 4);
        // Rotations are stored as Euler angles in degrees.
        Assert.Equal(90f, key[30].rotate.Y, 2);
        Assert.Equal(new[] { "blade", "base" }, atOrigin.parts.Select(p => p.name));
        // Compares frames 0, 10, 20 and 30. Vertices recorded in world space would differ in x by
        // the 40 units between the two rigs.
        for (int k = 0; k < 31; k += 10)
            Assert.Equal(atOrigin.parts[0].frames[k][0].X, away.parts[0].frames[k][0].X, 4);

        var e = Assert.Single(events);
        Assert.Equal(("OnAttackAnimationEvent", "1", 0.5f), (e.functionName, e.stringParameter, e.time));
    }

    [Fact]
    public void Baked_files_play_back_the_sampled_pose_and_fire_the_clip_events()
    {
        var tool = Rig(Vector3.Zero);
        tool.m_strDocumentDir = _dir;
        // The bone list is set by hand because GetBoneInfo below can only find bones that were
        // baked.
        tool.m_RateList = new[] { new VossikSerializeSkinMesh2MeshScript.Item { name = "Swing", iRate = 30, m_NeedBones = new[] { "Arm/Bip01 Prop1" } } };
        Assert.True(tool.SaveAnimationList());
        Assert.True(File.Exists(Path.Combine(_dir, "Swing.bytes")));
        Assert.True(File.Exists(Path.Combine(_dir, "Swing_anievt.bytes")));

        // The player looks for its data under m_strResPath plus the clip name, with _anievt added
        // for the events, so the asset names must follow that pattern.
        Assets.Register("MediaTest/Bake/Swing", File.ReadAllBytes(Path.Combine(_dir, "Swing.bytes")));
        Assets.Register("MediaTest/Bake/Swing_anievt", File.ReadAllBytes(Path.Combine(_dir, "Swing_anievt.bytes")));
        var model = SceneObject.Instantiate(new Template("baked", () =>
        {
            var root = new SceneObject("baked");
            root.Add(new MessageRecorder());
            root.Add(new VossikModelAnimation_kulou01 { m_strAnimations = new[] { "Swing" }, m_strResPath = "MediaTest/Bake" });
            return root;
        }))!;
        var player = model.Get<VossikModelAnimation_kulou01>()!;
        player.Play("Swing", WrapMode.Once, 1f, false);
        // 70 ticks are about 1.17 s, while 31 frames last about 1.03 s. WrapMode.Once then leaves
        // the model in its final pose.
        AudioTestKit.Ticks(70); // past the 31st frame at 30 fps
        // The event must arrive exactly once, with its parameter and time intact.
        Assert.Equal(new[] { "OnAttackAnimationEvent(1:0.5)" }, model.Get<MessageRecorder>()!.Received);
        var blade = model.FindChild("blade")!.Get<MeshFilter>()!.Mesh!;
        var box = Primitives.Box(new Vector3(0.2f, 0.2f, 0.2f)).Vertices[0];
        // Rebuilds the final pose by hand: shift by the hand's offset, turn with the arm, then
        // lift by the arm's height. A box vertex at local x = v therefore ends at z = -(1 + v).
        var expected = Vector3.Transform(box + new Vector3(1, 0, 0), EulerMath.FromEuler(0, 90, 0)) + new Vector3(0, 1, 0);
        Assert.Equal(expected.X, blade.Vertices[0].X, 3);
        Assert.Equal(expected.Z, blade.Vertices[0].Z, 3);
        Assert.Equal(90f, player.GetBoneInfo("Swing", "Bip01 Prop1", 1f)!.rotate.Y, 2);
    }

    [Fact]
    public void A_missing_bone_or_clip_ends_the_list_with_an_error()
    {
        using var log = new LogCapture();
        var tool = Rig(Vector3.Zero);
        tool.m_strDocumentDir = _dir;
        // Both entries name the same clip, and the second asks for no bones. Swing.bytes would
        // therefore appear if the tool carried on after the first entry failed.
        tool.m_RateList = new[]
        {
            new VossikSerializeSkinMesh2MeshScript.Item { name = "Swing", m_NeedBones = new[] { "Arm/Nope" } },
            new VossikSerializeSkinMesh2MeshScript.Item { name = "Swing" },
        };
        Assert.False(tool.SaveAnimationList());
        Assert.False(File.Exists(Path.Combine(_dir, "Swing.bytes")));
        // Exactly one error: the failure is reported once, and nothing after it adds another.
        Assert.Single(log.Of(LogLevel.Error));
    }
}
