namespace Engine;

/// <summary>Moves the particles of every active, enabled emitter on scaled time, after the animation poses.</summary>
public sealed class ParticleBurstSystem : IFrameSystem
{
    private readonly FrameList<ParticleBurst> _bursts = new();

    public int Order => 10;

    public static ParticleBurstSystem Current => World.Current.GetSystem<ParticleBurstSystem>();

    /// <summary>The emitters' own random source, so effects never shift the game's random sequence.</summary>
    public RandomSource Random { get; } = new(7919);

    public int Count => _bursts.Count;

    /// <summary>An emitter by index (null for one removed during this frame's pass).</summary>
    public ParticleBurst? this[int index] => _bursts[index];

    internal void Add(ParticleBurst burst) => _bursts.Add(burst);
    internal void Remove(ParticleBurst burst) => _bursts.Remove(burst);

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate) return;
        float dt = Clock.DeltaTime;
        _bursts.BeginPass();
        try
        {
            for (int i = 0; i < _bursts.Count; i++)
            {
                var b = _bursts[i];
                if (b != null && b.IsActiveAndEnabled) b.Simulate(dt);
            }
        }
        finally { _bursts.EndPass(); }
    }
}
