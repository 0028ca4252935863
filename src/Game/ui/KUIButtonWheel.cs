/*
 * A press inside starts tracking a finger and stores its angle about the wheel's origin; each move
 * turns the object by the difference from the stored angle, then stores the new one. The press is
 * taken, but moves and the release answer false, so other controls still see them. Events go to
 * this object as messages before they climb to the parent control.
 */
using System.Numerics;

namespace BryGame.UI;

/// <summary>A wheel turned by a finger: 1 on press, 2 with the change of angle (radians, unwrapped) per move, 3 on release.</summary>
public class KUIButtonWheel : KUIButton
{
    public const int CommandDown = 1;
    public const int CommandRotate = 2;
    public const int CommandUp = 3;
    public const string DownMethod = "OnDown";
    public const string UpMethod = "OnUp";
    public const string RotateMethod = "OnUp";

    public float m_fLastAngle;

    /// <summary>
    /// World-space angle in radians, from −π to π, counted from the positive x axis.
    /// </summary>
    private float AngleOf(Vector2 point)
    {
        var c = Transform.Position;
        return MathF.Atan2(point.Y - c.Y, point.X - c.X);
    }

    public override bool HandleInput(KUIInput input)
    {
        if (m_bDisable) return false;
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                m_iFingerId = input.fingerId;
                m_bPressed = true;
                // Without this the first move would be measured from the previous touch and the
                // wheel would jump.
                m_fLastAngle = AngleOf(input.position);
                Show();
                PostEvent(this, CommandDown, 0f, 0f, null);
                return true;
            case KUIInputType.Moved:
                if (!IsTracked(input)) return false;
                float angle = AngleOf(input.position);
                // Crossing the ±π line gives a jump: 3.1 to −3.1 posts −6.2, not 0.083. The wheel
                // still lands right, as the two differ by a full turn.
                float change = angle - m_fLastAngle;
                m_fLastAngle = angle;
                // Converts radians to degrees: 0.1 becomes about 5.73.
                Transform.Rotate(Vector3.UnitZ, change * 57.29578f);
                PostEvent(this, CommandRotate, change, 0f, null);
                return false;
            default:
                if (!IsTracked(input)) return false;
                m_iFingerId = -1;
                m_bPressed = false;
                Show();
                PostEvent(this, CommandUp, 0f, 0f, null);
                return false;
        }
    }

    public override void PostEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        switch (eventType)
        {
            case CommandDown: PostMessage(DownMethod, null); break;
            case CommandRotate: PostMessage(RotateMethod, wparam); break;
            case CommandUp: PostMessage(UpMethod, null); break;
        }
        base.PostEvent(control, eventType, wparam, lparam, data);
    }

    public override void Reset()
    {
        base.Reset();
        m_bPressed = false;
        Show();
    }
}
