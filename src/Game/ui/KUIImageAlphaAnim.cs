namespace BryGame.UI;

/// <summary>Tweens the alpha of its object's sprite, from the alpha the sprite has on the first frame.</summary>
public class KUIImageAlphaAnim : KUIValueAnim
{
    public KUIMeshSprite? m_Sprite;

    protected override void OnStart()
    {
        m_Sprite = Get<KUIMeshSprite>();
        if (m_Sprite != null) m_fBeginValue = m_Sprite.alpha;
    }

    public override void OnValueUpdate(float value)
    {
        if (m_Sprite != null) m_Sprite.alpha = value;
    }
}
