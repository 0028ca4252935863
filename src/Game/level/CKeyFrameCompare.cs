namespace BryGame.Level;

/// <summary>Orders key frames by start time; times less than 1 ms apart compare as equal.</summary>
public sealed class CKeyFrameCompare : IComparer<SKeyFrame>
{
    public int Compare(SKeyFrame x, SKeyFrame y) => (int)(x.fStartTime - y.fStartTime);
}
