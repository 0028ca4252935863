using System.Numerics;
using Engine;

namespace BryGame.Monsters;

/// <summary>An item dropped into the scene: its id and amount.</summary>
public sealed class BryDropItem
{
    public sealed class Param
    {
        public int m_iNumber;
        public float m_fNumber;
    }

    public string? m_strType;
    public Param m_Param = new();
    public Vector3 m_Position;
    public SceneObject? m_Obj;
}
