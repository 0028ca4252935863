using System.Numerics;

namespace Engine;

/// <summary>
/// The curves of one animated target, addressed by a path relative to the animated object
/// ("" is the object itself, "Bip01/Bip01 Spine" a bone).
/// </summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path) => Path = path;

    public string Path { get; }
    public KeyChannel<Vector3> Position { get; } = new(Vector3.Lerp);
    /// <summary>Interpolated along the shorter arc.</summary>
    public KeyChannel<Quaternion> Rotation { get; } = new(Quaternion.Slerp);
    public KeyChannel<Vector3> Scale { get; } = new(Vector3.Lerp);
    /// <summary>Applied through <see cref="IAnimatedAlpha"/> on the target.</summary>
    public KeyChannel<float> Alpha { get; } = new(static (a, b, t) => a + (b - a) * t);
    /// <summary>Steps: each key holds until the next one.</summary>
    public KeyChannel<bool> Active { get; } = new(static (a, _, _) => a);
}
