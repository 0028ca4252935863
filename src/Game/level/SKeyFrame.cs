namespace BryGame.Level;

/// <summary>One key frame: due <see cref="fStartTime"/> ms after the cut-scene starts.</summary>
public struct SKeyFrame
{
    public float fStartTime;
    public EKeyFrameType eType;
    public SKeyFrameData? sData;
}
