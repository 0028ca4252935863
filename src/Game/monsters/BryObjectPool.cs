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
                // a spare made ahead has never started: it starts as a new instance does
                reused = spare == null || !spare.m_bAhead;
                if (spare != null) spare.m_bFree = spare.m_bAhead = false;
                obj.SetActive(true);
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

    /// <summary>
    /// Makes spares of the template up to <paramref name="count"/> ahead (at a level's start), so the first events
    /// that show one in play allocate nothing; <paramref name="ready"/> adds what a taker would add to a new one.
    /// With <paramref name="starting"/> the new ones stay on and are listed there, for the caller to release once
    /// they have started (a text builds its meshes on its start, and shows nothing while it has no text).
    /// </summary>
    public void Prewarm(Template? template, int count, Action<SceneObject>? ready = null, List<SceneObject>? starting = null)
    {
        if (template == null) return;
        for (int i = Spare(template) + Taken(template, starting); i < count; i++)
        {
            var made = SceneObject.Instantiate(template);
            if (made == null) return;
            var mark = made.Add<BryPooled>();
            mark.m_Pool = this;
            mark.m_Template = template;
            ready?.Invoke(made);
            if (starting != null)
            {
                starting.Add(made);
                continue;
            }
            mark.m_bAhead = true;
            Release(made);
        }
    }

    private static int Taken(Template template, List<SceneObject>? starting)
    {
        int n = 0;
        if (starting == null) return 0;
        foreach (var o in starting)
            if (o.Get<BryPooled>()?.m_Template == template) n++;
        return n;
    }

    /// <summary>
    /// A timed effect (a puff that ends itself) from the pool; a spare starts over, since its burst played and its
    /// clock started on its first start only.
    /// </summary>
    public SceneObject? TakeEffect(Template? template)
    {
        var fx = Take(template, out bool reused);
        if (fx == null || !reused) return fx;
        var life = fx.Get<BryGame.Level.BryTimeDestroy>();
        if (life != null) life.m_fTime = 0f;
        fx.GetInChildren<ParticleBurst>()?.Play();
        return fx;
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
