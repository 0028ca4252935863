using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The textures of a land's ground and steps, from its section of "Level/areas": the ground's top and body, the
/// steps and their top slabs. A missing key takes the meadow's texture; an unknown name is logged and does too.
/// </summary>
public sealed record AreaSurfaces(string Top, string Earth, string Step, string StepTop)
{
    public static readonly AreaSurfaces Fallback = new(LevelTextures.Grass, LevelTextures.Earth, LevelTextures.Stone, LevelTextures.Grass);

    public static AreaSurfaces Get(string area)
    {
        var t = AreaTable.Rows();
        var f = Fallback;
        return new AreaSurfaces(Name(t, area, "top_texture", f.Top), Name(t, area, "earth_texture", f.Earth),
            Name(t, area, "step_texture", f.Step), Name(t, area, "step_top_texture", f.StepTop));
    }

    private static string Name(BryGame.Core.Configure t, string area, string key, string fallback)
    {
        string? name = t.GetSingle(area, key)?.Trim();
        if (name == null)
        {
            AreaTable.Refused(area, key, "not given", fallback);
            return fallback;
        }
        if (Array.IndexOf(LevelTextures.Names, name) >= 0) return name;
        AreaTable.Refused(area, key, "names no level texture (" + name + ")", fallback);
        return fallback;
    }
}
