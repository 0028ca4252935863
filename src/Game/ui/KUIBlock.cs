namespace BryGame.UI;

/// <summary>A touch blocker: its children first; then, while enabled, it takes every record inside its area.</summary>
public class KUIBlock : KUIControlImpl
{
    public bool m_bEnable = true;

    public override bool HandleInput(KUIInput input)
    {
        if (base.HandleInput(input)) return true;
        return m_bEnable && PtInControl(input.position);
    }
}
