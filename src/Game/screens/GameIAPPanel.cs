/*
 * Builds the store pages from a pack count and shows the currencies. ListData empties the frame,
 * then ListAllIAP splits the count into pages and SetPageData fills each with cells. ListAllIAP
 * only appends, so clearing must come first.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The level's store panel ("IAP-Button-Quit"): pages of placeholder packs and the player's currencies.</summary>
public class GameIAPPanel : PopPanel
{
    public const int CountPerPage = 5;

    public KUIPageFrame? m_iapPageFrame;
    public KUILabel? m_GoldText;
    public KUILabel? m_CrystalText;

    public void ClearPage()
    {
        var frame = m_iapPageFrame;
        if (frame == null) return;
        frame.CurrentPage = 0;
        // Read once beforehand, because removing page 0 moves the next page into its place.
        int n = frame.Count;
        for (int i = 0; i < n; i++) frame.Remove(0, true);
    }

    public void SetPageData(int index, int count, bool isFirstPage)
    {
        var frame = m_iapPageFrame;
        var page = IAPPage.Create();
        if (frame == null || page == null || page.page == null) return;
        UiLayers.Attach(page.Owner, frame.Owner);
        frame.Add(page.page);
        for (int i = 0; i < count; i++)
        {
            var cell = IAP.Create();
            if (cell == null) continue;
            // The number runs on across pages: cell 0 of page 1 gets 1 · 5 + 0 = 5.
            cell.SetIAPData(index * CountPerPage + i, "NAME", "He shaxds Aaaaaaaaa", "3", "");
            page.Add(cell.Owner, true);
        }
        if (isFirstPage) page.Owner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void ListAllIAP(int count)
    {
        if (m_iapPageFrame != null) m_iapPageFrame.CurrentPage = 0;
        if (count >= CountPerPage)
            for (int p = 0; p < count / CountPerPage; p++) SetPageData(p, CountPerPage, p == 0);
        // The remainder gets a last, shorter page: 6 packs give page 0 with five and page 1 with
        // one, while 3 packs give only page 0.
        if (count % CountPerPage != 0)
            SetPageData(count < CountPerPage ? 0 : count / CountPerPage, count % CountPerPage, count < CountPerPage);
    }

    public void ListData()
    {
        ClearPage();
        ListAllIAP(6);
    }

    public void SetGoldCrystal(int gold, int crystal)
    {
        CellSetters.SetText(m_GoldText, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CellSetters.SetText(m_CrystalText, crystal.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
