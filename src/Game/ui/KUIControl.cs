using Engine;

namespace BryGame.UI;

/// <summary>
/// Base of every control. Touches travel down the object tree (each container offers a record to its direct child
/// controls, nearest the camera first); events travel up from parent control to parent control to the manager.
/// </summary>
public class KUIControl : Component
{
    public const string ResetMethod = "OnReset";

    public bool invokeOnEvent;
    public SceneObject? invokeObject;
    public string componentName = "";
    public string invokeFunctionName = "";
    /// <summary>A free value a screen attaches to a control and reads back in its handler.</summary>
    public object? data;

    // Dispatch recurses through nested containers, so each level takes its own scratch list.
    private static readonly Stack<List<KUIControl>> ScratchLists = new();

    /// <summary>Resets the active, enabled direct child controls in child order, then sends "OnReset" to this object.</summary>
    public virtual void Reset()
    {
        ResetChild();
        PostMessage(ResetMethod, null);
    }

    /// <summary>Resets the active, enabled direct child controls (a drag over them releases what the finger pressed).</summary>
    public void ResetChild()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            var control = child.Get<KUIControl>();
            if (control != null && child.ActiveInHierarchy && control.Enabled) control.Reset();
        }
    }

    public virtual void Activate(bool active) { }

    /// <summary>Offers the record to the active, enabled direct child controls by ascending world z; true when one took it.</summary>
    public virtual bool HandleInput(KUIInput input)
    {
        var children = RentList();
        try
        {
            CollectChildren(children, includeInactive: false);
            for (int i = 0; i < children.Count; i++)
                if (children[i].HandleInput(input)) return true;
            return false;
        }
        finally { ReturnList(children); }
    }

    public virtual void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) =>
        PostEvent(control, eventType, wparam, lparam, data);

    /// <summary>Hands the event to the control on the parent object; dropped when the parent has none.</summary>
    public virtual void PostEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        var parent = Owner.Parent;
        var parentControl = parent?.Get<KUIControl>();
        parentControl?.HandleEvent(control, eventType, wparam, lparam, data);
    }

    /// <summary>Sends a message by method name to this object, with the parameter when it is not null.</summary>
    public void PostMessage(string methodName, object? param, bool requireReceiver = false)
    {
        bool received = Owner.SendMessage(methodName, param);
        if (requireReceiver && !received) Log.Warning("SendMessage " + methodName + " has no receiver on " + Owner.Name);
    }

    /// <summary>The component of type T on the descendant at that path, or null.</summary>
    public T? GetControl<T>(string name) where T : class => Owner.FindChild(name)?.Get<T>();

    /// <summary>The direct child controls sorted by world z; inactive or disabled ones only when asked.</summary>
    public List<KUIControl> GetChildren(bool includeInactive)
    {
        var list = new List<KUIControl>();
        CollectChildren(list, includeInactive);
        return list;
    }

    public static int CompareControl(KUIControl l, KUIControl r)
    {
        float lz = l.Transform.Position.Z, rz = r.Transform.Position.Z;
        if (lz < rz) return -1;
        if (lz > rz) return 1;
        return 0;
    }

    private void CollectChildren(List<KUIControl> into, bool includeInactive)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.IsDestroyed) continue;
            var control = child.Get<KUIControl>();
            if (control == null) continue;
            if (!includeInactive && !(child.ActiveInHierarchy && control.Enabled)) continue;
            into.Add(control);
        }
        // insertion sort: stable, no allocation, and the lists are short
        for (int i = 1; i < into.Count; i++)
        {
            var item = into[i];
            int j = i - 1;
            while (j >= 0 && CompareControl(into[j], item) > 0)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = item;
        }
    }

    private static List<KUIControl> RentList() => ScratchLists.Count > 0 ? ScratchLists.Pop() : new List<KUIControl>(8);

    private static void ReturnList(List<KUIControl> list)
    {
        list.Clear();
        ScratchLists.Push(list);
    }
}
