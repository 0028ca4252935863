using System.Numerics;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The level builders given what the layout reader refuses (numbers far out or not numbers at all): they still
/// finish, in bounded memory, and answer something sane, so a layout made some other way cannot bring them down.
/// </summary>
public sealed class LevelBuildLimitsTests
{
    [Fact]
    public void The_largest_level_a_layout_may_describe_builds_in_bounded_memory_in_every_land()
    {
        // as wide as the reach allows, with as much ground and step as a level may hold
        float r = LevelLayoutFile.Reach, half = LevelLayoutFile.MaxRun / 4f;
        foreach (string area in AreaTable.Names())
        {
            var table = new BryGame.Core.Configure();
            Assert.True(table.Load(FormattableString.Invariant($"""
                [level]
                area = {area}
                ends = ({r} {-r})
                ground = (
                  ({r} {r - half})
                  ({-r + half} {-r})
                )
                steps = (
                  ({r} {-r} 1)
                )
                doors = (
                  (1 {r - 10})
                )
                """)));
            var layout = LevelLayoutFile.Read("big", table);
            World.Reset();
            long before = GC.GetAllocatedBytesForCurrentThread();
            LevelScene.Map(layout, AreaTable.Get(area));
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(used < LevelContentFuzzTests.LevelBytes, area + ": " + used / (1 << 20) + " MB");
        }
    }

    private delegate float[] Profile(RandomSource rng, float left, float step, int count, float low, float high, float wave);

    private static readonly Dictionary<string, Profile> Profiles = new()
    {
        ["rolling"] = BackdropProfile.Rolling, ["jagged"] = BackdropProfile.Jagged,
        ["mesas"] = BackdropProfile.Mesas, ["dunes"] = BackdropProfile.Dunes,
    };

    [Theory]
    [InlineData(-1e30f, 1e28f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_skyline_over_a_ridge_too_wide_to_hold_gives_a_finite_height_per_column(float left, float step)
    {
        foreach (var (name, profile) in Profiles)
        {
            var tops = profile(new RandomSource(5), left, step, 200, 1f, 4f, 30f);
            Assert.Equal(200, tops.Length);
            Assert.All(tops, h => Assert.True(float.IsFinite(h) && h >= 0f && h <= 8f, name + ": " + h));
        }
    }

    public static TheoryData<BackdropLayer, float, float> Heights => new()
    {
        // one column: its own height at its x, none beside it
        { new BackdropLayer("one", -10f, 5f, 1f, new[] { 2f }, 0f, false), 5f, 2f },
        { new BackdropLayer("one", -10f, 5f, 1f, new[] { 2f }, 0f, false), 5.5f, float.NegativeInfinity },
        // a layer of no width
        { new BackdropLayer("flat", -10f, 5f, 0f, new[] { 2f, 3f }, 0f, false), 5f, 2f },
        // a NaN x, or a layer whose place is NaN, lies outside
        { new BackdropLayer("two", -10f, 0f, 1f, new[] { 2f, 4f }, 0f, false), float.NaN, float.NegativeInfinity },
        { new BackdropLayer("nan", -10f, float.NaN, float.NaN, new[] { 2f }, 0f, false), 0f, float.NegativeInfinity },
        // and an ordinary one runs straight between its columns
        { new BackdropLayer("two", -10f, 0f, 1f, new[] { 2f, 4f }, 0f, false), 0.25f, 2.5f },
        { new BackdropLayer("two", -10f, 0f, 1f, new[] { 2f, 4f }, 0f, false), 1f, 4f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_backdrop_layer_answers_its_height_anywhere(BackdropLayer layer, float x, float top)
    {
        Assert.Equal(top, layer.TopAt(x));
    }

    [Theory]
    [InlineData(-9.5f, -1e8f)]
    [InlineData(0f, -4e6f)]
    [InlineData(1e9f, 1e9f + 1e4f)]
    public void A_grass_lip_far_from_the_origin_ends_with_a_bounded_row_of_tufts(float from, float to)
    {
        var lip = TiledMeshes.Lip(from, to, -0.38f, 3.02f, new RandomSource(3));
        Assert.InRange(lip.VertexCount, 3, 3 * TiledMeshes.MaxLipTufts);
        Assert.All(lip.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    [Fact]
    public void An_ordinary_grass_lip_runs_from_end_to_end()
    {
        var lip = TiledMeshes.Lip(12f, -8f, -0.38f, 3.02f, new RandomSource(3));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in lip.Vertices) (min, max) = (MathF.Min(min, v.X), MathF.Max(max, v.X));
        Assert.InRange(min, -8f, -7.9f);
        Assert.InRange(max, 11.7f, 12f);
    }

    [Fact]
    public void Each_texture_has_one_group_under_a_parent_however_many_children_it_holds()
    {
        World.Reset();
        var parent = new SceneObject("map");
        for (int i = 0; i < 1000; i++) _ = new SceneObject("ground_" + i, parent);
        var grass = LevelTextures.Group(parent, LevelTextures.Grass);
        var earth = LevelTextures.Group(parent, LevelTextures.Earth);
        Assert.NotSame(grass, earth);
        Assert.Same(grass, LevelTextures.Group(parent, LevelTextures.Grass));
        Assert.Equal(1002, parent.Transform.ChildCount);
        Assert.Equal("tex_grass", grass.Name);
        // another parent has its own; a group destroyed is made again
        var other = new SceneObject("other");
        Assert.NotSame(grass, LevelTextures.Group(other, LevelTextures.Grass));
        SceneObject.DestroyNow(grass);
        var again = LevelTextures.Group(parent, LevelTextures.Grass);
        Assert.NotSame(grass, again);
        Assert.Same(parent, again.Parent);
    }
}
