using Engine;

namespace BryGame.Level;

/// <summary>Destroys its object once the scaled clock has run more than <see cref="life"/> seconds since its first frame.</summary>
public sealed class TimerRemoveScript : Component
{
    public float life;
    public float createdTime;

    protected override void OnStart() => createdTime = Clock.Time;

    protected override void OnUpdate()
    {
        if (life < Clock.Time - createdTime) SceneObject.Destroy(Owner);
    }
}
