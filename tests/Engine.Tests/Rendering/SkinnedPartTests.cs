/*
 * Clones a small model to check which transforms the copied renderer's bones point to, and that
 * the first bone decides where a part is drawn.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class SkinnedPartTests
{
    public SkinnedPartTests() => World.Reset();

    [Fact]
    public void A_cloned_skinned_part_follows_the_copys_bones_and_is_drawn_at_its_first_bone()
    {
        var root = new SceneObject("Model");
        var bone = new SceneObject("Bone", root);
        bone.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        var outside = new SceneObject("Outside");
        var part = new SceneObject("Part", root);
        var renderer = part.Add<MeshRenderer>();
        // Covers three cases for cloning: a bone inside the model becomes the copy's, one outside
        // it stays the same, and an empty slot stays null.
        renderer.Bones = new Transform?[] { bone.Transform, outside.Transform, null };
        Assert.Same(bone.Transform, renderer.DrawTransform);

        var copy = SceneObject.Instantiate(root);
        var bones = copy.FindChild("Part")!.Get<MeshRenderer>()!.Bones;
        Assert.Same(copy.FindChild("Bone")!.Transform, bones[0]);
        Assert.Same(outside.Transform, bones[1]);
        Assert.Null(bones[2]);
        // Without bones the renderer uses its own transform.
        var plain = new SceneObject("Plain").Add<MeshRenderer>();
        Assert.Same(plain.Transform, plain.DrawTransform);
    }
}
