/*
 * Loads the shipped kulou01 clips through the real model component instead of made-up data. One
 * test compares the clips with each other, the other plays an attack and reads the messages that a
 * MessageRecorder on the same object received.
 */
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

/// <summary>The baked skeleton clips shipped under "Quarnel/Mesh/kulou01" read and play.</summary>
public sealed class BakedContentTests
{
    private static readonly string[] Clips = { "Idle01", "Idle02", "Run01", "Forward01", "Attack01", "Attack02", "Damage01", "Damage03", "Death01" };

    public BakedContentTests()
    {
        AudioTestKit.Reset();
        // The parts map is static and outlives a test, so it is emptied to make each test read the
        // clips again.
        VossikModelAnimation_kulou01.ClearCache();
    }

    private static VossikModelAnimation_kulou01 Model()
    {
        var obj = SceneObject.Instantiate(new Template("kulou01", () =>
        {
            var root = new SceneObject("kulou01");
            root.Add(new MessageRecorder());
            root.Add(new VossikModelAnimation_kulou01 { m_strAnimations = Clips, m_strResPath = "Quarnel/Mesh/kulou01" });
            return root;
        }))!;
        return obj.Get<VossikModelAnimation_kulou01>()!;
    }

    [Fact]
    public void Every_clip_reads_with_the_same_parts_and_the_weapon_bone()
    {
        using var log = new LogCapture();
        var model = Model();
        Assert.Empty(log.Of(LogLevel.Error));
        var parts = VossikModelAnimation_kulou01.s_mapMeshCenter!;
        // Keys are sorted on both sides, so the comparison is about which parts exist and not
        // about their order.
        var first = parts[Clips[0]].Keys.Order().ToArray();
        Assert.Contains("sword", first);
        foreach (string clip in Clips)
        {
            var info = model.GetAnimationInfo(clip);
            Assert.NotNull(info);
            Assert.True(info.iFrameCount > 1);
            Assert.Equal(first, parts[clip].Keys.Order());
            Assert.NotNull(model.GetBoneInfo(clip, "Bip01 Prop1", 0.2f));
        }
        Assert.Equal(first.Length, model.m_MeshAnimations.Length);
    }

    [Theory]
    [InlineData("Attack01", "OnAttackAnimationEvent(1:0.45)")]
    [InlineData("Attack02", "OnAttackAnimationEvent(2:0.5)")]
    public void The_attack_clips_send_their_clip_number_and_time(string clip, string message)
    {
        var model = Model();
        model.Play(clip, WrapMode.ClampForever, 1f, false);
        // At 60 frames a second 70 ticks are about 1.17 s, past both event times. Comparing the
        // whole list also proves that the event came once and alone.
        AudioTestKit.Ticks(70);
        Assert.Equal(new[] { message }, model.Get<MessageRecorder>()!.Received);
    }
}
