using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The options panel of the title and the map: music and sound toggle pairs (element 0 on, 1 off).</summary>
public class OptionPopPanel : PopPanel
{
    public KUIButtonSelect?[] m_Music = new KUIButtonSelect?[2];
    public KUIButtonSelect?[] m_Sound = new KUIButtonSelect?[2];

    public void SetSound(bool on) => m_Sound[on ? 0 : 1]?.SetSelected(true);

    public void SetMusic(bool on) => m_Music[on ? 0 : 1]?.SetSelected(true);
}
