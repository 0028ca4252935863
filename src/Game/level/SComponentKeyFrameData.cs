using Engine;

namespace BryGame.Level;

/// <summary>Enables or disables a component.</summary>
public struct SComponentKeyFrameData : SKeyFrameData
{
    public bool bEnabled;
    public Component? component;
}
