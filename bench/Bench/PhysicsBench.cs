using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Frames of two physics-heavy scenes, ticked headless. "level": a side-view level of 200 static boxes (ground,
/// platforms, walls, 10 trigger zones) with 30 walking controllers (gravity, a move and a ground ray a frame) and 30
/// loot bodies that hop again whenever they come to rest. "bodies": the engine frame scene of 500 objects, each
/// with a box collider, a rigid body and a looping animation. One operation is one frame; "Allocated" is bytes per
/// frame in the steady state, which should be 0.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class PhysicsBench
{
    public const int Frames = 100;
    public const int StaticBoxes = 200;
    public const int Triggers = 10;
    public const int Walkers = 30;
    public const int Loot = 30;

    [Params("level", "bodies")]
    public string Scene { get; set; } = "level";

    [GlobalSetup]
    public void Setup()
    {
        if (Scene == "bodies") EngineFrameScene.Build(EngineFrameScene.EngineComponents);
        else BuildLevel();
        for (int i = 0; i < 600; i++) World.Current.Tick(); // starts, landings and list growth are behind us
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var world = World.Current;
        for (int i = 0; i < Frames; i++) world.Tick();
    }

    /// <summary>The level scene; public so a quick run or a test can build it without BenchmarkDotNet.</summary>
    public static void BuildLevel()
    {
        World.Reset();
        Log.ToConsole = false;
        Input.Device = new ScriptedInput();
        Engine.Physics.Gravity = new Vector3(0f, -30f, 0f);
        var rng = new RandomSource(7);
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 6f), trigger: false);
        Box("wallL", new Vector3(-120.5f, 5f, 0f), new Vector3(1f, 10f, 6f), trigger: false);
        Box("wallR", new Vector3(120.5f, 5f, 0f), new Vector3(1f, 10f, 6f), trigger: false);
        for (int i = 3; i < StaticBoxes - Triggers; i++)
        {
            float x = rng.Range(-115f, 115f);
            bool step = i % 3 == 0;
            var size = step ? new Vector3(rng.Range(1f, 3f), rng.Range(0.1f, 0.25f), 4f) : new Vector3(rng.Range(2f, 6f), 0.5f, 4f);
            float y = step ? size.Y * 0.5f : rng.Range(2.5f, 9f);
            Box("box" + i, new Vector3(x, y, 0f), size, trigger: false);
        }
        for (int i = 0; i < Triggers; i++)
            Box("zone" + i, new Vector3(-100f + i * 22f, 1.5f, 0f), new Vector3(4f, 3f, 4f), trigger: true);
        for (int i = 0; i < Walkers; i++)
        {
            var o = new SceneObject("walker" + i) { Layer = 10 };
            o.Transform.Position = new Vector3(-110f + i * 7.3f, rng.Range(0f, 3f), 0f);
            var controller = o.Add<CharacterController>();
            controller.Center = new Vector3(0f, 1f, 0f);
            o.Add<Walker>().Speed = rng.Range(2f, 6f) * (i % 2 == 0 ? 1f : -1f);
        }
        for (int i = 0; i < Loot; i++)
        {
            var o = new SceneObject("loot" + i) { Layer = 11 };
            o.Transform.Position = new Vector3(-105f + i * 7f, rng.Range(1f, 10f), 0f);
            o.Add<BoxCollider>().Size = new Vector3(0.4f);
            o.Add<Rigidbody>();
            o.Add<Hopper>().Seed = i;
        }
    }

    private static void Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>Walks with gravity, turns at walls, and probes the ground below with a ray every frame.</summary>
    private sealed class Walker : Component
    {
        public float Speed;
        private float _fall;

        protected override void OnUpdate()
        {
            var controller = Owner.Get<CharacterController>()!;
            float dt = Clock.DeltaTime;
            _fall = controller.IsGrounded ? -1f : _fall - 30f * dt;
            var flags = controller.Move(new Vector3(Speed * dt, _fall * dt, 0f));
            if ((flags & CollisionFlags.Sides) != 0) Speed = -Speed;
            Engine.Physics.Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, 3f);
        }
    }

    /// <summary>Kicks its body up and sideways again whenever it has come to rest.</summary>
    private sealed class Hopper : Component
    {
        public int Seed;

        protected override void OnUpdate()
        {
            var body = Owner.Get<Rigidbody>()!;
            if (body.Velocity != Vector3.Zero) return;
            Seed = Seed * 1103515245 + 12345;
            float side = ((Seed >> 16) & 0xFF) / 255f * 8f - 4f;
            body.Velocity = new Vector3(side, 12f, 0f);
        }
    }
}
