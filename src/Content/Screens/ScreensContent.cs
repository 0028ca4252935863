using Engine;

namespace BryGame.Content.Screens;

/// <summary>Registers the title, map, loading and black scenes, and the list cell templates.</summary>
public static class ScreensContent
{
    public static void Register()
    {
        Scenes.Register(TitleScene.Name, TitleScene.Build);
        Scenes.Register(MapScene.Name, MapScene.Build);
        Scenes.Register(LoadScene.Name, LoadScene.Build);
        Scenes.Register(LoadScene.BlackName, LoadScene.BuildBlack);
        CellTemplates.Register();
        MapOnline.Register();
        ShopScene.Register();
        ReportScene.Register();
    }
}
