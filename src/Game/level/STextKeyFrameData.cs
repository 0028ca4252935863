using Engine;

namespace BryGame.Level;

/// <summary>A line of dialog next to a character; the display time is not used by the player.</summary>
public struct STextKeyFrameData : SKeyFrameData
{
    public string? strText;
    public float fTime;
    public SceneObject? objCharacter;
}
