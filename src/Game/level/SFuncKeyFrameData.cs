/*
 * Carries the callback a KFT_FUNC key frame invokes; null does nothing.
 */
namespace BryGame.Level;

/// <summary>Calls a function.</summary>
public struct SFuncKeyFrameData : SKeyFrameData
{
    public delegate void FuncHandler();

    public FuncHandler? pFunc;
}
