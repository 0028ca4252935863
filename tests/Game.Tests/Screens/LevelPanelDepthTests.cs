/*
 * Compares the depth ranges of the level's panels in a started level. Panel turns a short name
 * into the level's object and Depth gathers the z of the mesh renderers below it. A smaller z is
 * nearer, so the farthest part of an upper panel must have a smaller z than the nearest part of
 * the lower one.
 */
using BryGame.Level;
using Engine;

namespace Game.Tests.Screens;

/// <summary>A level panel that opens over another is drawn wholly in front of it, and the fade in front of all.</summary>
public sealed class LevelPanelDepthTests : IDisposable
{
    private readonly ScreenRig _s;

    public LevelPanelDepthTests()
    {
        _s = new ScreenRig("scene01_01_01", gs => gs.LoadTaskCfg("main001"));
        _s.Rig.StartPlay();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>The nearest and farthest depth of whatever the object and its children draw (the UI camera looks toward +z).</summary>
    private static (float near, float far) Depth(SceneObject? o)
    {
        Assert.NotNull(o);
        // The tests never open the panels, so inactive renderers have to count as well. The depth
        // is that of each renderer's transform, not of its mesh's extent.
        var zs = o!.GetAllInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Transform.Position.Z).ToList();
        // Min and Max throw on an empty list; this fails first with a clearer message.
        Assert.NotEmpty(zs);
        return (zs.Min(), zs.Max());
    }

    private SceneObject? Panel(string name) => name switch
    {
        "pause" => _s.Level.m_PausePopPanel,
        "confirm" => _s.Level.m_ConfirmPopPanel,
        "dialog" => _s.Level.m_PopDialog,
        "store" => _s.Level.m_IAPPanel,
        "warning" => _s.Level.m_WarningPanel,
        "bag" => _s.Level.m_BagPopPanel,
        "end" => _s.Level.m_EndPopPanel,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("confirm", "pause")]
    [InlineData("store", "bag")]
    [InlineData("store", "dialog")]
    [InlineData("warning", "bag")]
    [InlineData("warning", "dialog")]
    [InlineData("warning", "store")]
    public void A_panel_opened_over_another_covers_all_of_it(string upper, string lower)
    {
        var (_, upperFar) = Depth(Panel(upper));
        var (lowerNear, _) = Depth(Panel(lower));
        // The comparison is strict, so two panels that meet at the same depth fail too.
        Assert.True(upperFar < lowerNear, upper + " reaches back to " + upperFar + ", behind the front of " + lower + " at " + lowerNear);
    }

    [Fact]
    public void The_fade_is_in_front_of_every_panel()
    {
        float fade = _s.Level.m_Fade!.Transform.Position.Z;
        foreach (var name in new[] { "pause", "confirm", "dialog", "store", "warning", "bag", "end" })
            Assert.True(fade < Depth(Panel(name)).near, "the fade is behind " + name);
    }
}
