/*
 * Passes touch records from KUIInputManager to the registered roots on every update. Roots come
 * from the handles array at creation or from AddHandle later, and both paths sort mHandles, the
 * list that is walked.
 */
using Engine;

namespace BryGame.UI;

/// <summary>Feeds the frame's touch records to several UI roots by priority; a root that does not penetrate stops the rest.</summary>
public class KUIInputHandler : Component
{
    /// <summary>One fed root: lower priority goes first.</summary>
    public sealed class KUIInputHandle
    {
        public KUI? kui;
        public int priority;
        public bool penetrate;
    }

    public KUIInputHandle[] handles = Array.Empty<KUIInputHandle>();
    public List<KUIInputHandle> mHandles = new();

    protected override void OnCreate()
    {
        mHandles.Clear();
        if (handles.Length > 0) mHandles.AddRange(handles);
        Sort();
    }

    public void AddHandle(KUIInputHandle handle)
    {
        var grown = new KUIInputHandle[handles.Length + 1];
        handles.CopyTo(grown, 0);
        grown[^1] = handle;
        handles = grown;
        mHandles.Add(handle);
        Sort();
    }

    /// <summary>
    /// Sorting happens only on creation and on adding, so a priority changed later has no effect
    /// until then. Roots of equal priority have no guaranteed order, because List.Sort is not
    /// stable.
    /// </summary>
    private void Sort() => mHandles.Sort(static (a, b) => a.priority < b.priority ? -1 : a.priority > b.priority ? 1 : 0);

    public static void HandleInput(KUI? root, KUIInput[]? records)
    {
        if (root == null || records == null) return;
        foreach (var record in records) root.HandleInput(record);
    }

    protected override void OnUpdate()
    {
        var records = KUIInputManager.GetInput();
        foreach (var handle in mHandles)
        {
            HandleInput(handle.kui, records);
            // With priorities 0, 5 and 10 and only the second not penetrating, the third gets no
            // records.
            if (!handle.penetrate) break;
        }
    }
}
