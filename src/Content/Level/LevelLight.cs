using System.Numerics;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The levels' light, shared with the screens that show the hero (the shop's avatar) so he looks the same there.</summary>
public static class LevelLight
{
    /// <summary>
    /// The key light of an area's look, from above and in front of the hero, with the area's ambient, and a weaker
    /// fill in the sky's colour from low on the other side, so the shadow side of a model still shows its form.
    /// </summary>
    public static Light Add(AreaLook look)
    {
        var light = new SceneObject("Light").Add<Light>();
        light.Transform.EulerAngles = new Vector3(40f, 150f, 0f);
        light.Color = look.Light;
        light.Ambient = look.Ambient;
        var fill = new SceneObject("Fill Light").Add<Light>();
        fill.Transform.EulerAngles = new Vector3(12f, 225f, 0f);
        fill.Color = Color.Lerp(look.Sky, look.Light, 0.4f);
        fill.Intensity = 0.3f;
        return light;
    }

    /// <summary>The haze of the land's horizon over distant things, so the backdrop stands back in layers.</summary>
    public static Fog AddFog(AreaLook look)
    {
        var fog = new SceneObject("Fog").Add<Fog>();
        fog.Color = look.Horizon;
        fog.Start = 28f;
        fog.End = 150f;
        fog.Amount = 0.75f;
        return fog;
    }
}
