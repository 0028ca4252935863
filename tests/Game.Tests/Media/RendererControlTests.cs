/*
 * Tests the scripts that act on a model's renderers: switching parts on and off, changing colour
 * or shader for one model only, giving renderers their own materials, and turning a billboard to
 * the camera. Models are built from templates whose renderers start out with the same material, so
 * a change that leaks into it shows up on a second model. The world is reset for each test, and
 * time moves only when a test calls Tick.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace Game.Tests.Media;

public sealed class RendererControlTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so a property written by one test cannot
    /// be seen by the next.
    /// </summary>
    private readonly Material _shared = new(Shader.Find("Standard")!) { Name = "shared" };

    public RendererControlTests() => World.Reset();

    /// <summary>
    /// Builds two skinned parts, one plain part and one plain part that is switched off. The mesh
    /// controller goes on the root after the parts exist, and the template is then instantiated
    /// under the given name.
    /// </summary>
    private SceneObject Model(string name)
    {
        var template = new Template(name, () =>
        {
            var root = new SceneObject(name);
            AddRenderer(root, "body", skinned: true);
            AddRenderer(root, "head", skinned: true);
            AddRenderer(root, "sword", skinned: false);
            // AddRenderer returns the renderer, so its Owner is the part that gets switched off.
            AddRenderer(root, "hidden", skinned: false).Owner.SetActive(false);
            root.Add(new MeshControllerScript());
            return root;
        });
        return SceneObject.Instantiate(template)!;
    }

    private MeshRenderer AddRenderer(SceneObject root, string name, bool skinned)
    {
        var part = new SceneObject(name, root);
        part.Add(new MeshFilter());
        var r = new MeshRenderer { SharedMaterial = _shared, IsSkinnedKind = skinned };
        part.Add(r);
        return r;
    }

    private static MeshRenderer RendererOf(SceneObject model, string child) => model.FindChild(child)!.Get<MeshRenderer>()!;

    [Fact]
    public void Renderers_are_mapped_by_kind_and_only_the_active_ones()
    {
        var ctrl = Model("m").Get<MeshControllerScript>()!;
        // Keys are sorted before comparing because the order of the map is not part of the rule;
        // "hidden" must appear in neither map.
        Assert.Equal(new[] { "body", "head" }, ctrl.m_SkinRenderMap.Keys.Order());
        Assert.Equal(new[] { "sword" }, ctrl.m_MeshRenderMap.Keys);
    }

    [Fact]
    public void A_colour_change_reaches_every_renderer_of_the_model_and_no_other_model()
    {
        var a = Model("a");
        var b = Model("b");
        var red = new Color(1, 0, 0, 0.5f);
        a.Get<MeshControllerScript>()!.SetMaterialColor("clrBase", red);
        foreach (var child in new[] { "body", "head", "sword" })
        {
            Assert.Equal(red, RendererOf(a, child).Material!.GetColor("clrBase"));
            // Model b started from the same material, so a colour written straight into that
            // material would be visible here.
            Assert.False(RendererOf(b, child).SharedMaterial!.HasProperty("clrBase"));
        }
        Assert.False(_shared.HasProperty("clrBase"));
    }

    [Fact]
    public void A_shader_change_stays_on_the_model()
    {
        var a = Model("a");
        var b = Model("b");
        var transparent = Shader.Find("Transparent")!;
        a.Get<MeshControllerScript>()!.SetShader(transparent);
        Assert.Same(transparent, RendererOf(a, "body").Material!.Shader);
        Assert.Same(transparent, RendererOf(a, "sword").Material!.Shader);
        // Both models began with the Standard shader, so b shows whether the change stayed on a.
        Assert.NotSame(transparent, RendererOf(b, "body").SharedMaterial!.Shader);
    }

    [Fact]
    public void HidePart_deactivates_the_named_part_and_ignores_unknown_names()
    {
        var m = Model("m");
        var ctrl = m.Get<MeshControllerScript>()!;
        // An unknown name must pass without an exception and leave the other parts as they are.
        ctrl.HidePart("nothing");
        ctrl.HidePart("head");
        Assert.False(m.FindChild("head")!.ActiveSelf);
        Assert.True(m.FindChild("body")!.ActiveSelf);
        ctrl.ShowPart("head", true);
        Assert.True(m.FindChild("head")!.ActiveSelf);
        ctrl.HideObject();
        Assert.False(m.FindChild("sword")!.ActiveSelf);
    }

    [Fact]
    public void The_material_process_gives_each_renderer_its_own_copy()
    {
        var obj = SceneObject.Instantiate(new Template("p", () =>
        {
            var root = new SceneObject("p");
            AddRenderer(root, "one", true);
            AddRenderer(root, "two", false);
            root.Add(new MeshMaterialProcess());
            return root;
        }))!;
        var one = RendererOf(obj, "one");
        var two = RendererOf(obj, "two");
        Assert.NotSame(_shared, one.SharedMaterial);
        Assert.NotSame(one.SharedMaterial, two.SharedMaterial);
        // The colour is written to one renderer's shared material, which proves that the two
        // copies are separate in content and not just in reference.
        one.SharedMaterial!.SetColor("_TintColor", Color.Red);
        Assert.False(two.SharedMaterial!.HasProperty("_TintColor"));
    }

    [Fact]
    public void A_billboard_turns_to_the_camera_every_second_frame_and_not_while_time_stands_still()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        var board = new SceneObject("board").Add<LookAtCameraScript>();
        var turns = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            // Rotation goes back to identity before each tick, so a turn made in an earlier frame
            // is not counted again. The board also moves sideways, so facing the camera at z = -10
            // always needs a rotation other than identity.
            board.Transform.Rotation = Quaternion.Identity;
            board.Transform.Position = new Vector3(i + 1, 0, 0);
            World.Current.Tick();
            turns.Add(board.Transform.Rotation != Quaternion.Identity);
        }
        Assert.Equal(new[] { false, true, false, true, false, true, false, true }, turns);
        // The eighth tick was a turning one, so the board now faces the camera. The dot product of
        // two unit vectors is 1 only when they point the same way.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(camera.Transform.Position - board.Transform.Position), board.Transform.Forward) - 1f, 4);

        Clock.TimeScale = 0f;
        board.Transform.Rotation = Quaternion.Identity;
        // Five ticks cover both the turning and the resting frame of the two-frame rhythm, so a
        // turn could not be missed by chance.
        for (int i = 0; i < 5; i++) World.Current.Tick();
        Assert.Equal(Quaternion.Identity, board.Transform.Rotation);
    }
}
