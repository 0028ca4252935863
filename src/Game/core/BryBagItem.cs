namespace BryGame.Core;

/// <summary>One bag entry: its count, and the timer of its effect while the hero uses it.</summary>
public sealed class BryBagItem
{
    public string m_strId = "";
    public int m_nNum;
    public bool m_bEffecting;
    public TimerUpdateCallbackFunc? m_UpdateCallback;
    public TimerFinishCallbackFunc? m_FinishCallback;
    public float m_fFinishTime;
    public float m_fDuringTime;

    /// <summary>Clears the effect: not running, no callbacks, both times 0.</summary>
    public void Reset()
    {
        m_bEffecting = false;
        m_UpdateCallback = null;
        m_FinishCallback = null;
        m_fFinishTime = 0f;
        m_fDuringTime = 0f;
    }

    /// <summary>Ends the effect at once and reports it finished; the time passed stays.</summary>
    public void Stop()
    {
        m_bEffecting = false;
        m_UpdateCallback?.Invoke(m_strId, 1f);
        m_FinishCallback?.Invoke(m_strId);
    }

    /// <summary>Advances a running effect by the frame time, reporting its progress and its end.</summary>
    public void DoLogic(float dt)
    {
        if (!m_bEffecting || m_fFinishTime <= 0f) return;
        m_fDuringTime += dt;
        if (m_fDuringTime >= m_fFinishTime)
        {
            m_UpdateCallback?.Invoke(m_strId, 1f);
            m_FinishCallback?.Invoke(m_strId);
            m_bEffecting = false;
            m_fDuringTime = 0f;
        }
        else
        {
            m_UpdateCallback?.Invoke(m_strId, m_fDuringTime / m_fFinishTime);
        }
    }
}
