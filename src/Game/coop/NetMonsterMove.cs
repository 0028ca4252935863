using System.Numerics;

namespace BryGame.Coop;

/// <summary>A shared monster's position report: time stamp, monster id, facing code (2 left, 3 right, 0 none), position.</summary>
public sealed class NetMonsterMove
{
    public double dTime;
    public int iID;
    public int iMove;
    public Vector3 pos;
}
