/*
 * Small null-tolerant helpers that fill in or show and hide the sprites and labels of a shop cell,
 * holding no state of their own.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The parts the skill and equipment cells share: stars, the price with its coin, the level-up mark.</summary>
internal static class ShopCellParts
{
    public const string StarFrame = "WeaponsLevel_01";

    public static void SetStarLevel(KUIMeshSprite?[] stars, int level)
    {
        // Stars past the level are left as they are, so a lower level does not clear frames set
        // earlier; a level above the array's length fills just the array.
        if (level <= 0) return;
        for (int i = 0; i < level && i < stars.Length; i++)
        {
            CommonModule_KUIMisc.SetImage(stars[i], StarFrame);
            if (stars[i] != null) stars[i]!.NeedUpdate = true;
        }
    }

    public static void ShowStars(KUIMeshSprite?[] stars, bool show)
    {
        foreach (var s in stars) CommonModule_KUIMisc.ShowObject(s?.Owner, show);
    }

    public static void ShowPrice(KUIMeshSprite? priceBG, KUIMeshSprite? coin, KUILabel? price, bool show)
    {
        CommonModule_KUIMisc.ShowObject(priceBG?.Owner, show);
        CommonModule_KUIMisc.ShowObject(coin?.Owner, show);
        CommonModule_KUIMisc.ShowObject(price?.Owner, show);
    }

    public static void SetState(KUIMeshSprite? state, string[] stateIcons, int index, KUIMeshSprite? background, string frame)
    {
        // An index outside the icons keeps the present state icon, while the background is still
        // changed.
        if (index >= 0 && index < stateIcons.Length) CommonModule_KUIMisc.SetImage(state, stateIcons[index]);
        CommonModule_KUIMisc.SetImage(background, frame);
    }
}
