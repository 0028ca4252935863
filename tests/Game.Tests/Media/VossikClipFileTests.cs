/*
 * Checks the baked clip and event formats byte by byte, then the models that play from them.
 * BakedModelKit writes the bytes and VossikClipReader reads them back, so a change of layout must
 * be made on both sides. The later tests register clips as assets, build models from them and look
 * at what ends up in the static caches. Those caches outlive a test, so the constructor empties
 * them, and some tests use captured log lines to count file reads.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class VossikClipFileTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so lines logged during the resets are
    /// captured too.
    /// </summary>
    private readonly LogCapture _capture = new();

    public VossikClipFileTests()
    {
        AudioTestKit.Reset();
        VossikModelAnimation_kulou01.ClearCache();
        VossikModelAnimation_A.ClearCache();
    }

    public void Dispose() => _capture.Dispose();

    /// <summary>
    /// Evaluated anew on each use, so an assertion sees what was logged up to that moment.
    /// </summary>
    private IEnumerable<string> LogText => _capture.Lines.Select(l => l.Text);

    /// <summary>
    /// 200 is 1 x 128 + 72: the low seven bits, 0x48, go first with the high bit set to say more
    /// follows (0xC8), then 0x01. 16384 is 2 to the 14th, so two empty groups come before the 1.
    /// 127 is the last length that fits in one byte.
    /// </summary>
    [Theory]
    [InlineData(5, new byte[] { 0x05 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void Texts_carry_a_length_prefix_in_seven_bit_groups_lowest_first(int length, byte[] prefix)
    {
        var e = new VossikAnimationEvent { functionName = new string('x', length) };
        byte[] bytes = BakedModelKit.EventBytes(e);
        // The first eight bytes are the event count and the time of the first event; the name's
        // prefix starts right after them.
        Assert.Equal(prefix, bytes.Skip(8).Take(prefix.Length));
        Assert.Equal(e.functionName, VossikClipReader.ReadEvents(bytes)[0].functionName);
    }

    [Fact]
    public void Format_one_is_laid_out_field_by_field_and_reads_back()
    {
        var clip = BakedModelKit.Clip(2, 30);
        byte[] bytes = BakedModelKit.Bytes(clip);
        // 2 frames, rate 30, 1 bone "Bip01 Prop1" with 2 x 6 floats, 1 part "body": 3 indices, 3 uvs, 2 x 3 positions
        int expected = 4 + 4 + 4 + (1 + 11) + 2 * 24 + 4 + (1 + 4) + 4 + 12 + 4 + 24 + 2 * 36;
        // The sum is 197 bytes. Both names are shorter than 128 letters, so each prefix takes one
        // byte; a uv takes 8 bytes and a position 12.
        Assert.Equal(expected, bytes.Length);
        Assert.Equal(2, BitConverter.ToInt32(bytes, 0));
        Assert.Equal(30, BitConverter.ToInt32(bytes, 4));

        var read = VossikClipReader.ReadClip(bytes, withBones: true);
        Assert.Equal(2, read.frameCount);
        // The kit gives key n the position x = n and the rotation y = 10n, which also explains the
        // blended numbers in the bone query test.
        Assert.Equal(new Vector3(1, 2, 0), read.bones[0].keys[1].position);
        Assert.Equal(new Vector3(0, 10, 0), read.bones[0].keys[1].rotate);
        Assert.Equal(new[] { 0, 1, 2 }, read.parts[0].indices);
        Assert.Equal(new Vector3(1, 0, 1), read.parts[0].frames[1][2]);
    }

    [Fact]
    public void Format_two_has_no_bones_and_format_one_without_bones_reads_as_a_clip_without_bones()
    {
        var clip = BakedModelKit.Clip(3, 10, bones: false);
        // The flag has to match the way the bytes were written. Here the bone section is left out
        // altogether; in the second half of the test it is present and holds zero bones.
        var meshesOnly = VossikClipReader.ReadClip(BakedModelKit.Bytes(clip, bones: false), withBones: false);
        Assert.Equal("body", meshesOnly.parts.Single().name);

        var noBones = VossikClipReader.ReadClip(BakedModelKit.Bytes(clip, bones: true), withBones: true);
        Assert.Empty(noBones.bones);
        Assert.Equal(3, noBones.parts[0].frames.Length);
    }

    [Fact]
    public void Event_files_keep_order_options_and_the_missing_parameter()
    {
        // Offset 17 skips the count, the time and nine bytes of "OnAttack" (one prefix byte and
        // eight letters); the options follow there and the has-parameter byte comes at 21.
        var bytes = BakedModelKit.EventBytes(BakedModelKit.Event(0.25f, "OnAttack", "2:0.4", 0), BakedModelKit.Event(1f, "End"));
        // count, time, "OnAttack", then the options as int32 and the has-parameter byte
        Assert.Equal(0, BitConverter.ToInt32(bytes, 4 + 4 + 9));
        Assert.Equal(1, bytes[4 + 4 + 9 + 4]);
        var events = VossikClipReader.ReadEvents(bytes);
        Assert.Equal(("OnAttack", "2:0.4", 0, 0.25f), (events[0].functionName, events[0].stringParameter, events[0].messageOptions, events[0].time));
        // A missing parameter reads back as an empty string, not null, so the message text still
        // begins with its colon.
        Assert.Equal("", events[1].stringParameter);
        Assert.Equal(":1", events[1].MessageText);
        Assert.Equal(0, bytes[^1]); // the has-parameter byte of the last event is 0 and nothing follows
    }

    /// <summary>
    /// By the layout above, 3 bytes end inside the frame count, 20 inside the bone's name and 60
    /// inside its keys, so the cut is tried in a number, a text and a float block.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    [InlineData(60)]
    public void Short_files_are_refused_as_invalid_data(int keep)
    {
        byte[] bytes = BakedModelKit.Bytes(BakedModelKit.Clip(2, 30));
        Assert.Throws<InvalidDataException>(() => VossikClipReader.ReadClip(bytes[..keep], withBones: true));
    }

    [Fact]
    public void A_corrupt_count_is_refused_before_anything_large_is_allocated()
    {
        byte[] bytes = BakedModelKit.Bytes(BakedModelKit.Clip(2, 30));
        // Offset 8 holds the bone count, after the frame count and the rate. The rest of the file
        // has room for one bone, so the claimed number cannot be true.
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 8);
        Assert.Throws<InvalidDataException>(() => VossikClipReader.ReadClip(bytes, withBones: true));
    }

    [Fact]
    public void The_writer_refuses_a_part_with_fewer_uvs_than_vertices()
    {
        var clip = BakedModelKit.Clip(2, 30);
        // The part has three vertices in each frame and now two uvs. The writer has to notice
        // this, since its bytes would no longer describe a whole part.
        clip.parts[0].uvs = clip.parts[0].uvs[..2];
        Assert.Throws<ArgumentException>(() => BakedModelKit.Bytes(clip));
    }

    [Fact]
    public void The_bone_query_answers_the_key_itself_in_the_first_half_and_a_blend_in_the_second()
    {
        BakedModelKit.Register("Attack01", 30, 30);
        var (model, _) = BakedModelKit.Model("Attack01");
        // 0.1 s at 30 fps is frame 3. The answer is the cached key object and not a copy, so a
        // caller that changed it would change it for other users of the clip.
        var own = model.GetBoneInfo("Attack01", "Bip01 Prop1", 0.1f)!;
        Assert.Same(VossikModelAnimation_kulou01.s_mapBoneCenter!["Attack01"]["Bip01 Prop1"][3], own);

        // 0.12 s is frame 3.6, past the middle between keys 3 and 4, so the two are blended: x =
        // 3.6 and y rotation = 36.
        var blend = model.GetBoneInfo("Attack01", "Bip01 Prop1", 0.12f)!;
        Assert.Equal(3.6f, blend.position.X, 4);
        Assert.Equal(36f, blend.rotate.Y, 3);
        Assert.Equal(2f, blend.position.Y, 5);

        // 5 s would be frame 150; a time past the end is held at the last key, 29. Unknown clips
        // and bones give null instead of throwing.
        Assert.Equal(29f, model.GetBoneInfo("Attack01", "Bip01 Prop1", 5f)!.position.X);
        Assert.Null(model.GetBoneInfo("Attack01", "Nope", 0.1f));
        Assert.Null(model.GetBoneInfo("Nope", "Bip01 Prop1", 0.1f));
    }

    [Fact]
    public void A_second_model_of_the_variant_reads_no_file_and_shares_the_meshes()
    {
        BakedModelKit.Register("Walk01", 4, 30);
        var (first, _) = BakedModelKit.Model("Walk01");
        var (second, _) = BakedModelKit.Model("Walk01");
        // Assert.Single fails on no match as well as on two, so this proves one read for both
        // models.
        Assert.Single(LogText, l => l == "static VossikModelAnimation_kulou01 read animation Walk01");
        Assert.Single(LogText, l => l == "static VossikModelAnimation_kulou01 s_mapAnimationInfo ");
        var a = first.Owner.FindChild("body/Walk01")!.Get<VossikMeshClip>()!;
        var b = second.Owner.FindChild("body/Walk01")!.Get<VossikMeshClip>()!;
        // Both models hold the same frame array, so the meshes must be treated as shared and not
        // altered for one model.
        Assert.Same(a.m_MeshFrames, b.m_MeshFrames);
        Assert.Equal(4, second.GetAnimationInfo("Walk01")!.iFrameCount);
        Assert.Single(second.m_MeshAnimations);
    }

    [Fact]
    public void A_missing_clip_file_is_logged_and_playing_it_does_nothing()
    {
        var (model, _) = BakedModelKit.Model("Absent");
        Assert.Contains(LogText, l => l.Contains("Absent", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
        Assert.Null(model.GetAnimationInfo("Absent"));
        // Nothing is asserted after this: the test passes if neither Play nor the ticks throw for
        // a clip that was never loaded.
        model.Play("Absent", WrapMode.Loop, 1f, false);
        AudioTestKit.Ticks(3);
    }

    [Fact]
    public void The_mesh_only_variant_reads_format_two_and_loops_death_at_half_speed()
    {
        Assets.Register(BakedModelKit.ResPath + "/Death", BakedModelKit.Bytes(BakedModelKit.Clip(4, 30, bones: false), bones: false));
        var obj = SceneObject.Instantiate(new Template("a", () =>
        {
            var root = new SceneObject("ghost");
            // The initializer fills in the clip names and the path before Add receives the
            // component, so they are already there when it is attached.
            root.Add(new VossikModelAnimation_A { m_strAnimations = new[] { "Death" }, m_strResPath = BakedModelKit.ResPath });
            return root;
        }))!;
        var model = obj.Get<VossikModelAnimation_A>()!;
        // No test code calls Play here; the mode and the speed checked next are set by the
        // component itself by the end of this tick.
        World.Current.Tick();
        Assert.Equal(WrapMode.Loop, model.m_WarpMode);
        Assert.Equal(0.5f, model.m_fSpeed);
        AudioTestKit.Ticks(4); // four game frames at half speed make one 30 fps frame
        Assert.Equal(1, BakedModelKit.ShownFrame(model));
    }
}
