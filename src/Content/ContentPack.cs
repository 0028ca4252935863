/*
 * Gives each content area its turn to register, in a fixed order and once per process however
 * often RegisterAll is called.
 */
namespace BryGame.Content;

/// <summary>Registers the default content's scenes and templates by resource path.</summary>
public static class ContentPack
{
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the registrations run, so a nested call returns at once instead of recursing.
        _registered = true;
        Demo.DemoScene.Register();
        Boot.BootScene.Register();
        Sound.SoundContent.Register();
        UiArt.UiAssets.Register();
        UiTest.UiTestScene.Register();
        Screens.ScreensContent.Register();
        Level.LevelContent.Register();
        Monsters.MonsterContent.Register();
        Story.StoryScene.Register();
        Story.SlideshowScene.Register();
    }
}
