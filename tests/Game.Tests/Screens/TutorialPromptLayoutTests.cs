/*
 * Shows one tutorial prompt in the big or the small box, lets the scene tick, then checks that the
 * drawn text lies on the plate right of the bell. The texts come from the game's own string table
 * by key, so a longer wording there can make a case fail.
 */
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

/// <summary>The tutorial's prompts as laid out: each text on its plate, right of the plate's "!" bell.</summary>
public sealed class TutorialPromptLayoutTests : IDisposable
{
    // the plate "xianzhi" is 240 across; its bell ends 37 in from the left edge
    private const float PlateWidth = 240f, BellRight = 37f;

    private readonly ScreenRig _s = new("scene00_00", _ => { });

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(true, "start_104")]
    [InlineData(true, "start_107")]
    [InlineData(false, "start_101")]
    [InlineData(false, "start_102")]
    [InlineData(false, "start_103")]
    [InlineData(false, "story_108")]
    public void A_prompt_stays_on_its_plate_clear_of_the_bell(bool big, string key)
    {
        var panel = SceneObject.FindFirst<IntroductionPopPanel>()!;
        string text = KUITextManager.Instance.GetString(key);
        if (big)
        {
            panel.ShowBigPromptBox(true);
            panel.SetBigPromptText(text);
        }
        else
        {
            panel.ShowSmallPromptBox(true);
            panel.SetSmallPromptText(text);
        }
        _s.Tick(2);
        var label = big ? panel.m_promptBigBoxText! : panel.m_promptSmallBoxText!;
        var plate = DrawnRect.Of((big ? panel.m_promptBigImage! : panel.m_promptSmallImage!).Owner);
        var drawn = DrawnRect.Of(label.Owner);
        // Scales the bell's edge with the plate as drawn: a plate from -120 to 120 puts it at -120
        // + 240 * 37 / 240 = -83, and one drawn at half that width puts it 18.5 from its left
        // edge.
        float bell = plate.X0 + (plate.X1 - plate.X0) * BellRight / PlateWidth;
        var room = new DrawnRect(bell, plate.Y0, plate.X1, plate.Y1);
        Assert.True(room.Holds(drawn, 2f), "\"" + text + "\" " + drawn + " leaves the plate right of its bell " + room);
    }
}
