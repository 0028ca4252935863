using Engine;

namespace BryGame.Level;

/// <summary>Keeps its camera aimed at an object (a scene-building aid).</summary>
public sealed class BryCameraDesigner : Component
{
    public SceneObject? lookAt;

    protected override void OnUpdate()
    {
        if (lookAt.Exists()) Transform.LookAt(lookAt!.Transform.Position);
    }
}
