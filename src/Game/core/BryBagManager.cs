/*
 * Keeps bag entries under their ids, compared by exact case. Adding to a known id raises its
 * count, so GetItemNum counts different ids, not pieces.
 */
using Engine;

namespace BryGame.Core;

/// <summary>The career's bag: how many of each item ("Item001" to "Item025") the player carries.</summary>
public sealed class BryBagManager
{
    public OrderedDictionary<string, BryBagItem> m_BagItemMap = new(StringComparer.Ordinal);

    public BryBagItem? GetItem(string id) => m_BagItemMap.TryGetValue(id, out var item) ? item : null;

    public int GetItemNum() => m_BagItemMap.Count;

    public void AddToBagList(string id, int num)
    {
        if (m_BagItemMap.TryGetValue(id, out var item)) item.m_nNum += num;
        else m_BagItemMap.Add(id, new BryBagItem { m_strId = id, m_nNum = num });
    }

    public void RemoveFromBagList(string id, int num)
    {
        if (!m_BagItemMap.TryGetValue(id, out var item))
        {
            Log.Warning("No Find in Bag!");
            return;
        }
        item.m_nNum -= num;
        // Removing 5 from a count of 3 gives -2, so the entry goes and a later add starts afresh.
        if (item.m_nNum <= 0) m_BagItemMap.Remove(id);
    }
}
