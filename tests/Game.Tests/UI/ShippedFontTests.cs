/*
 * Sets captions in each shipped font on a KUILabel, ticks the LevelRig and compares the vertical
 * bounds of texts with and without spaces. The rig lives for one test case and is disposed after
 * it.
 */
using BryGame.Content.UiArt;
using BryGame.UI;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.UI;

/// <summary>The shipped fonts as a caption uses them: a space changes a caption's width, never where it stands.</summary>
public sealed class ShippedFontTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Text")]
    [InlineData("TextHD")]
    [InlineData("TextBold")]
    [InlineData("TextBoldHD")]
    public void A_space_does_not_move_a_centred_caption_up_or_down(string font)
    {
        (float Min, float Max) Height(string text)
        {
            var o = new SceneObject("Caption");
            var label = o.Add<KUILabel>();
            label.font = UiAssets.AddFont(o, font);
            label.font.LoadBMFont();
            label.pivot = KUILabel.KUIPivot.Center;
            label.text = text;
            _rig.Tick();
            return (label.Bounds.Min.Y, label.Bounds.Max.Y);
        }
        var (lo, hi) = Height("Bestcombo");
        // Without this check a font that prints nothing would pass, since two empty captions have
        // equal bounds.
        Assert.True(hi - lo > 5f, font + " prints nothing: " + lo + ".." + hi);
        Assert.Equal(Height("Bestcombo"), Height("Best combo"));
        // Covers a space at the end as well as one between words.
        Assert.Equal(Height("NEWWEAPON"), Height("NEW WEAPON "));
    }
}
