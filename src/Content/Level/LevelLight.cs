using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The levels' light, shared with the screens that show the hero (the shop's avatar) so he looks the same there.</summary>
public static class LevelLight
{
    /// <summary>The key light of an area's look, from above and in front of the hero, with the area's ambient.</summary>
    public static Light Add(AreaLook look)
    {
        var light = new SceneObject("Light").Add<Light>();
        light.Transform.EulerAngles = new Vector3(40f, 150f, 0f);
        light.Color = look.Light;
        light.Ambient = look.Ambient;
        return light;
    }
}
