namespace BryGame.UI;

/// <summary>Phase of a finger in one frame.</summary>
public enum KUIInputType
{
    Began = 0,
    Moved = 1,
    Ended = 2,
}
