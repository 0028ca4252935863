using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// Shows only the items of a scroll list that lie wholly inside its view: labels are not clipped, so an item
/// sliding past the view's edge is hidden rather than drawn over the panel around it.
/// </summary>
public class ScrollListView : Component
{
    public KUIScrollList? m_List;

    protected override void OnLateUpdate()
    {
        var list = m_List;
        if (list == null) return;
        bool horizontal = list.arrangement == KUIScrollList.Arrangement.Horizontal;
        float half = (horizontal ? list.size.X : list.size.Y) / 2f;
        var items = list.list;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Exists()) continue;
            var size = item.borader.Size;
            var at = list.Transform.InverseTransformPoint(item.Transform.Position);
            float c = horizontal ? at.X : at.Y, len = (horizontal ? size.X : size.Y) / 2f;
            bool inside = c - len >= -half - 0.5f && c + len <= half + 0.5f;
            if (item.Owner.ActiveSelf != inside) item.Owner.SetActive(inside);
        }
    }
}
