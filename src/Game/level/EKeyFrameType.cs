namespace BryGame.Level;

/// <summary>What a cut-scene key frame does.</summary>
public enum EKeyFrameType
{
    KFT_TEXT = 0,
    KFT_CAMERA = 1,
    KFT_OBJTRANS = 2,
    KFT_MOVE = 3,
    KFT_COMPONENT = 4,
    KFT_OBJECT = 5,
    KFT_FUNC = 6,
    KFT_UIGUIDE = 7,
    KFT_ANIM = 8,
    KFT_ORIENTATION = 9,
}
