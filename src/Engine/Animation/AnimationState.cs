namespace Engine;

/// <summary>
/// One clip on one player: its play time, speed, layer, weight, wrap mode and whether it plays.
/// <see cref="Time"/> runs on past the length in Loop, PingPong and ClampForever; the pose uses the wrapped time.
/// </summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
        Fresh = true;
        // made with the state, so a clip first played in the middle of play (a reused body's death) binds without allocating
        TrackBindings = clip.Tracks.Count == 0 ? Array.Empty<int>() : new int[clip.Tracks.Count];
    }

    public Animation Owner { get; internal set; }
    public string Name { get; }
    public AnimationClip Clip { get; internal set; }

    /// <summary>Seconds since the clip's start. Setting it moves the play position without firing the events between; 0 restarts.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            Fresh = value == 0f;
        }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>1 plays forward, negative plays backward.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>A higher layer overrides a lower one.</summary>
    public int Layer { get; set; }
    /// <summary>Share of the pose within its layer; <see cref="Animation.Play(string)"/> sets 1, cross-fades move it.</summary>
    public float Weight { get; set; }
    /// <summary>Advancing and posing; cleared when the clip stops.</summary>
    public bool Enabled { get; set; }
    /// <summary>Default takes the clip's mode.</summary>
    public WrapMode WrapMode { get; set; }
    public float Length => Clip.Length;

    /// <summary>The mode in effect: this state's, else the clip's, else Once.</summary>
    public WrapMode EffectiveWrapMode =>
        WrapMode != WrapMode.Default ? WrapMode : Clip.WrapMode != WrapMode.Default ? Clip.WrapMode : WrapMode.Once;

    /// <summary>Fading to 0 before it stops; such a state fires no events.</summary>
    public bool IsFadingOut => FadeRate > 0f && StopWhenFaded;

    // ---- run-time bookkeeping of the player ----

    /// <summary>The time was set to 0 and has not advanced since: events at time 0 fire on the next advance.</summary>
    internal bool Fresh;
    internal float FadeTarget;
    internal float FadeRate;
    internal bool StopWhenFaded;
    internal bool EndedThisFrame;
    /// <summary>Binding index per track of the clip, built at the first pose.</summary>
    internal int[] TrackBindings = Array.Empty<int>();
    internal int BoundVersion = -1;
    internal int BoundGeneration = -1;

    internal void SetTimeKeepingEvents(float time) => _time = time;

    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        FadeTarget = target;
        StopWhenFaded = stopWhenFaded;
        float distance = MathF.Abs(target - Weight);
        if (seconds <= 0f || distance == 0f)
        {
            Weight = target;
            FadeRate = 0f;
            return;
        }
        FadeRate = distance / seconds;
    }

    internal void ClearFade()
    {
        FadeRate = 0f;
        StopWhenFaded = false;
    }

    /// <summary>Stops and rewinds.</summary>
    internal void StopNow()
    {
        Enabled = false;
        Weight = 0f;
        ClearFade();
        EndedThisFrame = false;
        Time = 0f;
    }

    internal AnimationState CopyFor(Animation owner) => new(owner, Name, Clip)
    {
        _time = _time,
        Fresh = Fresh,
        Speed = Speed,
        Layer = Layer,
        Weight = Weight,
        Enabled = Enabled,
        WrapMode = WrapMode,
        FadeTarget = FadeTarget,
        FadeRate = FadeRate,
        StopWhenFaded = StopWhenFaded,
    };

    public override string ToString() => Name;
}
