using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The levels' light, shared with the screens that show the hero (the shop's avatar) so he looks the same there.</summary>
public static class LevelLight
{
    public static Light Add()
    {
        var light = new SceneObject("Light").Add<Light>();
        light.Transform.EulerAngles = new Vector3(40f, 150f, 0f);
        light.Ambient = new Color(0.45f, 0.45f, 0.5f);
        return light;
    }
}
