using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>Lays the children of its object out in rows (or columns) of cells, on its first frame and on request.</summary>
public class KUIGrid : Component
{
    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Arrangement arrangement = Arrangement.Horizontal;
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    public bool repositionNow;
    public bool sorted;
    public bool hideInactive = true;

    protected override void OnStart() => Reposition();

    protected override void OnUpdate()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    public void Reposition()
    {
        var children = new List<Transform>();
        var t = Transform;
        for (int k = 0; k < t.ChildCount; k++)
        {
            var child = t.GetChild(k);
            if (child.Owner.IsDestroyed) continue;
            children.Add(child);
        }
        // names compare by their characters, so the order does not change with the machine's language
        if (sorted) children.Sort((a, b) => string.CompareOrdinal(a.Owner.Name, b.Owner.Name));

        int i = 0, n = 0;
        foreach (var child in children)
        {
            if (hideInactive && !child.Owner.ActiveSelf) continue;
            child.LocalPosition = arrangement == Arrangement.Horizontal
                ? new Vector3(i * cellWidth, -n * cellHeight, 0f)
                : new Vector3(n * cellWidth, -i * cellHeight, 0f);
            if (maxPerLine > 0 && i + 1 >= maxPerLine)
            {
                i = 0;
                n++;
            }
            else i++;
        }
    }
}
