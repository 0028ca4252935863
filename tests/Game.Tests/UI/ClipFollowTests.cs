using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

/// <summary>
/// Clipped sprites follow what moves, with nobody flagging a rebuild: a strip dragged under its window, a window
/// moved over a strip, a hole moved across a sprite.
/// </summary>
public sealed class ClipFollowTests
{
    public ClipFollowTests()
    {
        World.Reset();
        UiFixture.RegisterMaterial("sp_sd", 256, 128);
        UiFixture.RegisterMaterial("sp_hd", 512, 256);
    }

    private static readonly string Atlas = UiFixture.Atlas("sp_sd", "sp_hd", ("frame", 10, 20, 64, 32));

    /// <summary>A 64 by 32 sprite at 0 under a strip, and a 64 by 32 window clip at 0 beside the strip.</summary>
    private static (SceneObject strip, KUIRect window, KUIMeshSprite sprite) Scene(bool hole)
    {
        var kui = UiFixture.Root(Atlas);
        var window = UiFixture.Child(kui.ControlManager.Owner, "Window").Add<KUIRect>();
        window.Size = new Vector2(64, 32);
        var strip = UiFixture.Child(kui.ControlManager.Owner, "Strip");
        var sprite = UiFixture.Child(strip, "Tile").Add<KUIMeshSprite>();
        sprite.m_texture = "frame";
        if (hole) sprite.m_hideClipObj = window.Owner;
        else sprite.m_showClipObj = window.Owner;
        World.Current.Tick();
        return (strip, window, sprite);
    }

    /// <summary>The x span the sprite's mesh covers, in its own space; empty for no mesh.</summary>
    private static (float, float) Span(KUIMeshSprite s)
    {
        var v = s.meshFilter!.Mesh!.Vertices;
        return v.Length == 0 ? (0f, 0f) : (v.Min(p => p.X), v.Max(p => p.X));
    }

    public static TheoryData<string, bool, float, float, float> Moves => new()
    {
        // what moves, a hole (else a window), by how much, the span left of the sprite afterwards
        { "strip", false, -32f, 0f, 32f },       // the right half stays in the window
        { "strip", false, -80f, 0f, 0f },        // wholly out: nothing drawn
        { "window", false, 48f, 16f, 32f },
        { "strip", true, -32f, -32f, 0f },       // the hole covers the right half: the left half shows
        { "window", true, -16f, 16f, 32f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_clipped_sprite_is_clipped_again_where_things_now_stand(string moved, bool hole, float dx, float x0, float x1)
    {
        var (strip, window, sprite) = Scene(hole);
        Assert.Equal(hole ? (0f, 0f) : (-32f, 32f), Span(sprite));
        var o = moved == "strip" ? strip : window.Owner;
        o.Transform.LocalPosition += new Vector3(dx, 0f, 0f);
        World.Current.Tick();
        var (a, b) = Span(sprite);
        Assert.Equal((x0, x1), (MathF.Round(a, 3), MathF.Round(b, 3)));
        Assert.False(sprite.NeedUpdate);
    }

    [Fact]
    public void A_still_clipped_sprite_is_not_rebuilt_and_the_clip_rectangle_follows_its_parent()
    {
        var (strip, window, sprite) = Scene(hole: false);
        var mesh = sprite.meshFilter!.Mesh!;
        int version = mesh.Version;
        World.Current.Tick();
        Assert.Equal(version, mesh.Version);
        window.Owner.Transform.SetParent(strip.Transform);
        strip.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        World.Current.Tick();
        Assert.Equal(68f, window.rectWorld.X, 3);
    }
}
