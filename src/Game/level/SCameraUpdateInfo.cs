using System.Numerics;
using Engine;

namespace BryGame.Level;

/// <summary>The camera move in progress: its end (clock ms), velocity (units a second) and destination.</summary>
public struct SCameraUpdateInfo
{
    public float fEndTime;
    public Vector3 v3PosOffset;
    public Vector3 v3DestPos;
    public SceneObject? objCamera;
}
