using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The paged-list base of the screens: cuts a number of elements into pages of a fixed size, clones one page
/// template per page into the page frame and asks the screen to build each element.
/// </summary>
public class CommonModule_ListAllPage : Component
{
    public KUIPageFrame? m_pageFrame;
    public int m_countPerPage = 5;
    public SceneObject? m_pagePrefab;

    public void ListAllPageData(int totalCount) => ListPageData(totalCount);

    public void ListPageData(int totalCount)
    {
        if (m_pageFrame != null) m_pageFrame.CurrentPage = 0;
        if (m_countPerPage <= 0)
        {
            Log.Error(Owner.Name + ": elements per page must be positive, not " + m_countPerPage);
            return;
        }
        int full = totalCount / m_countPerPage;
        for (int p = 0; p < full; p++) SetPageData(p, m_countPerPage, p == 0);
        int rest = totalCount % m_countPerPage;
        if (rest != 0) SetPageData(full, rest, full == 0);
    }

    public void SetPageData(int pageIndex, int count, bool isFirstPage)
    {
        if (m_pagePrefab == null || m_pageFrame == null) return;
        var page = CommonModule_KUIMisc.Create<CommonModule_CommonPage>(m_pagePrefab);
        if (page == null || page.page == null) return;
        page.Owner.SetActive(true);
        UiLayers.Attach(page.Owner, m_pageFrame.Owner);
        m_pageFrame.Add(page.page);
        for (int index = 0; index < count; index++) SetElementData(page, pageIndex, index);
        if (isFirstPage) page.Owner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void ClearPage()
    {
        var frame = m_pageFrame;
        if (frame == null) return;
        frame.CurrentPage = 0;
        int n = frame.Count;
        for (int i = 0; i < n; i++) frame.Remove(0, true);
    }

    /// <summary>Builds element index of page pageIndex inside the page; its overall number is pageIndex · count per page + index.</summary>
    public virtual void SetElementData(CommonModule_CommonPage page, int pageIndex, int index) { }
}
