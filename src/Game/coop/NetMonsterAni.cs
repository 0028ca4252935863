using System.Numerics;
using BryGame.Hero;

namespace BryGame.Coop;

/// <summary>A monster animation report: the clip, how it starts (type), its fade, wrap mode, facing and the body position.</summary>
public sealed class NetMonsterAni
{
    public double dTime;
    public int iID;
    public string name = "";
    public Vector3 pos;
    public float fCrossTime;
    public int iType;
    public int wrap;
    public Direction direction;
}
