using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>Putting a cell on a page: under the page's grid anchor, which lays its children out again when asked.</summary>
internal static class GridPages
{
    public static void Add(KUIGrid? anchor, SceneObject child, bool reposition)
    {
        if (anchor == null) return;
        UiLayers.Attach(child, anchor.Owner);
        if (reposition) anchor.Reposition();
    }
}
