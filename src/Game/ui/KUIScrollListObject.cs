using Engine;

namespace BryGame.UI;

/// <summary>An item of a scroll list: the bounds of its controls, relative to the item, which the list lays out by.</summary>
public class KUIScrollListObject : Component
{
    public Bounds borader;

    public Bounds Borader
    {
        get
        {
            RecalculateBorader();
            return borader;
        }
    }

    protected override void OnCreate() => RecalculateBorader();

    public virtual void RecalculateBorader() =>
        borader = KUITool.CalculateRelativeControlBounds(Transform, false);
}
