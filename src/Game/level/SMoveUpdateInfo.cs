using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>One object move in progress, between two clock times in ms.</summary>
public struct SMoveUpdateInfo
{
    public float fStartTime;
    public float fEndTime;
    public Vector3 v3From;
    public Vector3 v3To;
    public SceneObject? obj;
}
