using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>Flies an object along a straight line over <see cref="fTime"/> ms, optionally playing a clip on a model.</summary>
public struct SMoveKeyFrameData : SKeyFrameData
{
    public Vector3 v3From;
    public Vector3 v3To;
    public float fTime;
    public string? strAnim;
    public SceneObject? obj;
    public SceneObject? objAnim;
}
