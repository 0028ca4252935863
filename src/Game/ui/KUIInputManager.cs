using Engine;

namespace BryGame.UI;

/// <summary>The frame's touch records, refreshed once per frame from the touch collector and shared by every reader.</summary>
public static class KUIInputManager
{
    public static int m_lastFrameCount = -1;

    // A new world restarts the frame counter, so the snapshot is keyed by the world as well.
    private static World? s_world;

    public static KUIInput[] GetInput()
    {
        if (!ReferenceEquals(s_world, World.Current))
        {
            KUIInputManageriOS.Forget();
            KUIInputManageriOS.UpdateInput();
        }
        else if (Clock.FrameCount != m_lastFrameCount) KUIInputManageriOS.UpdateInput();
        m_lastFrameCount = Clock.FrameCount;
        s_world = World.Current;
        return KUIInputManageriOS.GetInput();
    }
}
