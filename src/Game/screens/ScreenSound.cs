using BryGame.Core;

namespace BryGame.Screens;

/// <summary>The screens' sound events, on the game-wide sound controller.</summary>
internal static class ScreenSound
{
    public const string MenuButton = "UI_Menu_Button";
    public const string MenuStart = "UI_Menu_Start";

    public static void Play(string name) => BryGameApp.GetInstance().Audio.PlayAudio(name);
}
