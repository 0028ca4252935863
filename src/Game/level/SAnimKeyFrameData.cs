using Engine;

namespace BryGame.Level;

/// <summary>Cross-fades a model to a clip with a wrap mode.</summary>
public struct SAnimKeyFrameData : SKeyFrameData
{
    public SceneObject? obj;
    public string? strAnimName;
    public int ePlayMode;
    public WrapMode eWrapMode;
}
