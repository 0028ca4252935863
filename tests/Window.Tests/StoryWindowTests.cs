using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The 2D story in the real window: its first picture with the rising moon and its caption.</summary>
public sealed class StoryWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_story_opens_on_the_moonlit_valley_with_its_caption()
    {
        if (DesktopProcess.SkipWindowed(output)) return;
        string shot = Path.Combine(Path.GetTempPath(), "brygame-story-" + Guid.NewGuid().ToString("N") + ".png");
        // a scripted key makes the run tick once a frame, so frame 150 is 2.5 s into the story
        var run = DesktopProcess.Run(true, "--scene", "story_xxx", "--frames", "150", "--key", "1:F1", "--screenshot", shot);
        output.WriteLine(run.ToString());
        Assert.Equal(0, run.ExitCode);
        var png = PngImage.Load(shot);
        Assert.True(png.ShowsSomething(8), "the story is (nearly) blank");
        var sky = png.AtVirtual(120f, 560f);
        Assert.True(sky.B > sky.R && sky.B > 60, "sky pixel " + sky);
        var moon = png.AtVirtual(780f, 489f);
        Assert.True(moon.R > 200 && moon.G > 200 && moon.B > 190, "moon pixel " + moon);
        var ribbon = png.AtVirtual(120f, 56f);
        Assert.True(ribbon.R < 60 && ribbon.G < 60, "caption ribbon pixel " + ribbon);
    }
}
