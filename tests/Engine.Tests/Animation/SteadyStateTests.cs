/*
 * Guards the per-frame path against heap allocation. The test sets up layered clips, an event and
 * a continuous particle burst, runs Cycle to warm up, and then measures the bytes allocated by
 * this thread over 600 more frames. Any allocation in ticking or cross-fading makes it fail.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class SteadyStateTests
{
    public SteadyStateTests() => World.Reset();

    [Fact]
    public void Playing_blending_firing_events_and_simulating_particles_allocates_nothing_per_frame()
    {
        var rig = new Rig();
        SceneObject.Destroy(rig.Events); // its journal allocates; count instead
        rig.Model.Add<Counter>();
        var walk = Rig.Slide("Walk", 0.5f, 1f, WrapMode.Loop).AddEulerKey(Rig.Spine, 0.5f, new Vector3(0f, 40f, 0f)).AddEvent(0.25f, "Step", "left");
        rig.Player.AddClip(walk);
        rig.Player.AddClip(Rig.Hold("Wave", 0.4f, 3f, WrapMode.PingPong)).Layer = 1;
        rig.Player.AddClip(Rig.Hold("Idle", 1f, 0f));
        var sparks = new SceneObject("sparks", rig.SpineBone).Add<ParticleBurst>();
        sparks.Continuous = true;
        sparks.Rate = 30f;
        sparks.Life = 0.5f;
        sparks.Play();
        rig.Player.Play("Idle");
        rig.Player.Play("Wave");
        // The warm-up fades to Walk at 0 and to Idle at 90, so both fades have run once before
        // measuring starts.
        for (int i = 0; i < 120; i++) Cycle(rig, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Cycle(rig, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without a counted event, the zero above could come from an event path that never ran.
        Assert.True(rig.Model.Get<Counter>()!.Count > 0);
    }

    private static void Cycle(Rig rig, int i)
    {
        if (i % 90 == 0) rig.Player.CrossFade(i % 180 == 0 ? "Walk" : "Idle", 0.3f);
        World.Current.Tick();
    }

    private sealed class Counter : Component
    {
        public int Count;

        protected internal override bool OnMessage(string method, object? argument)
        {
            if (method != "Step") return false;
            Count++;
            return true;
        }
    }
}
