using Engine;

namespace BryGame.UI;

/// <summary>Base of the buttons: shows one of three views (normal, pressed, disabled) by switching child objects.</summary>
public class KUIButton : KUIControlImpl
{
    public SceneObject? m_NormalObj;
    public SceneObject? m_PressObj;
    public SceneObject? m_DisableObj;
    public SceneObject? m_NormalLabelObj;
    public SceneObject? m_PressLabelObj;
    public SceneObject? m_DisableLabelObj;
    public bool m_bDisable;
    public bool m_bPressed;
    public int m_iFingerId = -1;

    protected override void OnStart() => Show();

    /// <summary>Clears pressed and disabled, forgets the finger and redraws (after the children and "OnReset").</summary>
    public override void Reset()
    {
        base.Reset();
        m_bPressed = false;
        m_bDisable = false;
        m_iFingerId = -1;
        Show();
    }

    public override void Activate(bool active)
    {
        Owner.SetActive(active);
        if (active) Show();
    }

    public virtual void Disable(bool disable)
    {
        m_bDisable = disable;
        Show();
    }

    /// <summary>Disabled view first, then pressed, else normal; a view that is not set is skipped.</summary>
    public virtual void Show()
    {
        bool disabled = m_bDisable, pressed = !m_bDisable && m_bPressed, normal = !disabled && !pressed;
        SetView(m_NormalObj, normal);
        SetView(m_PressObj, pressed);
        SetView(m_DisableObj, disabled);
        SetView(m_NormalLabelObj, normal);
        SetView(m_PressLabelObj, pressed);
        SetView(m_DisableLabelObj, disabled);
    }

    private static void SetView(SceneObject? view, bool on)
    {
        if (view.Exists()) view.SetActive(on);
    }

    /// <summary>The record's finger is the one this button tracks.</summary>
    protected bool IsTracked(KUIInput input) => input.fingerId == m_iFingerId;

    /// <summary>
    /// The finger rule of a button that acts when lifted: a press inside tracks its finger, that finger's moves are
    /// taken, and its end is taken and forgets it. Answers whether the record was taken; lifted is set for the end of
    /// the tracked finger inside the control.
    /// </summary>
    protected bool TrackTap(KUIInput input, out bool lifted)
    {
        lifted = false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                return true;
            case KUIInputType.Moved:
                return IsTracked(input);
            default:
                if (!IsTracked(input)) return false;
                m_iFingerId = -1;
                lifted = PtInControl(input.position);
                return true;
        }
    }
}
