using BryGame.Content.Screens;
using Engine;

namespace BryGame.Content.Story;

/// <summary>The story scene "story_xxx" of a first game, which leads into the tutorial.</summary>
public static class StoryScene
{
    public const string Name = "story_xxx";

    public static void Register() => Scenes.Register(Name, Build);

    private static void Build()
    {
        ScreenKit.BackCamera(Color.Black);
        new SceneObject("StoryRoad").Add<StoryRoad>();
    }
}
