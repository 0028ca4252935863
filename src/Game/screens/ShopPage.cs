using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One page of a shop list (template "KUI/Prefabs/ShopPage"): the page the frame turns and the grid of its cells.</summary>
public class ShopPage : Component
{
    public const string TemplatePath = "KUI/Prefabs/ShopPage";

    public KUIPage? page;
    public KUIGrid? anchor;

    public static KUIPage? Create() => CommonModule_KUIMisc.Create<ShopPage>(TemplatePath)?.page;

    public void Add(SceneObject child) => Add(child, true);

    public void Add(SceneObject child, bool reposition) => GridPages.Add(anchor, child, reposition);
}
