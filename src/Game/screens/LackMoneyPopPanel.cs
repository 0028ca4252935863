/*
 * Sets the texts of a panel; the description call also picks one of two placements, so it has to
 * be made whenever the placement should change, even if the text stays the same.
 */
using System.Numerics;
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The shop's not-enough-money panel, also its notice box; placed beside the avatar on the equipment tabs.</summary>
public class LackMoneyPopPanel : PopPanel
{
    public KUILabel? m_Title;
    public KUILabel? m_Description;
    public KUIMeshSprite? m_maskImage;

    public void SetTitle(string text) => SetText(m_Title, text);

    public void SetDescription(string text, bool needAdjustPosition)
    {
        var p = Transform.Position;
        if (needAdjustPosition)
        {
            // This is a world position; z is carried over so that the move leaves the depth alone.
            Transform.Position = new Vector3(108f, -7.7f, p.Z);
            Transform.LocalScale = new Vector3(0.85f, 0.95f, 1f);
        }
        else
        {
            Transform.Position = new Vector3(0f, p.Y, p.Z);
            Transform.LocalScale = Vector3.One;
        }
        // The mask belongs to the centred placement and is hidden in the shifted one.
        if (m_maskImage != null) CommonModule_KUIMisc.ShowObject(m_maskImage.Owner, !needAdjustPosition);
        SetText(m_Description, text);
    }
}
