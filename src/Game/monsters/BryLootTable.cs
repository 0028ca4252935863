using System.Globalization;
using BryGame.Core;

namespace BryGame.Monsters;

/// <summary>
/// The weighted loot tables of the design section "treasure": a roll r of 0 to 99 walks the rows in order, a
/// row of weight 0 never comes up, and the first row whose running weight passes r drops its item; a roll at or
/// above the total drops nothing.
/// </summary>
public static class BryLootTable
{
    public const string SECTION = "treasure";

    /// <summary>The item id the roll picks from the table, or null.</summary>
    public static string? Pick(Configure design, string table, int r)
    {
        int rows = design.CountArray2(SECTION, table);
        int sum = 0;
        for (int i = 0; i < rows; i++)
        {
            if (!int.TryParse(design.GetArray2(SECTION, table, i, 1)?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) || w == 0)
                continue;
            sum += w;
            if (r < sum) return design.GetArray2(SECTION, table, i, 0)?.Trim();
        }
        return null;
    }

    /// <summary>
    /// The amount of a drop from the item's own row (item 1): a fraction for the bag items "Item001" to "Item012",
    /// a count for the currency items (the chest's "Item013" to "Item018", the boxes' "Item023" to "Item025").
    /// </summary>
    public static BryDropItem.Param Amount(Configure design, string id, bool chest)
    {
        var p = new BryDropItem.Param();
        int n = ItemNumber(id);
        string? value = design.GetArray(SECTION, id, 1)?.Trim();
        if (n is >= 1 and <= 12)
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out p.m_fNumber);
        else if (chest ? n is >= 13 and <= 18 : n is >= 23 and <= 25)
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out p.m_iNumber);
        return p;
    }

    /// <summary>The number of an id "ItemNNN", or 0.</summary>
    public static int ItemNumber(string id) =>
        id.Length == 7 && id.StartsWith("Item", StringComparison.Ordinal)
        && int.TryParse(id.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
