using System.Numerics;
using BryGame.Hero;
using BryGame.Screens;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The shop's avatars "Quarnel/Player/Shop_&lt;clothes&gt;" (the hero's models, shown standing) and the camera that
/// shows them left of the weapon panel, under the UI and over the backdrop.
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

    /// <summary>A perspective camera a few metres in front of the avatar, framing it at the screen's left.</summary>
    public static void Camera()
    {
        var o = new SceneObject("AvatarCamera");
        o.Transform.Position = new Vector3(-2.75f, 1.4f, 12f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var camera = o.Add<Engine.Camera>();
        camera.FieldOfView = 30f;
        camera.Depth = -0.5f;
        camera.ClearFlags = CameraClear.DepthOnly;
        // everything but the UI root's layer (8), which its own camera draws
        camera.CullingMask = ~(1 << 8);
        var light = new SceneObject("Light").Add<Light>();
        light.Transform.EulerAngles = new Vector3(30f, 200f, 0f);
        light.Ambient = new Color(0.5f, 0.5f, 0.55f);
    }
}
