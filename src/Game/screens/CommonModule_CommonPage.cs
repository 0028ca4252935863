using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One page of a paged list: the page the frame turns and the grid its elements are laid out in.</summary>
public class CommonModule_CommonPage : Component
{
    public KUIPage? page;
    public KUIGrid? anchor;

    public void Add(SceneObject child) => Add(child, true);

    public void Add(SceneObject child, bool reposition) => GridPages.Add(anchor, child, reposition);
}
