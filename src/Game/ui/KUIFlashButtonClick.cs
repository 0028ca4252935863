using Engine;

namespace BryGame.UI;

/// <summary>A click button whose frame index steps through a list of atlas frames, with an optional pause after each round.</summary>
public class KUIFlashButtonClick : KUIButtonClick
{
    public string[]? m_FlashTextures;
    public float m_fFlashTime = 0.1f;
    public float m_fFlashGap;
    public float m_fStartTime;
    public int m_iTextureIndex;
    public bool m_bFlashing = true;

    protected override void OnUpdate()
    {
        if (m_bDisable || m_FlashTextures == null || m_FlashTextures.Length == 0) return;
        m_fStartTime += Clock.DeltaTime;
        if (m_bFlashing)
        {
            if (m_fStartTime > m_fFlashTime)
            {
                m_iTextureIndex = (m_iTextureIndex + 1) % m_FlashTextures.Length;
                if (m_iTextureIndex == 0 && m_fFlashGap > 0f) m_bFlashing = false;
                m_fStartTime = 0f;
                if (!m_bPressed) Show();
            }
        }
        else if (m_fStartTime >= m_fFlashGap)
        {
            m_fStartTime = 0f;
            m_bFlashing = true;
        }
    }
}
