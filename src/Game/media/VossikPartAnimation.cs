using Engine;

namespace BryGame.Media;

/// <summary>
/// Steps one part of a baked model through the frames of its clip, at most one frame per game frame, on
/// scaled time. The time gathered past a due frame is carried into the next one, so the clip keeps its rate
/// whatever the frame times; a long hitch is not made up.
/// </summary>
public abstract class VossikPartAnimation<TClip> : Component where TClip : VossikClip
{
    public TClip? m_AnimaitonClip;
    public WrapMode m_WarpMode;
    public float m_fSpeed;
    public float m_fStartTime;
    public float m_fNextFrameTime;
    public int m_iCurrentFrame;
    public bool m_bIncrease;
    public int m_iFrameRate;

    public bool IsPlaying => m_AnimaitonClip != null;

    /// <summary>Plays the clip held by this part's child named after the clip.</summary>
    public void PlayAnimation(string name, int rate, WrapMode mode, float fSpeed, int iFrameIndex)
    {
        var clip = VossikModelAnimation.FindDirectChild(Owner, name)?.Get<TClip>();
        if (clip != null) PlayAnimation(clip, rate, mode, fSpeed, iFrameIndex);
    }

    public void PlayAnimation(TClip clip, int frameRate, WrapMode mode, float speed, int iFrameIndex)
    {
        OnFirstPlay();
        int count = clip.GetFrameCount();
        if (count == 0 || frameRate <= 0)
        {
            m_AnimaitonClip = null;
            return;
        }
        m_AnimaitonClip = clip;
        m_WarpMode = mode;
        m_iFrameRate = frameRate;
        m_fSpeed = speed;
        m_fStartTime = 0f;
        m_fNextFrameTime = 0f;
        m_bIncrease = true;
        m_iCurrentFrame = Math.Clamp(iFrameIndex, 0, count - 1);
        ShowFrame(clip, m_iCurrentFrame, atStart: true);
    }

    protected virtual void OnFirstPlay() { }

    protected abstract void ShowFrame(TClip clip, int frame, bool atStart);

    protected override void OnUpdate() => Step(Clock.DeltaTime);

    internal void Step(float frameTime)
    {
        var clip = m_AnimaitonClip;
        if (clip == null) return;
        int last = clip.GetFrameCount() - 1;
        float d = frameTime * m_fSpeed;
        float period = 1f / m_iFrameRate;
        switch (m_WarpMode)
        {
            case WrapMode.Once:
                m_fStartTime += d;
                if (m_iCurrentFrame >= last)
                {
                    m_AnimaitonClip = null;
                    return;
                }
                break;
            case WrapMode.ClampForever:
                m_fStartTime += d;
                if (m_iCurrentFrame >= last) return;
                break;
            case WrapMode.Loop:
                m_fStartTime += d;
                m_fNextFrameTime += d;
                if (!FrameDue(period)) return;
                m_iCurrentFrame = m_iCurrentFrame >= last ? 0 : m_iCurrentFrame + 1;
                ShowFrame(clip, m_iCurrentFrame, atStart: false);
                return;
            case WrapMode.PingPong:
                m_fStartTime += d;
                m_fNextFrameTime += d;
                if (!FrameDue(period)) return;
                StepPingPong(last);
                ShowFrame(clip, m_iCurrentFrame, atStart: false);
                return;
            default:
                return;
        }
        // once and clamp-forever, before the last frame
        m_fNextFrameTime += d;
        if (!FrameDue(period)) return;
        m_iCurrentFrame++;
        ShowFrame(clip, m_iCurrentFrame, atStart: false);
    }

    private void StepPingPong(int last)
    {
        if (m_bIncrease)
        {
            m_iCurrentFrame++;
            if (m_iCurrentFrame == last) m_bIncrease = false;
        }
        else
        {
            m_iCurrentFrame--;
            if (m_iCurrentFrame == 0) m_bIncrease = true;
        }
        if (m_iCurrentFrame > last) m_iCurrentFrame = 0;
    }

    /// <summary>Whether the gathered time reaches a frame; if so, the period is taken off and the rest kept.</summary>
    private bool FrameDue(float period)
    {
        // a tiny tolerance, so frame times that sum to the period within rounding still count
        if (m_fNextFrameTime < period * (1f - 1e-3f)) return false;
        float rest = m_fNextFrameTime - period;
        m_fNextFrameTime = rest >= period ? 0f : rest;
        return true;
    }
}
