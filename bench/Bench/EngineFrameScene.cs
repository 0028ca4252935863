using System.Collections;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The scenes the engine frame benchmark ticks: 100 roots with 4 children each (500 objects), plus a camera, a
/// light and a scripted input device. "scripts": every object has a mover (update), a spinner (late update) and a
/// pulse (a routine waiting on scaled time). "engine": every object has a box collider, a rigid body and an
/// animation looping a clip with an event.
/// </summary>
public static class EngineFrameScene
{
    public const int Objects = 500;
    public const string Scripts = "scripts";
    public const string EngineComponents = "engine";

    private static AnimationClip? _bob;

    public static void Build(string kind)
    {
        if (kind != Scripts && kind != EngineComponents) throw new ArgumentException("unknown scene kind " + kind);
        World.Reset();
        Log.ToConsole = false;
        Input.Device = new ScriptedInput();
        new SceneObject("Main Camera").Add<Camera>().Transform.Position = new Vector3(0f, 5f, -20f);
        new SceneObject("Light").Add<Light>();
        var rng = new RandomSource(42);
        for (int r = 0; r < Objects / 5; r++)
        {
            var root = Make("root" + r, null, rng, kind);
            for (int c = 0; c < 4; c++) Make("child" + c, root, rng, kind);
        }
    }

    private static SceneObject Make(string name, SceneObject? parent, RandomSource rng, string kind)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(rng.Range(-10f, 10f), rng.Range(0f, 5f), rng.Range(-10f, 10f));
        var velocity = new Vector3(rng.Range(-1f, 1f), 0f, rng.Range(-1f, 1f));
        if (kind == Scripts)
        {
            obj.Add<BenchMover>().Velocity = velocity;
            obj.Add<BenchSpinner>();
            obj.Add<BenchPulse>();
            return obj;
        }
        obj.Add<BoxCollider>().Size = new Vector3(0.5f);
        var body = obj.Add<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        var animation = obj.Add<Animation>();
        animation.Clip = Bob();
        animation.AddClip(animation.Clip);
        animation.Play();
        return obj;
    }

    private static AnimationClip Bob()
    {
        if (_bob != null) return _bob;
        _bob = new AnimationClip("bob", WrapMode.Loop)
            .AddScaleKey("", 0f, Vector3.One)
            .AddScaleKey("", 0.5f, new Vector3(1.2f))
            .AddScaleKey("", 1f, Vector3.One)
            .AddEvent(0.5f, "OnBob");
        return _bob;
    }
}

/// <summary>Moves back and forth inside a box.</summary>
public sealed class BenchMover : Component
{
    public Vector3 Velocity;

    protected override void OnUpdate()
    {
        var p = Transform.LocalPosition + Velocity * Clock.DeltaTime;
        if (MathF.Abs(p.X) > 10f) Velocity.X = -Velocity.X;
        if (MathF.Abs(p.Z) > 10f) Velocity.Z = -Velocity.Z;
        Transform.LocalPosition = p;
    }
}

/// <summary>Turns about y after the updates.</summary>
public sealed class BenchSpinner : Component
{
    protected override void OnLateUpdate() => Transform.Rotate(Vector3.UnitY, 90f * Clock.DeltaTime);
}

/// <summary>A routine that grows and shrinks its object every quarter second.</summary>
public sealed class BenchPulse : Component
{
    private static readonly WaitSeconds Quarter = new(0.25f);

    protected override void OnStart() => StartRoutine(Pulse());

    private IEnumerator Pulse()
    {
        while (true)
        {
            Transform.LocalScale = new Vector3(1.1f);
            yield return Quarter;
            Transform.LocalScale = Vector3.One;
            yield return null;
        }
    }
}
