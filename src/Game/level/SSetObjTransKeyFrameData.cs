using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>Places an object at a world position and rotation.</summary>
public struct SSetObjTransKeyFrameData : SKeyFrameData
{
    public Vector3 position;
    public Quaternion rotation;
    public SceneObject? obj;
}
