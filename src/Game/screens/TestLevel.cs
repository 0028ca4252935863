using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One entry of the map's developer task list: its button carries the task name.</summary>
public class TestLevel : Component
{
    public KUIButtonClick? m_Icon;

    public void SetButtonClick(string level)
    {
        if (m_Icon != null) m_Icon.data = level;
    }
}
