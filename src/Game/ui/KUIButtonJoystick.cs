using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// A virtual stick: posts the deflection (distance − min)/(max − min) and the direction (0..2π) on press and every move.
/// Moves and ends answer false, so controls behind it and the game still see them.
/// </summary>
public class KUIButtonJoystick : KUIButton
{
    public const int CommandDown = 1;
    public const int CommandMove = 2;
    public const int CommandUp = 3;

    public SceneObject? m_JoyStickObj;
    public float m_MinDistance;
    public float m_MaxDistance;
    public float m_Direction;
    public float m_Distance;

    public override bool HandleInput(KUIInput input)
    {
        if (m_bDisable) return false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                m_bPressed = true;
                Track(input.position, CommandDown);
                return true;
            case KUIInputType.Moved:
                if (!IsTracked(input)) return false;
                Track(input.position, CommandMove);
                return false;
            default:
                if (!IsTracked(input)) return false;
                m_iFingerId = -1;
                m_bPressed = false;
                m_Direction = 0f;
                m_Distance = 0f;
                Show();
                PostEvent(this, CommandUp, 0f, 0f, null);
                return false;
        }
    }

    private void Track(Vector2 point, int command)
    {
        var c = Transform.Position;
        float dx = point.X - c.X, dy = point.Y - c.Y;
        m_Direction = MathF.Atan2(dy, dx);
        if (dy < 0f) m_Direction += 6.2831855f;
        m_Distance = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), m_MaxDistance);
        Show();
        PostEvent(this, command, Deflection(), m_Direction, null);
    }

    // A stick whose range is empty cannot be deflected: 0 rather than a division by zero.
    private float Deflection()
    {
        float range = m_MaxDistance - m_MinDistance;
        return range > 0f ? (m_Distance - m_MinDistance) / range : 0f;
    }

    public override void Show()
    {
        base.Show();
        if (!m_JoyStickObj.Exists()) return;
        var p = m_JoyStickObj.Transform.LocalPosition;
        m_JoyStickObj.Transform.LocalPosition = new Vector3(m_Distance * MathF.Cos(m_Direction), m_Distance * MathF.Sin(m_Direction), p.Z);
    }
}
