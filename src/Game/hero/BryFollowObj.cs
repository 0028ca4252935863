using Engine;

namespace BryGame.Hero;

/// <summary>Keeps its object at another object's position while that one exists.</summary>
public sealed class BryFollowObj : Component
{
    public SceneObject? m_Obj;

    protected override void OnUpdate()
    {
        if (m_Obj.Exists()) Transform.Position = m_Obj!.Transform.Position;
    }
}
