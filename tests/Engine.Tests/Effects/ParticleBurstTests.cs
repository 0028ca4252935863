/*
 * Steps ParticleBurst emitters through their lives in ticks of a quarter second and checks counts,
 * particle state, the pool cap and allocation. Burst puts an emitter on a new object and applies
 * the test's settings before any tick, then Run moves time on. A step of 0.25 is exact in binary
 * floating point, so ages and positions can be compared without a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Effects;

public sealed class ParticleBurstTests
{
    public ParticleBurstTests() => World.Reset();

    private static ParticleBurst Burst(Action<ParticleBurst>? setup = null)
    {
        var burst = new SceneObject("effect").Add<ParticleBurst>();
        setup?.Invoke(burst);
        return burst;
    }

    private static void Run(int frames, float step = 0.25f)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(step);
    }

    [Fact]
    public void A_burst_lives_its_life_then_the_emitter_stops_playing()
    {
        var burst = Burst(b => { b.EmitCount = 5; b.Life = 1f; });
        burst.Play();
        Assert.Equal(5, burst.ParticleCount);
        Assert.True(burst.IsPlaying);
        Run(3);
        Assert.Equal(5, burst.ParticleCount);
        // The fourth quarter brings the age to exactly Life, and a particle is gone on reaching
        // it, not one tick later.
        Run(1);
        Assert.Equal(0, burst.ParticleCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Particles_fly_fall_and_change_size_and_colour_over_their_life()
    {
        var burst = Burst(b =>
        {
            b.Speed = 0f;
            b.Velocity = new Vector3(1f, 0f, 0f);
            b.Gravity = new Vector3(0f, -4f, 0f);
            b.Life = 1f;
            b.Size = 1f;
            b.EndSize = 3f;
            b.StartColor = Color.White;
            b.EndColor = Color.Black.WithAlpha(0f);
        });
        burst.Transform.Position = new Vector3(0f, 10f, 0f);
        burst.Emit(1);
        // Two ticks make 0.5 s, half of Life, so size and colour stand halfway: 1 + (3 - 1) * 0.5
        // = 2.
        Run(2);
        var p = burst.Particles[0];
        Assert.Equal(new Vector3(1f, -2f, 0f), p.Velocity);
        // Gravity changes the velocity before the move. Moving first would give a height of 10 - 0
        // - 0.25 = 9.75 instead of 9.25.
        Assert.Equal(new Vector3(0.5f, 10f - 0.75f, 0f), p.Position); // -1 * 0.25 then -2 * 0.25
        Assert.Equal(2f, p.Size);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), p.Color);
    }

    [Fact]
    public void Continuous_emission_runs_for_its_duration_and_stop_lets_live_particles_finish()
    {
        var burst = Burst(b => { b.EmitCount = 0; b.Continuous = true; b.Rate = 8f; b.Duration = 1f; b.Life = 10f; });
        burst.Play();
        // 8 a second over 0.25 s is 2 per tick, so four ticks fill the one-second duration with 8.
        // The next four add none, and a life of 10 s keeps the 8 alive.
        Run(4);
        Assert.Equal(8, burst.ParticleCount);
        Run(4);
        Assert.Equal(8, burst.ParticleCount);
        var forever = Burst(b => { b.EmitCount = 0; b.Continuous = true; b.Rate = 4f; b.Life = 0.5f; });
        forever.Play();
        Run(8);
        Assert.True(forever.IsPlaying);
        forever.Stop();
        Assert.True(forever.IsPlaying); // its particles still live
        // Life is 0.5 s, so two ticks outlast even a particle emitted just before Stop.
        Run(2);
        Assert.False(forever.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_a_burst_and_time_scale_zero_freezes_the_particles()
    {
        var burst = Burst(b => { b.MaxParticles = 3; b.Life = 0.5f; });
        burst.Emit(10);
        Assert.Equal(3, burst.ParticleCount);
        Clock.TimeScale = 0f;
        // Scaled frame time is zero, so ten ticks add nothing to the age; the particles later need
        // their full two ticks to die.
        Run(10);
        Assert.Equal(3, burst.ParticleCount);
        Assert.Equal(0f, burst.Particles[0].Age);
        Clock.TimeScale = 1f;
        Run(2);
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void An_emitters_first_burst_allocates_nothing_its_pool_comes_with_it()
    {
        // a pooled body's effects burst for the first time long after they were made, in the middle of a fight
        var burst = Burst(b => b.EmitCount = 12);
        // Lets the emitter's first frame pass before the bytes are counted.
        World.Current.Tick();
        long before = GC.GetAllocatedBytesForCurrentThread();
        burst.Emit();
        burst.Emit();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Emit without a count uses EmitCount, so two calls give 2 * 12 = 24, which must also fit
        // the default pool.
        Assert.Equal(24, burst.ParticleCount);
    }

    [Fact]
    public void Play_on_start_bursts_once_the_template_has_set_it_up()
    {
        Assets.RegisterTemplate("Effect/test_sparks", () =>
        {
            var o = new SceneObject("sparks");
            var b = o.Add<ParticleBurst>();
            b.EmitCount = 4;
            // Set after Add, yet still obeyed, because the burst waits for the tick and then uses
            // the count of 4.
            b.PlayOnStart = true;
            return o;
        });
        var obj = SceneObject.Instantiate(Assets.LoadTemplate("Effect/test_sparks"))!;
        World.Current.Tick();
        Assert.Equal(4, obj.Get<ParticleBurst>()!.ParticleCount);
    }
}
