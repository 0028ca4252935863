using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// Plays clips of its list on the sprite object of its object: each update evaluates the current clip into
/// sprites and fires the clip's frame events by method name on the object's components.
/// </summary>
public sealed class K2DAnimation : Component
{
    public K2DAnimationClip[]? m_animation_list;
    public K2DAnimationExtent? m_animation_extent;
    public Dictionary<string, K2DAnimationExtent.Entry> m_library = new(StringComparer.Ordinal);
    public List<K2DContent> m_content_tree = new();
    public string m_clip_name = "";
    public float m_time;
    public WrapMode m_mode = WrapMode.Once;
    public float m_speed = 1f;
    public K2DAnimationClip? m_clip;
    public int m_event_index = -1;
    public int m_curIndex;

    // a sort through an IComparer makes a delegate on every call; one made once does not
    private static readonly Comparison<K2DContent> s_ByLayer = K2DContentLayerComparer.Instance.Compare;

    private readonly List<K2DContent> _nodes = new();
    private readonly List<K2DSprite> _sprites = new();
    private int _lastFrame = -1;

    protected override void OnCreate() => Initialize();

    /// <summary>Indexes the library's textures, sequences and nested clips by name.</summary>
    public void Initialize()
    {
        m_library.Clear();
        var extent = m_animation_extent;
        if (extent == null) return;
        foreach (var t in extent.m_textures)
        {
            t.FrameName = extent.m_prefix + t.m_name;
            Add(t);
        }
        foreach (var s in extent.m_sequences) Add(s);
        foreach (var a in extent.m_animations)
        {
            a.ClipName = a.m_name.EndsWith(K2DAnimationExtent.Animation.Suffix, StringComparison.Ordinal)
                ? a.m_name[..^K2DAnimationExtent.Animation.Suffix.Length]
                : a.m_name;
            Add(a);
        }
    }

    private void Add(K2DAnimationExtent.Entry entry)
    {
        if (!m_library.TryAdd(entry.m_name, entry)) Log.Warning("2D library: entry \"" + entry.m_name + "\" repeated; the first is kept");
    }

    public void Play(string name)
    {
        if (m_clip != null && string.Equals(m_clip.m_name, name, StringComparison.Ordinal)) return;
        var clip = GetClip(name);
        if (clip == null) return;
        m_clip = clip;
        m_clip_name = name;
        m_time = 0f;
        m_content_tree.Clear();
        m_event_index = -1;
        _lastFrame = -1;
    }

    public K2DAnimationClip? GetClip(string name)
    {
        var list = m_animation_list;
        if (list == null) return null;
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null && string.Equals(list[i].m_name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }

    public K2DAnimationExtent.Entry? GetContent(string name) => m_library.TryGetValue(name, out var e) ? e : null;

    /// <summary>The sprites of this update, or null without a clip; fires the frame events passed.</summary>
    public List<K2DSprite>? GetSpriteList(float deltaTime)
    {
        if (m_clip_name.Length > 0) Play(m_clip_name);
        var clip = m_clip;
        if (clip == null) return null;
        m_time += m_speed * deltaTime;
        clip.GetContentList(out int f, this, m_time, m_mode, m_content_tree, 0, _nodes);
        FireEvents(clip, f);
        _sprites.Clear();
        Flatten(_nodes, _sprites);
        return _sprites;
    }

    /// <summary>
    /// Fires every event from the last fired one to the frame shown, each once per pass. When a looping clip has
    /// wrapped since the last update, the events left before its end fire first, then those from its start.
    /// </summary>
    private void FireEvents(K2DAnimationClip clip, int f)
    {
        var events = clip.m_events;
        if (events.Length == 0)
        {
            _lastFrame = f;
            return;
        }
        if (_lastFrame >= 0 && f < _lastFrame)
        {
            FireUpTo(events, int.MaxValue);
            m_event_index = -1;
        }
        _lastFrame = f;
        FireUpTo(events, f);
    }

    private void FireUpTo(K2DAnimationClip.K2DEvent[] events, int frame)
    {
        for (int i = m_event_index + 1; i < events.Length; i++)
        {
            if (events[i].frame_index > frame) break;
            m_event_index = i;
            // the clip that an event switches to is taken up at the next update
            Owner.SendMessage(events[i].event_callback);
        }
    }

    private static void Flatten(List<K2DContent> nodes, List<K2DSprite> into)
    {
        nodes.Sort(s_ByLayer);
        for (int i = 0; i < nodes.Count; i++)
        {
            switch (nodes[i].m_object)
            {
                case K2DSprite sprite: into.Add(sprite); break;
                case List<K2DContent> list: Flatten(list, into); break;
            }
        }
    }

    /// <summary>A point turned by a component's matrix at the current time (its translation left out).</summary>
    public System.Numerics.Vector3 ComponentTranformPoint(string name, System.Numerics.Vector3 point)
    {
        if (m_clip == null) return point;
        var m = m_clip.ComponentMatrix(name, m_time, m_mode);
        return System.Numerics.Vector3.TransformNormal(point, m);
    }

    /// <summary>The story's chain: each call of "test" by a clip's event moves to the next clip, the sixth leaves.</summary>
    public void test()
    {
        int k = m_curIndex;
        m_curIndex = k + 1;
        switch (k)
        {
            case 0: m_clip_name = "start02"; break;
            case 1: m_clip_name = "start03"; break;
            case 2: m_clip_name = "start04"; break;
            case 3: m_clip_name = "start05"; break;
            case 4: m_clip_name = "start_Hope"; break;
            case 5: SceneObject.Find("K2DCamera")?.Get<K2DTest>()?.ReleaseResource(); break;
        }
    }

    protected override bool OnMessage(string method, object? argument)
    {
        if (method != "test") return false;
        test();
        return true;
    }
}
