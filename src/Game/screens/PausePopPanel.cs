using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The level's pause panel: a description and the music and sound toggle pairs (element 0 on, 1 off).</summary>
public class PausePopPanel : PopPanel
{
    public KUILabel? m_Descrition;
    public KUIButtonSelect?[] m_Music = new KUIButtonSelect?[2];
    public KUIButtonSelect?[] m_Sound = new KUIButtonSelect?[2];

    public void SetDescription(string description) => SetText(m_Descrition, description);

    /// <summary>Selects the on button when on, the off button when off; the other keeps its state.</summary>
    public void SetMusic(bool on) => m_Music[on ? 0 : 1]?.SetSelected(true);

    public void SetSound(bool on) => m_Sound[on ? 0 : 1]?.SetSelected(true);
}
