using System.Numerics;
using BryGame.Hero;
using BryGame.Screens;
using BryGame.Content.Hero;
using BryGame.Content.Level;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The shop's avatars "Quarnel/Player/Shop_&lt;clothes&gt;" (the hero's models, shown standing) and the camera that
/// shows them in a frame left of the weapon panel, under the UI and over the backdrop.
/// </summary>
public static class ShopAvatar
{
    public static void Register()
    {
        for (int i = 0; i <= 20; i++)
        {
            string name = "cloth_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            Assets.RegisterTemplate(ShopUI.filePath + "Shop_" + name, () => Build(name));
        }
    }

    /// <summary>The hero model with the avatar's idle and level-up clips, its idling states and its part controller.</summary>
    private static SceneObject Build(string name)
    {
        var hero = Assets.LoadTemplate(ShopUI.filePath + name);
        var model = hero != null ? SceneObject.Instantiate(hero) : null;
        if (model == null) return new SceneObject("Shop_" + name);
        var anim = model.Get<Animation>();
        if (anim != null) ShopAvatarClips.AddAll(anim);
        model.Add<AvatarAnimation>();
        model.Add<AvatarControllerScript>();
        return model;
    }

    /// <summary>
    /// A perspective camera in front of the avatar that draws only into the avatar's frame, with the level's light,
    /// so the hero stands framed beside the weapon panel and looks as he does in play.
    /// </summary>
    public static void Camera()
    {
        var o = new SceneObject("AvatarCamera");
        o.Transform.Position = new Vector3(0f, 1.0f, 7.8f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var camera = o.Add<Engine.Camera>();
        camera.FieldOfView = 30f;
        camera.Depth = -0.5f;
        camera.ClearFlags = CameraClear.DepthOnly;
        // the frame in virtual-screen pixels (origin bottom left): twice the design units
        var c = ShopPanels.AvatarFrameCentre;
        var size = ShopPanels.AvatarFrameSize;
        camera.PixelRect = new Rect((240f + c.X - size.X / 2f) * 2f, (160f + c.Y - size.Y / 2f) * 2f, size.X * 2f, size.Y * 2f);
        // everything but the UI root's layer (8), which its own camera draws
        camera.CullingMask = ~(1 << 8);
        LevelLight.Add(AreaTable.Fallback);
        Stage();
    }

    /// <summary>
    /// A lamp-lit back wall behind the avatar and a pool of light on the floor under him, in the shop's warm colours:
    /// vertex colours on two unlit meshes, so the window is not a flat fill.
    /// </summary>
    private static void Stage()
    {
        var wall = new Color(0.42f, 0.27f, 0.18f);
        var dark = new Color(0.1f, 0.06f, 0.05f);
        var stage = new SceneObject("AvatarStage");
        var back = Shapes.Node(stage, "wall", new Vector3(0f, 1.1f, -2f));
        back.Add<MeshFilter>().Mesh = GlowMesh.Quad("stage_wall", 3.4f, 6.4f, wall, dark, lift: 0.3f);
        back.Add<MeshRenderer>().SharedMaterial = Shapes.Lit(Color.White, "Unlit");
        var floor = Shapes.Node(stage, "floor", new Vector3(0f, -0.02f, 0f));
        floor.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        floor.Add<MeshFilter>().Mesh = GlowMesh.Quad("stage_floor", 3.4f, 4f, new Color(0.36f, 0.26f, 0.2f), new Color(0.08f, 0.05f, 0.05f), lift: 0f);
        floor.Add<MeshRenderer>().SharedMaterial = Shapes.Lit(Color.White, "Unlit");
    }
}
