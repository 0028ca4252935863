using System.Numerics;

namespace Engine;

/// <summary>
/// A named clip: keyed curves per target path (position, rotation, scale, alpha, active) and events.
/// Its length is the last key or event time unless set. Clips are shared: every player of a clip sees
/// the keys and events added to it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float _lastTime;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Default)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; the last key or event time unless set explicitly.</summary>
    public float Length
    {
        get => _length ?? _lastTime;
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    /// <summary>In time order; events at one time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped when a track is added, so players bind it.</summary>
    internal int Version { get; private set; }

    public AnimationTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        return null;
    }

    public AnimationTrack GetOrAddTrack(string path)
    {
        var found = FindTrack(path);
        if (found != null) return found;
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        Version++;
        return track;
    }

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        GetOrAddTrack(path).Position.Set(time, localPosition);
        return Touched(time);
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        GetOrAddTrack(path).Rotation.Set(time, Quaternion.Normalize(localRotation));
        return Touched(time);
    }

    /// <summary>A rotation key from euler degrees (z, then x, then y, as <see cref="Transform.LocalEulerAngles"/>).</summary>
    public AnimationClip AddEulerKey(string path, float time, Vector3 localEulerDegrees) =>
        AddRotationKey(path, time, EulerMath.FromEuler(localEulerDegrees));

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        GetOrAddTrack(path).Scale.Set(time, localScale);
        return Touched(time);
    }

    public AnimationClip AddAlphaKey(string path, float time, float alpha)
    {
        GetOrAddTrack(path).Alpha.Set(time, alpha);
        return Touched(time);
    }

    public AnimationClip AddActiveKey(string path, float time, bool active)
    {
        GetOrAddTrack(path).Active.Set(time, active);
        return Touched(time);
    }

    public AnimationClip AddEvent(float time, string method, string argument = "") =>
        AddEvent(new AnimationEvent(time, method, argument));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return Touched(e.Time);
    }

    public bool RemoveEvent(AnimationEvent e) => _events.Remove(e);

    private AnimationClip Touched(float time)
    {
        if (time > _lastTime) _lastTime = time;
        return this;
    }

    public override string ToString() => Name;
}
