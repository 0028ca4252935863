using Engine;

namespace BryGame.Level;

/// <summary>An active flag and an object; no cut-scene uses it and it does nothing.</summary>
public struct SObjectKeyFrameData : SKeyFrameData
{
    public bool bActive;
    public SceneObject? cObj;
}
