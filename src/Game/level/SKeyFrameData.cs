namespace BryGame.Level;

/// <summary>Marks the data record of a key frame.</summary>
public interface SKeyFrameData
{
}
