/*
 * Fills a scene with solids, triggers, bodies and a controller, runs it until buffers have grown,
 * then asserts that the same frames again allocate no managed memory on this thread. Setup may
 * allocate freely; what is measured is the physics step, a controller move and a ray.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class AllocationTests
{
    public AllocationTests() => World.Reset();

    [Fact]
    public void Steady_physics_frames_allocate_nothing()
    {
        Scene.Ground();
        for (int i = 0; i < 20; i++) Scene.Box("step" + i, new Vector3(i * 3f, 1f, 0f), new Vector3(1f, 0.2f, 2f));
        var hero = Scene.Hero(new Vector3(0f, 0f, 0f));
        hero.Owner.Add<Counter>();
        var zone = Scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 2f), trigger: true);
        zone.Owner.Add<Counter>();
        var loot = new SceneObject("loot");
        loot.Transform.Position = new Vector3(5f, 5f, 0f);
        loot.Add<Rigidbody>();
        loot.Add<BoxCollider>();
        for (int i = 0; i < 200; i++) Scene.Box("crate" + i, new Vector3(i * 0.7f - 70f, 6f + i % 5, 0f), new Vector3(0.5f));
        var shuttle = new SceneObject("shuttle"); // leaves its place in the broad phase every frame
        shuttle.Add<Rigidbody>().IsKinematic = true;
        var hull = shuttle.Add<BoxCollider>();
        var physics = PhysicsSystem.Current;

        void Frame(int i)
        {
            // Jumping 80 units a frame and cycling the width through 1, 2 and 3 makes the
            // shuttle's stored bounds stale each time.
            shuttle.Transform.Position = new Vector3(i % 2 == 0 ? -40f : 40f, 3f, 0f);
            hull.Size = new Vector3(1f + i % 3);
            physics.Step(Clock.FixedStep);
            hero.Move(new Vector3((i % 2 == 0 ? 1 : -1) * 0.05f, -0.02f, 0f));
            Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _);
        }

        // Warm-up with the same frame numbers as the measured run, so one-time growth and
        // first-call costs fall before the first reading.
        for (int i = 0; i < 200; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Receives contact and trigger calls so that their delivery is measured too; it only counts,
    /// as storing them could allocate.
    /// </summary>
    private sealed class Counter : Component, IControllerHitReceiver, ITriggerReceiver
    {
        public int Calls;
        public void OnControllerColliderHit(ControllerHit hit) => Calls++;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
    }
}
