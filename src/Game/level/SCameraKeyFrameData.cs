using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>Moves an object as the camera to a world position over <see cref="fTime"/> ms.</summary>
public struct SCameraKeyFrameData : SKeyFrameData
{
    public float fTime;
    public Vector3 v3DestPosition;
    public SceneObject? objCamera;
}
