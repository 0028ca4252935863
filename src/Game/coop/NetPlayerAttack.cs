using System.Numerics;
using BryGame.Hero;

namespace BryGame.Coop;

/// <summary>A hero's attack report: time stamp, user, attack code, facing and position.</summary>
public sealed class NetPlayerAttack
{
    public double dTime;
    public int iUserID;
    public int iAttackIndex;
    public Direction iDirection;
    public Vector3 pos;
}
