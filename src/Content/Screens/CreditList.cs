/*
 * Turns the entries of MapUI.CreditName into the rows of a vertical scroll list on the title's
 * panel. Build makes one row per entry through Line, puts a low empty row before later headers,
 * and gives the list the whole array once it is complete.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The title's credits: a list the player drags up and down, headers in gold, with a small hint below.</summary>
public static class CreditList
{
    /// <summary>
    /// With the list centred at y = 14 the view ends at -70, just above the hint at -79. It shows
    /// nearly ten rows of 15 plus 2 spacing.
    /// </summary>
    public const float ViewHeight = 168f;
    private const float LineHeight = 15f;

    public static KUIScrollList Build(SceneObject panel)
    {
        var o = ScreenKit.Node(panel, "CreditList", 0f, 14f, -1f);
        var list = o.Add<KUIScrollList>();
        list.arrangement = KUIScrollList.Arrangement.Vertical;
        list.size = new Vector2(260f, ViewHeight);
        list.spacing = 2f;
        list.threshold = 4f;
        var items = new List<KUIControl>();
        foreach (string entry in MapUI.CreditName)
        {
            // A "[]" anywhere in an entry marks a header and is cut out of the text shown.
            bool header = entry.Contains("[]", StringComparison.Ordinal);
            // a gap above each header but the first groups the names under it
            if (header && items.Count > 0) items.Add(Line(panel, "Gap" + items.Count, "", false, 6f));
            items.Add(Line(panel, "Credit" + items.Count, header ? entry.Replace("[]", "", StringComparison.Ordinal) : entry, header, LineHeight));
        }
        list.sencesControls = items.ToArray();
        o.Add<ScrollListView>().m_List = list;
        ScreenKit.Label(panel, "CreditHint", "DRAG TO SCROLL", 0f, -79f, -1f, color: ScreenKit.Dim, scale: 0.7f);
        return list;
    }

    private static KUIControl Line(SceneObject panel, string name, string text, bool header, float height)
    {
        var o = ScreenKit.Node(panel, name, 0f, 0f, 0f);
        var c = o.Add<KUIControlImpl>();
        c.size = new Vector2(240f, height);
        // A gap, or an empty entry, gets no label but still takes up its height in the list.
        if (text.Length > 0)
            ScreenKit.Label(o, "Text", text, 0f, 0f, 0f, header ? ScreenFonts.Bold : ScreenFonts.Regular,
                color: header ? ScreenKit.Gold : ScreenKit.Cream, scale: header ? 0.9f : 0.85f);
        return c;
    }
}
