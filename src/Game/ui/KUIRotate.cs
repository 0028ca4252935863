using System.Numerics;

namespace BryGame.UI;

/// <summary>
/// A one-finger turn about the control's centre: 1 when the turn opens, 2 with each step's change of angle
/// (radians, -pi to pi), 3 when it closes. A finger lifted outside keeps the turn open.
/// </summary>
public class KUIRotate : KUIControlImpl
{
    public const int CommandBegin = 1;
    public const int CommandRotate = 2;
    public const int CommandEnd = 3;

    private const float TwoPi = 6.2831855f;
    private const float Pi = 3.1415927f;

    public float minRotate;
    public int fingerId = -1;
    public float direction;
    public bool rotate;

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                fingerId = input.fingerId;
                direction = Angle(input.position);
                if (rotate)
                {
                    rotate = false;
                    PostEvent(this, CommandEnd, 0f, 0f, null);
                }
                return false;
            case KUIInputType.Moved:
            {
                if (input.fingerId != fingerId || !PtInControl(input.position)) return false;
                float a = Angle(input.position);
                float change = Change(direction, a);
                if (rotate)
                {
                    direction = a;
                    PostEvent(this, CommandRotate, change, 0f, null);
                    return true;
                }
                if (MathF.Abs(change) <= minRotate) return false;
                rotate = true;
                direction = a;
                PostEvent(this, CommandBegin, 0f, 0f, null);
                PostEvent(this, CommandRotate, change, 0f, null);
                return true;
            }
            default:
            {
                if (input.fingerId != fingerId || !PtInControl(input.position)) return false;
                bool wasOpen = rotate;
                fingerId = -1;
                direction = 0f;
                rotate = false;
                if (wasOpen) PostEvent(this, CommandEnd, 0f, 0f, null);
                return wasOpen;
            }
        }
    }

    /// <summary>The angle of a world point about the control's centre, 0 to 2 pi.</summary>
    public float Angle(Vector2 t)
    {
        var c = Transform.Position;
        float dy = t.Y - c.Y;
        float a = MathF.Atan2(dy, t.X - c.X);
        if (dy < 0f) a += TwoPi;
        return a;
    }

    /// <summary>The turn from one angle to another, -pi to pi, so crossing the x axis is a small change.</summary>
    public static float Change(float from, float to)
    {
        float d = to - from;
        if (d < 0f) d += TwoPi;
        if (d > Pi) d -= TwoPi;
        return d;
    }
}
