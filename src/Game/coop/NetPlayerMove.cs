using System.Numerics;

namespace BryGame.Coop;

/// <summary>A hero's move or jump report: the sender's time stamp in ms, the user, the code and the position.</summary>
public sealed class NetPlayerMove
{
    public double dTime;
    public int iUserID;
    public int iMove;
    public Vector3 pos;
}
