using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>A billboard: turns its object toward "Main Camera" at most 50 times per second of game time.</summary>
public sealed class LookAtCameraScript : Component
{
    public const float TURN_INTERVAL = 0.02f;

    public Transform? cameraTransform;
    public float lastUpdateTime;

    protected override void OnStart()
    {
        cameraTransform = SceneObject.Find("Main Camera")?.Transform;
        lastUpdateTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (Clock.Time - lastUpdateTime < TURN_INTERVAL) return;
        lastUpdateTime = Clock.Time;
        if (cameraTransform == null || cameraTransform.Owner.IsDestroyed) return;
        Transform.LookAt(cameraTransform.Position, Vector3.UnitY);
    }
}
