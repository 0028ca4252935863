using BryGame.UI;

namespace BryGame.Screens;

/// <summary>
/// A touch blocker that swallows only the beginning of a touch inside it; the finger's moves and end are not taken
/// (nor offered to its children), so a control that tracks that finger elsewhere still hears them.
/// </summary>
public class BryBlock : KUIControlImpl
{
    public bool m_bEnable = true;

    public override bool HandleInput(KUIInput input)
    {
        if (input.inputType != KUIInputType.Began) return false;
        if (base.HandleInput(input)) return true;
        return m_bEnable && PtInControl(input.position);
    }
}
