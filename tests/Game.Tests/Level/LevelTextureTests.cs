using System.Numerics;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The level's ground, steps and props are drawn over the shipped surface textures, which tile by world size, and
/// the parts of one texture stay together so the level's static geometry still draws in few calls.
/// </summary>
public sealed class LevelTextureTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static readonly HashSet<string> PropParts = new(StringComparer.Ordinal)
    {
        "trunk", "crown", "needles", "bush", "rock", "stem", "arm", "branch", "stone", "post",
    };

    [Theory]
    [InlineData("scene01_01_01", "meadow")]
    [InlineData("scene04_01_01", "forest")]
    [InlineData("scene06_01_01", "desert")]
    [InlineData("scene08_01_01", "volcano")]
    [InlineData("scene21_01_01", "night")]
    [InlineData("box_scene01_01_01", "treasure")]
    public void Ground_steps_and_props_are_drawn_over_the_lands_shipped_textures(string scene, string area)
    {
        World.Current.LoadSceneNow(scene);
        var surfaces = AreaSurfaces.Get(area);
        var map = SceneObject.Find("Map_Prefab")!;
        var renderers = new List<MeshRenderer>();
        Collect(map, renderers);
        int props = 0, steps = 0;
        foreach (var r in renderers)
        {
            string name = r.Owner.Name;
            string? expected = name switch
            {
                "top" or "lip" => surfaces.Top,
                "earth" => surfaces.Earth,
                // a step's top slab; a grave's cap stands among the props
                "cap" when r.Owner.Transform.Parent!.Parent?.Owner == map => surfaces.StepTop,
                _ when name.StartsWith(BryGame.Content.Monsters.MonsterMap.StepPrefix, StringComparison.Ordinal) => surfaces.Step,
                _ => null,
            };
            if (name.StartsWith(BryGame.Content.Monsters.MonsterMap.StepPrefix, StringComparison.Ordinal)) steps++;
            if (expected == null && !PropParts.Contains(name)) continue;
            if (expected == null) props++;
            var texture = r.SharedMaterial!.MainTexture;
            Assert.True(texture != null, scene + ": " + name + " has no texture");
            Assert.True(texture!.Repeat, name);
            Assert.True(File.Exists(texture.FilePath), name + ": " + texture.FilePath);
            Assert.Contains("Level" + Path.DirectorySeparatorChar + "Textures", texture.FilePath!, StringComparison.Ordinal);
            if (expected != null) Assert.Equal(LevelTextures.Folder + expected, texture.Name);
        }
        Assert.True(props > 0, scene + " has no props");
        Assert.Contains(renderers, r => r.Owner.Name == "top");
        Assert.Contains(renderers, r => r.Owner.Name == "earth");
        if (ShippedLevels.Layout(scene).Steps.Length > 0) Assert.True(steps > 0, scene + " draws no steps");
        Assert.DoesNotContain(_rig.Lines, l => l.Contains("Resource not found: texture", StringComparison.Ordinal));
    }

    [Fact]
    public void The_parts_of_one_texture_are_drawn_together()
    {
        foreach (string scene in new[] { "scene01_01_01", "scene08_01_01", "scene21_01_01" })
        {
            World.Current.LoadSceneNow(scene);
            var renderers = new List<MeshRenderer>();
            Collect(SceneObject.Find("Map_Prefab")!, renderers);
            // in draw order a texture comes in at most two runs: the ground's and the props'
            var runs = new Dictionary<Texture2D, int>();
            Texture2D? last = null;
            foreach (var r in renderers)
            {
                var t = r.SharedMaterial!.MainTexture;
                if (t != null && !ReferenceEquals(t, last)) runs[t] = runs.GetValueOrDefault(t) + 1;
                last = t;
            }
            Assert.NotEmpty(runs);
            foreach (var (t, n) in runs) Assert.True(n <= 2, scene + ": " + t.Name + " in " + n + " runs");
        }
    }

    [Fact]
    public void A_surface_keeps_its_texture_scale_however_long_it_runs()
    {
        var shortBox = TiledMeshes.Box("a", new Vector3(-2f, 0f, 0f), new Vector3(4f, 1f, 6f));
        var longBox = TiledMeshes.Box("b", new Vector3(20f, 0f, 0f), new Vector3(40f, 1f, 6f));
        Assert.Equal(4f / TiledMeshes.Tile, USpan(shortBox), 3);
        Assert.Equal(40f / TiledMeshes.Tile, USpan(longBox), 3);
        // the two meet at x = 0, where their front faces take the same u: the pattern runs on without a seam
        Assert.Equal(FrontU(shortBox, -2f, 0f), FrontU(longBox, 20f, 0f), 3);
        // a box made for a scaled object keeps unit vertices and the same uv
        var unit = TiledMeshes.Box("c", new Vector3(20f, 0f, 0f), new Vector3(40f, 1f, 6f), unit: true);
        Assert.Equal(0.5f, unit.LocalExtent().Max.X, 3);
        Assert.Equal(longBox.Uv, unit.Uv);
    }

    [Fact]
    public void The_grass_lip_hangs_below_its_edge_between_its_ends_facing_the_camera()
    {
        var lip = TiledMeshes.Lip(12f, -8f, -0.38f, 3.02f, new RandomSource(3));
        var v = lip.Vertices;
        Assert.True(lip.Triangles.Length >= 3 * 40);
        for (int i = 0; i < lip.Triangles.Length; i += 3)
        {
            Vector3 a = v[lip.Triangles[i]], b = v[lip.Triangles[i + 1]], c = v[lip.Triangles[i + 2]];
            // front faces wind so that this cross product points out of the surface
            Assert.True(Vector3.Cross(b - a, c - a).Z > 0f);
        }
        foreach (var p in v)
        {
            Assert.InRange(p.X, -8f, 12f);
            Assert.InRange(p.Y, -0.38f - 0.27f, -0.38f);
            Assert.Equal(3.02f, p.Z);
        }
    }

    private static float USpan(Mesh m)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < m.VertexCount; i++)
            if (m.Normals[i].Z > 0.5f) (min, max) = (MathF.Min(min, m.Uv[i].X), MathF.Max(max, m.Uv[i].X));
        return max - min;
    }

    /// <summary>The u of the front face's vertex at a world x, for a box whose object stands at x <paramref name="centreX"/>.</summary>
    private static float FrontU(Mesh m, float centreX, float worldX)
    {
        for (int i = 0; i < m.VertexCount; i++)
            if (m.Normals[i].Z > 0.5f && MathF.Abs(m.Vertices[i].X + centreX - worldX) < 1e-3f) return m.Uv[i].X;
        throw new InvalidOperationException("no front vertex at x " + worldX);
    }

    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        var r = o.Get<MeshRenderer>();
        if (r != null && r.SharedMaterial != null) into.Add(r);
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).Owner, into);
    }
}
