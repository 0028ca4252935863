using Engine;

namespace BryGame.Monsters;

/// <summary>
/// Instances of templates kept for reuse within one scene: a taken object is switched on again, a released one
/// switched off and kept. Objects destroyed meanwhile (by a scene change or by their own code) are passed over.
/// </summary>
public sealed class BryObjectPool
{
    private readonly Dictionary<Template, Stack<SceneObject>> _free = new();

    /// <summary>A spare instance of the template, or a new one; null without a template.</summary>
    public SceneObject? Take(Template? template) => Take(template, out _);

    /// <summary>As <see cref="Take(Template?)"/>; <paramref name="reused"/> tells a spare (started before) from a new instance.</summary>
    public SceneObject? Take(Template? template, out bool reused)
    {
        reused = false;
        if (template == null) return null;
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var obj = stack.Pop();
                if (!obj.Exists()) continue;
                var spare = obj.Get<BryPooled>();
                if (spare != null) spare.m_bFree = false;
                obj.SetActive(true);
                reused = true;
                return obj;
            }
        }
        var made = SceneObject.Instantiate(template);
        if (made == null) return null;
        var mark = made.Add<BryPooled>();
        mark.m_Pool = this;
        mark.m_Template = template;
        return made;
    }

    /// <summary>Switches the object off at the root and keeps it; an object of another pool or of none is destroyed.</summary>
    public void Release(SceneObject? obj)
    {
        if (!obj.Exists()) return;
        var mark = obj.Get<BryPooled>();
        if (mark == null || mark.m_Pool != this || mark.m_Template == null)
        {
            SceneObject.Destroy(obj);
            return;
        }
        if (mark.m_bFree) return;
        mark.m_bFree = true;
        if (obj.Parent != null) obj.Transform.SetParent(null, keepWorld: false);
        obj.SetActive(false);
        if (!_free.TryGetValue(mark.m_Template, out var stack)) _free[mark.m_Template] = stack = new Stack<SceneObject>();
        stack.Push(obj);
    }

    /// <summary>Spare instances of the template, for tests.</summary>
    public int Spare(Template template) => _free.TryGetValue(template, out var s) ? s.Count : 0;
}
