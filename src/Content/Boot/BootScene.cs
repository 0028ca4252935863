using Engine;
using BryGame.Core;

namespace BryGame.Content.Boot;

/// <summary>The boot scene "boot", the first scene the program loads: one object holding the start component.</summary>
public static class BootScene
{
    public const string Name = "boot";

    public static void Register() => Scenes.Register(Name, Build);

    private static void Build()
    {
        var start = new SceneObject("GameStart");
        start.Add<BryGameStart>();
    }
}
