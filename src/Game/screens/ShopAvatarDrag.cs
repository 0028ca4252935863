using System.Numerics;
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>A drag area over the shop avatar: each move of the finger that began on it posts event 2 with the horizontal movement.</summary>
public class ShopAvatarDrag : KUIControlImpl
{
    public const int CommandMove = 2;

    private int m_fingerId = -1;
    private Vector2 m_last;

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_fingerId = input.fingerId;
                m_last = input.position;
                return true;
            case KUIInputType.Moved:
                if (input.fingerId != m_fingerId) return false;
                float dx = input.position.X - m_last.X;
                m_last = input.position;
                // the movement in screen pixels, as a touch reports it
                if (dx != 0f) PostEvent(this, CommandMove, dx * Engine.Screen.Width / 480f, 0f, null);
                return true;
            default:
                if (input.fingerId != m_fingerId) return false;
                m_fingerId = -1;
                return true;
        }
    }
}
