using System.Numerics;
using BryGame.Content;
using BryGame.Content.Level;
using BryGame.Media;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>
/// Monsters keep their form in every land's light: the lit colours of their shaded parts stay below full where they
/// face the player, so a bright land does not burn a saturated body into one flat tone.
/// </summary>
public sealed class MonsterLightTests
{
    public MonsterLightTests()
    {
        World.Reset();
        DataPaths.ContentRoot = null!;
        ContentPack.RegisterAll();
    }

    private readonly record struct LandLight(string Area, Vector3 Ambient, Vector3 Key, Vector3 TowardKey, Vector3 Fill, Vector3 TowardFill);

    private static Vector3 Rgb(Color c, float intensity = 1f) => new Vector3(c.R, c.G, c.B) * intensity;

    /// <summary>Each land's lights as its levels set them up.</summary>
    private static List<LandLight> Lands()
    {
        var lands = new List<LandLight>();
        foreach (string area in AreaTable.Names())
        {
            World.Reset();
            var key = LevelLight.Add(AreaTable.Get(area));
            var fill = SceneObject.Find("Fill Light")!.Get<Light>()!;
            lands.Add(new LandLight(area, Rgb(key.Ambient), Rgb(key.Color, key.Intensity), -key.Transform.Forward,
                Rgb(fill.Color, fill.Intensity), -fill.Transform.Forward));
        }
        World.Reset();
        return lands;
    }

    /// <summary>The light a surface of normal n gets: the sky-weighted ambient of a two-light scene, the key and the fill.</summary>
    private static Vector3 LightAt(LandLight l, Vector3 n) =>
        l.Ambient * (0.8f + 0.2f * n.Y) + l.Key * MathF.Max(Vector3.Dot(n, l.TowardKey), 0f) + l.Fill * MathF.Max(Vector3.Dot(n, l.TowardFill), 0f);

    [Fact]
    public void No_monster_colour_burns_out_flat_where_it_faces_the_player_in_any_land()
    {
        var lands = Lands();
        // the level's camera looks down the depth axis from in front, a little from above
        var facing = Vector3.Normalize(new Vector3(0f, 0.1f, 1f));
        var bad = new List<string>();
        foreach (string path in Assets.RegisteredPaths.Where(p => p.StartsWith("Quarnel/Monster/", StringComparison.Ordinal)).ToList())
        {
            var body = SceneObject.Instantiate(Assets.LoadTemplate(path))!;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var r in body.GetAllInChildren<MeshRenderer>(includeInactive: true))
            {
                var m = r.SharedMaterial;
                if (m == null || m.Shader.Name != "Standard" || !seen.Add(m.Name)) continue;
                foreach (var land in lands)
                {
                    var lit = Rgb(m.Color) * LightAt(land, facing);
                    float top = MathF.Max(lit.X, MathF.Max(lit.Y, lit.Z));
                    if (top > 1f) bad.Add(path + " " + r.Owner.Name + " " + m.Color + " in " + land.Area + ": " + top.ToString("0.00"));
                }
            }
            SceneObject.DestroyNow(body);
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }
}
