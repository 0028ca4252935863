namespace Engine;

/// <summary>
/// The clip player of a model or UI object: clips by name, each with an <see cref="AnimationState"/>.
/// The <see cref="AnimationSystem"/> advances it on scaled time after the updates, poses the targets and then
/// sends the events passed to the object as messages. A missing clip name is logged and answers false or 0.
/// </summary>
public sealed class Animation : Component
{
    private List<AnimationState> _states = new();
    private List<BoneBinding> _bindings = new();
    private Dictionary<string, int> _bindingByPath = new(StringComparer.Ordinal);
    private AnimationState[] _order = new AnimationState[8];
    private List<PendingEvent> _pending = new();
    private HashSet<string>? _reported;
    private AnimationSystem? _system;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, when enabled.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => _states;
    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name; a missing name is logged and gives null.</summary>
    public AnimationState? this[string name] => Find(name) ?? Missing(name);

    /// <summary>The clip added under a name, or null (no log: asking is not an error).</summary>
    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Adds a clip under its own name or the one given; a clip already under that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var state = Find(name);
        if (state != null)
        {
            state.Clip = clip;
            state.BoundVersion = -1;
            return state;
        }
        state = new AnimationState(this, name, clip) { WrapMode = clip.WrapMode };
        _states.Add(state);
        return state;
    }

    public bool RemoveClip(string name)
    {
        var state = Find(name);
        return state != null && _states.Remove(state);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (Clip == null)
        {
            Log.Warning("Animation on \"" + Owner.Name + "\" has no default clip to play");
            return false;
        }
        if (Find(Clip.Name) == null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>Plays a clip at full weight and stops the others of its layer. A clip already playing is not rewound.</summary>
    public bool Play(string name)
    {
        var target = this[name];
        if (target == null) return false;
        target.Enabled = true;
        target.Weight = 1f;
        target.ClearFade();
        foreach (var s in _states)
            if (s != target && s.Layer == target.Layer && s.Enabled) s.StopNow();
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fade"/> seconds while the others of its layer fade out and stop.</summary>
    public bool CrossFade(string name, float fade = 0.3f)
    {
        if (fade <= 0f) return Play(name);
        var target = this[name];
        if (target == null) return false;
        if (!target.Enabled)
        {
            target.Enabled = true;
            target.Weight = 0f;
        }
        target.FadeTo(1f, fade, stopWhenFaded: false);
        foreach (var s in _states)
        {
            if (s == target || s.Layer != target.Layer || !s.Enabled) continue;
            if (s.Weight <= 0f) s.StopNow();
            else s.FadeTo(0f, fade, stopWhenFaded: true);
        }
        return true;
    }

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop()
    {
        foreach (var s in _states) s.StopNow();
    }

    public void Stop(string name) => this[name]?.StopNow();

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in _states)
            if (s.Enabled) return true;
        return false;
    }

    /// <summary>A clip's length in seconds; 0 (and a log line) when there is none by that name.</summary>
    public float GetLength(string name) => this[name]?.Length ?? 0f;

    /// <summary>Poses the targets at the playing states' current times, without advancing or firing events.</summary>
    public void Sample() => Pose(null);

    /// <summary>Poses the targets with one clip alone at a time, whether or not it plays; sets its state's time.</summary>
    public void Sample(string name, float time)
    {
        var state = this[name];
        if (state == null) return;
        state.Time = time;
        Pose(state);
    }

    /// <summary>Finds the targets again by path (after bones were replaced).</summary>
    public void Rebind()
    {
        foreach (var b in _bindings) b.Target = FindTarget(b.Path);
    }

    // ---- the frame --------------------------------------------------------------------------------

    /// <summary>Advances the playing states by dt seconds, poses, stops the ended ones and sends the events passed.</summary>
    internal void Advance(float dt)
    {
        bool any = false;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            any = true;
            bool fadingOut = s.IsFadingOut;
            float t0 = s.Time, t1 = t0 + dt * s.Speed;
            s.SetTimeKeepingEvents(t1);
            if (!fadingOut) ClipTimeline.CollectEvents(s, t0, t1, s.Fresh, _pending);
            s.Fresh = false;
            if (s.FadeRate > 0f) StepFade(s, dt);
            if (s.EffectiveWrapMode == WrapMode.Once && ((s.Speed > 0f && t1 >= s.Length) || (s.Speed < 0f && t1 <= 0f)))
                s.EndedThisFrame = true;
        }
        if (!any) return;
        Pose(null);
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].EndedThisFrame) _states[i].StopNow();
        SendEvents();
    }

    private static void StepFade(AnimationState s, float dt)
    {
        float step = s.FadeRate * dt;
        if (MathF.Abs(s.FadeTarget - s.Weight) <= step)
        {
            s.Weight = s.FadeTarget;
            s.FadeRate = 0f;
            if (s.FadeTarget <= 0f && s.StopWhenFaded) s.EndedThisFrame = true;
        }
        else s.Weight += s.FadeTarget > s.Weight ? step : -step;
    }

    private void SendEvents()
    {
        if (_pending.Count == 0) return;
        try
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (!this.Exists()) break;
                var p = _pending[i];
                if (p.State.IsFadingOut) continue; // an earlier event faded its clip out
                Owner.SendMessage(p.Event.Method, p.Event.Argument);
            }
        }
        finally { _pending.Clear(); }
    }

    // ---- posing -----------------------------------------------------------------------------------

    private void Pose(AnimationState? only)
    {
        int n = Gather(only);
        if (n == 0) return;
        for (int i = 0; i < n; i++) Bind(_order[i]);
        foreach (var b in _bindings) b.BeginPose();
        int start = 0;
        while (start < n)
        {
            int layer = _order[start].Layer;
            int end = start;
            for (; end < n && _order[end].Layer == layer; end++)
            {
                var s = _order[end];
                float w = only != null ? 1f : s.Weight;
                float local = ClipTimeline.LocalTime(s.EffectiveWrapMode, s.Length, s.Time);
                var tracks = s.Clip.Tracks;
                for (int k = 0; k < tracks.Count; k++) _bindings[s.TrackBindings[k]].Add(tracks[k], local, w);
            }
            foreach (var b in _bindings) b.EndLayer();
            start = end;
        }
        foreach (var b in _bindings) b.Apply();
    }

    /// <summary>Fills the order buffer with the states to pose, highest layer first (stable within a layer).</summary>
    private int Gather(AnimationState? only)
    {
        if (only != null)
        {
            _order[0] = only;
            return 1;
        }
        if (_order.Length < _states.Count) _order = new AnimationState[_states.Count * 2];
        int n = 0;
        foreach (var s in _states)
        {
            if (!s.Enabled || s.Weight <= 0f) continue;
            int i = n++;
            while (i > 0 && _order[i - 1].Layer < s.Layer)
            {
                _order[i] = _order[i - 1];
                i--;
            }
            _order[i] = s;
        }
        return n;
    }

    private void Bind(AnimationState s)
    {
        if (s.BoundVersion == s.Clip.Version) return;
        var tracks = s.Clip.Tracks;
        if (s.TrackBindings.Length != tracks.Count) s.TrackBindings = new int[tracks.Count];
        for (int k = 0; k < tracks.Count; k++) s.TrackBindings[k] = BindingFor(tracks[k].Path, s.Clip);
        s.BoundVersion = s.Clip.Version;
    }

    private int BindingFor(string path, AnimationClip clip)
    {
        if (_bindingByPath.TryGetValue(path, out int index)) return index;
        var target = FindTarget(path);
        if (target == null) Log.Warning("Animation on \"" + Owner.Name + "\": clip \"" + clip.Name + "\" animates \"" + path + "\", which is not there");
        _bindings.Add(new BoneBinding(path, target));
        _bindingByPath[path] = _bindings.Count - 1;
        return _bindings.Count - 1;
    }

    private Transform? FindTarget(string path) => path.Length == 0 ? Transform : Transform.Find(path);

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private AnimationState? Missing(string name)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(name)) Log.Warning("Animation on \"" + Owner.Name + "\" has no clip \"" + name + "\"");
        return null;
    }

    // ---- lifecycle --------------------------------------------------------------------------------

    protected internal override void OnCreate()
    {
        _system = AnimationSystem.Current;
        _system.Add(this);
    }

    protected internal override void OnEnable() => PlayDefaultIfIdle();
    protected internal override void OnStart() => PlayDefaultIfIdle();

    private void PlayDefaultIfIdle()
    {
        if (PlayAutomatically && Clip != null && !IsPlaying()) Play();
    }

    protected internal override void OnDestroy() => _system?.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        var states = new List<AnimationState>(_states.Count);
        foreach (var s in _states) states.Add(s.CopyFor(this));
        _states = states;
        _bindings = new List<BoneBinding>();
        _bindingByPath = new Dictionary<string, int>(StringComparer.Ordinal);
        _order = new AnimationState[8];
        _pending = new List<PendingEvent>();
        _reported = null;
        _system = null;
    }
}
