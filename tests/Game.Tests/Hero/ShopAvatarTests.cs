/*
 * Covers the shop's avatar: its idle and level-up states, the mounting of skinned parts on its
 * bones, and the controller that reaches those parts by name. The animation tests build an avatar
 * with made-up clips and step the world tick by tick. The mounting and controller tests build
 * small object trees by hand, since only names, layers and renderers matter there. They share the
 * static current world, which is reset before each test.
 */
using System.Numerics;
using BryGame.Hero;
using Engine;
using Game.Tests.UI;

namespace Game.Tests.Hero;

public class ShopAvatarTests
{
    /// <summary>
    /// The test framework makes a new instance per test, so this clears what the previous test left
    /// in the static world.
    /// </summary>
    public ShopAvatarTests() => World.Reset();

    private static AvatarAnimation Avatar()
    {
        var obj = UiFixture.Build(() =>
        {
            var o = new SceneObject("Avatar");
            var anim = o.Add<Animation>();
            // Only the second idle lasts 0.5, so a test can tell that its length was read from the
            // clip. The clips loop and do not end by themselves, which leaves the change of state
            // to the avatar's own timing.
            foreach (var (name, length) in new[] { ("OneHand_Idle01", 1f), ("OneHand_Idle02", 0.5f), ("OneHand_Idle03", 1f), ("OneHand_Levelup01", 1f) })
                anim.AddClip(new AnimationClip(name, WrapMode.Loop) { Length = length });
            o.Add<AvatarAnimation>();
            return o;
        });
        return obj.Get<AvatarAnimation>()!;
    }

    [Fact]
    public void The_second_idle_plays_its_length_then_runs_into_the_third()
    {
        var avatar = Avatar();
        Assert.Same(avatar.IDLE1STATE, avatar.m_StateStack.Top);
        avatar.SetState(avatar.IDLE2STATE);
        Assert.Equal(0.5f, avatar.IDLE2STATE.m_animationLength);
        // Half a second is 30 ticks at 60 a second, so the state must still hold after 29. The two
        // ticks that follow leave room for float rounding in the summed time.
        for (int i = 0; i < 29; i++) World.Current.Tick();
        Assert.Same(avatar.IDLE2STATE, avatar.m_StateStack.Top);
        World.Current.Tick();
        World.Current.Tick();
        Assert.Same(avatar.IDLE3STATE, avatar.m_StateStack.Top);
        // The third idle has replaced the second; had it been pushed on top, the count would be 2.
        Assert.Equal(1, avatar.m_StateStack.Count);
        Assert.True(avatar.Owner.Get<Animation>()!.IsPlaying("OneHand_Idle03"));
    }

    [Fact]
    public void Setting_the_state_it_is_in_restarts_it()
    {
        var avatar = Avatar();
        avatar.SetState(avatar.IDLE2STATE);
        for (int i = 0; i < 10; i++) World.Current.Tick();
        avatar.SetState(avatar.IDLE2STATE);
        // Ten ticks have moved the time on, so zero shows that setting the same state again is not
        // ignored.
        Assert.Equal(0f, avatar.IDLE2STATE.m_Time);
        avatar.SetState(avatar.LEVELUP);
        avatar.ResetState();
        Assert.Same(avatar.IDLE1STATE, avatar.m_StateStack.Top);
    }

    [Fact]
    public void Without_its_model_the_avatar_answers_zero_and_plays_nothing()
    {
        var avatar = Avatar();
        avatar.m_Model = null;
        // The clip is still on the Animation component, so the zero comes from the missing model
        // and not from a missing clip.
        Assert.Equal(0f, avatar.AnimationLength("OneHand_Idle02"));
        avatar.CrossAnimation("OneHand_Levelup01", 0.15f);
        Assert.False(avatar.Owner.Get<Animation>()!.IsPlaying("OneHand_Levelup01"));
    }

    private static readonly Shader TestShader = Shader.Register("AvatarTestShader", ShaderKind.Unlit);

    private static Transform? Find(Transform t, string name)
    {
        // Searches depth first and starts with the object itself; the first match in child order
        // wins, and null means that no object in the tree has the name.
        if (t.Owner.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static SceneObject Skeleton(string name, params string[] bones)
    {
        var root = new SceneObject(name);
        var parent = root;
        // Each bone becomes the child of the one before, so the names form a single chain below
        // the root.
        foreach (var b in bones) parent = new SceneObject(b, parent);
        return root;
    }

    [Fact]
    public void A_skinned_part_takes_the_avatars_bones_by_name_until_one_is_missing()
    {
        var avatar = Skeleton("Avatar", "Bip01", "Spine", "Arm");
        avatar.Layer = 3;
        // The cape has a Tail that the avatar lacks, placed before Arm, so the test can see what
        // happens to a bone that follows the missing one.
        var model = Skeleton("Cape", "Bip01", "Spine", "Tail", "Arm");
        model.Layer = 5;
        var mesh = new Mesh("cape") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        var skin = new SceneObject("CapeMesh", model);
        skin.Add<MeshFilter>().Mesh = mesh;
        var source = skin.Add<MeshRenderer>();
        source.IsSkinnedKind = true;
        source.SharedMaterial = new Material(TestShader);
        string[] order = { "Bip01", "Spine", "Tail", "Arm" };
        // The order of this array is what the mesh refers to, so the mounted part must keep the
        // same positions and the same length.
        source.Bones = order.Select(n => Find(model.Transform, n)).ToArray();

        // The capture has to be open before the mounting call, or the error line would be missed.
        using var log = new UiFixture.LogCapture();
        var part = AvatarMounter.MountSkinnedMesh(avatar, model, "cape");

        Assert.Equal("cape", part.Name);
        // The avatar is on layer 3 and the model on 5, so this shows that the part takes the
        // model's layer.
        Assert.Equal(5, part.Layer);
        Assert.Same(avatar.Transform, part.Transform.Parent);
        var r = part.Get<MeshRenderer>()!;
        Assert.Same(mesh, part.Get<MeshFilter>()!.Mesh);
        Assert.Same(source.SharedMaterial, r.SharedMaterial);
        // Matching stops at Tail: Arm stays null although the avatar has an Arm, and the array
        // still has four places.
        Assert.Equal(new[] { "Bip01", "Spine", null, null }, r.Bones.Select(b => b?.Owner.Name));
        Assert.Same(avatar.FindChild("Bip01")!.Transform, r.Bones[0]);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.text == "MountSkinnedMesh : bones do not match ( Cape )");
    }

    [Fact]
    public void The_part_controller_reaches_the_skinned_parts_by_name()
    {
        var obj = UiFixture.Build(() =>
        {
            var o = new SceneObject("Avatar");
            foreach (var (name, skinned) in new[] { ("Body", true), ("Sword", false) })
            {
                var p = new SceneObject(name, o);
                var r = p.Add<MeshRenderer>();
                r.IsSkinnedKind = skinned;
                // Each part gets a material of its own, so a colour set on Body cannot show up on
                // Sword through a shared one.
                r.SharedMaterial = new Material(TestShader);
            }
            // The controller is added last, when the parts it has to collect are already children
            // of the object.
            o.Add<AvatarControllerScript>();
            return o;
        });
        var c = obj.Get<AvatarControllerScript>()!;
        // Sword has a renderer too, but it is not of the skinned kind and so stays out of the map.
        Assert.Equal(new[] { "Body" }, c.m_SkinRenderMap.Keys);
        Assert.True(c.m_SkinRenderMap["Body"].UpdateWhenOffscreen);
        c.SetMaterialColor("clrBase", Color.Red);
        Assert.True(c.m_SkinRenderMap["Body"].SharedMaterial!.HasProperty("clrBase"));
        Assert.False(obj.FindChild("Sword")!.Get<MeshRenderer>()!.SharedMaterial!.HasProperty("clrBase"));
        c.ShowPart("Body", false);
        Assert.False(obj.FindChild("Body")!.ActiveSelf);
        // There is nothing to assert: an unknown part name must simply not throw.
        c.ShowPart("Nothing", false);
    }
}
