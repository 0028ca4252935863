using System.Numerics;
using Engine;

namespace BryGame.Content.Demo;

/// <summary>Turns its object about y, so a run shows the frames advancing.</summary>
public sealed class DemoSpin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Clock.DeltaTime);
}
