/*
 * Instantiates both bat templates from the registered content and inspects the object tree without
 * ticking the world. Part searches downwards by name and Under climbs back up, so together they
 * show that a piece exists and hangs on the bone that moves it.
 */
using BryGame.Content;
using BryGame.Media;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The bat's model: a furry body with a face and finger-boned wings on the bones its clip flaps, at a modest cost.</summary>
public sealed class BianFuModelTests
{
    public BianFuModelTests()
    {
        World.Reset();
        DataPaths.ContentRoot = null!;
        ContentPack.RegisterAll();
    }

    /// <summary>
    /// Depth first, with the root itself included, and the first match wins. Where a name occurs
    /// more than once, start the search from the right branch.
    /// </summary>
    private static SceneObject? Part(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (Part(root.Transform.GetChild(i).Owner, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The climb starts at the parent, so a part that bears the bone's name does not count as being
    /// under itself.
    /// </summary>
    private static bool Under(SceneObject part, string bone)
    {
        for (var t = part.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.Name == bone) return true;
        return false;
    }

    [Theory]
    [InlineData("bianfu01")]
    [InlineData("bianfu02")]
    public void A_bat_has_a_body_a_face_and_flapping_wings_under_its_vertex_budget(string template)
    {
        var model = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Monster/" + template))!.FindChild("Model")!;
        foreach (string part in new[] { "body", "belly", "head", "ear_l", "ear_r", "snout", "eye_l", "eye_r", "fang_l", "fang_r", "foot_l", "foot_r" })
            Assert.True(Part(model, part)?.Get<MeshRenderer>() != null, template + " has no " + part);
        // its eyes glow: never shaded away in a dark land
        Assert.NotEqual("Standard", Part(model, "eye_l")!.Get<MeshRenderer>()!.SharedMaterial!.Shader.Name);
        foreach (string bone in new[] { "Wing_L", "Wing_R" })
        {
            // Both wings use the same part names, so the search starts at the bone; from the model
            // it would find one wing's parts twice.
            var wing = Part(model, bone)!;
            foreach (string part in new[] { "arm", "finger0", "finger2", "wing", "wing2" })
                Assert.True(Part(wing, part) is { } p && p.Get<MeshRenderer>() != null && Under(p, bone), template + " " + bone + " has no " + part);
        }
        Assert.NotNull(model.Get<Animation>()!.GetClip("Fly01"));
        int vertices = 0;
        // Hidden parts count as well, and a mesh used by two renderers counts twice. A renderer
        // without a mesh adds nothing, so the lower limit catches a bat whose meshes are missing.
        foreach (var r in model.GetAllInChildren<MeshRenderer>(includeInactive: true)) vertices += r.Owner.Get<MeshFilter>()?.Mesh?.Vertices.Length ?? 0;
        Assert.InRange(vertices, 300, 1500);
    }
}
