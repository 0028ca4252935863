namespace BryGame.UI;

/// <summary>Shows which page of a frame is current; it follows one frame's page changes at a time.</summary>
public abstract class KUIPageFooter : KUIControl
{
    public KUIPageFrame? frame;

    private KUIPageFrame? m_followed;

    protected override void OnCreate() => ConcernFrame(frame);

    public abstract void HandlePageFrameChange(KUIPageFrame changed);

    public virtual void ConcernFrame(KUIPageFrame? newFrame)
    {
        if (m_followed != null) m_followed.RemoveHandler(HandlePageFrameChange);
        m_followed = newFrame;
        frame = newFrame;
        if (newFrame != null) newFrame.AddHandler(HandlePageFrameChange);
    }
}
