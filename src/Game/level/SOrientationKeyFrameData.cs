using Engine;

namespace BryGame.Level;

/// <summary>Turns one transform to look at another.</summary>
public struct SOrientationKeyFrameData : SKeyFrameData
{
    public Transform? transSrc;
    public Transform? transDest;
}
