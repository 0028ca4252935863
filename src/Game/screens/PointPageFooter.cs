/*
 * Keeps a pool of dots in step with a page frame. HandlePageFrameChange does the main work: it
 * grows the pool, switches dots on or off, lays the row out and moves the selection. The first
 * usefulCount entries of points are the row in use, and later ones stay inactive for reuse.
 * OnCreate must have set the anchor before a dot can be made.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>A row of dots under a page frame, one per page, the current page's selected. Dots are made once and reused.</summary>
public class PointPageFooter : KUIPageFooter
{
    public enum Alignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public SceneObject? pointPrefab;
    public Alignment alignment = Alignment.Center;
    public float spacing = 10f;
    public List<KUIButtonSelect> points = new();
    public int usefulCount;
    public SceneObject? anchor;
    public float pointSizeX;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (anchor == null)
        {
            anchor = new SceneObject("Anchor", Owner);
            anchor.Transform.LocalPosition = Vector3.Zero;
        }
        // A prefab without a KUIButtonSelect leaves the width already in the field.
        pointSizeX = pointPrefab?.Get<KUIButtonSelect>()?.size.X ?? pointSizeX;
    }

    public override void HandlePageFrameChange(KUIPageFrame changed)
    {
        int n = changed.Count;
        // A dot that can't be made ends the update before usefulCount changes, so usefulCount
        // never exceeds the pool.
        while (points.Count < n)
        {
            var dot = CreatePoint();
            if (dot == null) return;
            points.Add(dot);
        }
        if (usefulCount < n)
            for (int i = usefulCount; i < n; i++) points[i].Owner.SetActiveWithDescendants(true);
        else
            for (int i = n; i < usefulCount; i++) points[i].Owner.SetActive(false);
        usefulCount = n;
        Sort(alignment);
        int current = changed.CurrentPage;
        if (usefulCount <= 0 || current < 0 || current >= usefulCount) return;
        points[current].SetSelected(true);
        // Only the two neighbours are cleared, which covers a move by one page; ShowCurrentPoint
        // clears the whole row.
        if (current > 0) points[current - 1].SetSelected(false);
        if (current + 1 < usefulCount) points[current + 1].SetSelected(false);
        points[current].PostEvent(points[current], KUIButtonSelect.CommandSelect, 0f, 0f, null);
    }

    public void ShowCurrentPoint()
    {
        if (frame == null) return;
        for (int i = 0; i < frame.Count && i < points.Count; i++) points[i].SetSelected(false);
        int current = frame.CurrentPage;
        if (current >= 0 && current < points.Count) points[current].SetSelected(true);
    }

    public KUIButtonSelect? CreatePoint()
    {
        if (pointPrefab == null || anchor == null) return null;
        var o = SceneObject.Instantiate(pointPrefab);
        // the dots are drawn on the layer of the pages they count
        if (frame != null) anchor.Layer = frame.Owner.Layer;
        UiLayers.Attach(o, anchor);
        o.SetActive(true);
        return o.Get<KUIButtonSelect>();
    }

    public void Sort(Alignment how)
    {
        switch (how)
        {
            case Alignment.Left: LeftSort(); break;
            case Alignment.Right: RightSort(); break;
            default: CenterSort(); break;
        }
    }

    public void LeftSort()
    {
        // With dots 20 wide and spacing 10, three dots stand at 10, 40 and 70.
        for (int i = 0; i < usefulCount; i++) Place(i, pointSizeX / 2f + i * (spacing + pointSizeX));
    }

    public void RightSort()
    {
        // The last dot ends at the anchor: with width 20 and spacing 10, three dots stand at -70,
        // -40 and -10.
        for (int i = 0; i < usefulCount; i++) Place(i, -pointSizeX / 2f - (usefulCount - 1 - i) * (spacing + pointSizeX));
    }

    /// <summary>Symmetric about 0; the dot of the higher index takes the positive side.</summary>
    public void CenterSort()
    {
        int n = usefulCount, m = n / 2;
        float step = spacing + pointSizeX;
        for (int i = 0; i < n; i++)
        {
            // An odd count puts a dot on 0 (three give -1, 0, 1 steps); an even count is shifted
            // by half a step (four give -1.5, -0.5, 0.5, 1.5).
            float offset = n % 2 == 1 ? i - m : i - m + 0.5f;
            Place(i, offset * step);
        }
    }

    private void Place(int i, float x) => points[i].Transform.LocalPosition = new Vector3(x, 0f, 0f);
}
