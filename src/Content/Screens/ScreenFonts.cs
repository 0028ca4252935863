using BryGame.Content.UiArt;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The screens' text fonts, read once per world onto one persistent object, so that every scene and every cell
/// template refers to the same glyph tables instead of reading the fonts again.
/// </summary>
public static class ScreenFonts
{
    public const string Regular = "Text";
    public const string Bold = "TextBold";

    private static SceneObject? s_fonts;
    private static World? s_world;

    public static SceneObject Root
    {
        get
        {
            if (s_fonts.Exists() && ReferenceEquals(s_world, World.Current)) return s_fonts;
            s_fonts = UiAssets.BuildFonts();
            s_fonts.Name = "ScreenFonts";
            SceneObject.KeepAcrossLoads(s_fonts);
            s_world = World.Current;
            return s_fonts;
        }
    }

    public static KUILabel Use(KUILabel label, string family) => label.UseFont(Root, family);
}
