using System.Numerics;

namespace Engine;

/// <summary>
/// A billboard emitter: bursts of particles with a finite life that fly off at a speed, fall under their
/// gravity, and change size and colour over their life. Continuous emission is off unless switched on.
/// Particles live in world space in a pool allocated with the emitter; the <see cref="ParticleBurstSystem"/> moves them
/// on scaled time.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _emitClock;
    private float _emitDebt;
    private ParticleBurstSystem? _system;

    /// <summary>Particles of one burst (<see cref="Emit()"/>, <see cref="Play"/>).</summary>
    public int EmitCount { get; set; } = 10;
    /// <summary>Seconds each particle lives.</summary>
    public float Life { get; set; } = 1f;
    /// <summary>Each life is this fraction shorter at random (0 = all equal).</summary>
    public float LifeVariance { get; set; }
    /// <summary>Speed in a random direction, units per second.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>A velocity every particle starts with besides its random one.</summary>
    public Vector3 Velocity { get; set; }
    public float Size { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    public bool Continuous { get; set; }
    /// <summary>Particles per second while emitting continuously.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Seconds of continuous emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }
    /// <summary>The pool's size; a burst beyond it drops the particles that do not fit.</summary>
    public int MaxParticles { get; set; } = 64;
    public bool PlayOnStart { get; set; }
    /// <summary>What the renderer draws each particle with; null draws a plain soft dot.</summary>
    public Material? Material { get; set; }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _count);
    public int ParticleCount => _count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public void Emit() => Emit(EmitCount);

    /// <summary>Emits n particles at the object's position now.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        if (_pool.Length < MaxParticles) Array.Resize(ref _pool, MaxParticles);
        var origin = Transform.Position;
        var rng = (_system ?? ParticleBurstSystem.Current).Random;
        int cap = Math.Min(_pool.Length, MaxParticles);
        for (int i = 0; i < n && _count < cap; i++)
        {
            float life = Life * (1f - LifeVariance * rng.Value);
            _pool[_count++] = new Particle
            {
                Position = origin,
                Velocity = Velocity + RandomDirection(rng) * Speed,
                Size = Size,
                Color = StartColor,
                Age = 0f,
                Life = life,
            };
        }
    }

    /// <summary>Emits one burst and, when continuous, keeps emitting at <see cref="Rate"/>.</summary>
    public void Play()
    {
        Emit();
        _emitting = Continuous;
        _emitClock = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles run out their life.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    internal void Simulate(float dt)
    {
        if (_emitting) EmitContinuously(dt);
        var g = Gravity * dt;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_count]; // order does not matter to billboards sorted by depth
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            float t = p.Life > 0f ? p.Age / p.Life : 1f;
            p.Size = Size + (EndSize - Size) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void EmitContinuously(float dt)
    {
        _emitClock += dt;
        _emitDebt += Rate * dt;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
        if (Duration > 0f && _emitClock >= Duration) _emitting = false;
    }

    private static Vector3 RandomDirection(RandomSource rng)
    {
        float z = rng.Range(-1f, 1f);
        float a = rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    protected internal override void OnCreate()
    {
        _system = ParticleBurstSystem.Current;
        _system.Add(this);
        // the pool is made with the emitter, so an emitter of a pooled object (a body, an effect) used again
        // for the first time allocates nothing in play
        if (_pool.Length < MaxParticles) _pool = new Particle[MaxParticles];
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroy() => _system?.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        _pool = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
        _system = null;
    }
}
