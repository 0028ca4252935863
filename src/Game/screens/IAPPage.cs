/*
 * Clones a page from its template and passes children to GridPages, which puts them under the grid
 * anchor; without an anchor, Add does nothing.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One page of the level's store panel (template "KUI/Prefabs/IAPPage").</summary>
public class IAPPage : Component
{
    public const string TemplatePath = "KUI/Prefabs/IAPPage";

    public KUIPage? page;
    public KUIGrid? anchor;

    public static IAPPage? Create() => CommonModule_KUIMisc.Create<IAPPage>(TemplatePath);

    public void Add(SceneObject child) => Add(child, true);

    public void Add(SceneObject child, bool reposition) => GridPages.Add(anchor, child, reposition);
}
