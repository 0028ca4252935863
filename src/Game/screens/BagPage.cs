using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One page of the level's bag (template "KUI/Prefabs/BagPage"): the page the frame turns and the grid of its cells.</summary>
public class BagPage : Component
{
    public const string TemplatePath = "KUI/Prefabs/BagPage";

    public KUIPage? page;
    public KUIGrid? anchor;

    public static BagPage? Create() => CommonModule_KUIMisc.Create<BagPage>(TemplatePath);

    public void Add(SceneObject child) => Add(child, true);

    public void Add(SceneObject child, bool reposition) => GridPages.Add(anchor, child, reposition);
}
