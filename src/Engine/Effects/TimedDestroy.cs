namespace Engine;

/// <summary>Destroys its object once it has lived <see cref="Seconds"/> of scaled time (so not while paused).</summary>
public sealed class TimedDestroy : Component
{
    public float Seconds { get; set; } = 1f;
    /// <summary>Scaled seconds lived so far.</summary>
    public float Elapsed { get; private set; }

    protected internal override void OnUpdate()
    {
        Elapsed += Clock.DeltaTime;
        if (Elapsed >= Seconds) SceneObject.Destroy(Owner);
    }
}
