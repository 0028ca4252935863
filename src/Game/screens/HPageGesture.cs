using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The horizontal swipe gesture of the page frames: follows one finger that began inside its rectangle and reports
/// its travel along x as a fraction of a page; a release fast enough in the gesture's direction completes the page.
/// </summary>
public class HPageGesture : KUIGesture
{
    /// <summary>Signed world distance of a full page swipe.</summary>
    public float x = 480f;
    /// <summary>Signed minimum average speed of a flick; it counts only in the direction of x (or when 0).</summary>
    public float speed;
    /// <summary>Width and height of the sensitive rectangle, centred on the component's position, in local units.</summary>
    public Vector2 size;
    public int fingerId = -1;
    public Vector3 beganPos;
    public float beganTime;
    public float endTime;

    private readonly Vector2[] _corners = new Vector2[4];

    public override void HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (PointtIn(input.position))
                {
                    fingerId = input.fingerId;
                    beganPos = new Vector3(input.position.X, input.position.Y, 0f);
                    ended = false;
                    beganTime = Clock.RealTime;
                }
                progress = 0f;
                break;
            case KUIInputType.Moved:
                if (input.fingerId != fingerId || ended) break;
                progress = x == 0f ? 1f : Math.Clamp((input.position.X - beganPos.X) / x, 0f, 1f);
                break;
            case KUIInputType.Ended:
                if (input.fingerId != fingerId || ended) break;
                ended = true;
                fingerId = -1;
                beganPos = Vector3.Zero;
                endTime = Clock.RealTime;
                float v = progress * x / (endTime - beganTime);
                // a tap released in the frame it began has no speed (0 / 0); it counts as standing still
                if (float.IsNaN(v)) v = 0f;
                if (speed * v >= 0f && MathF.Abs(v) >= MathF.Abs(speed)) progress = 1f;
                break;
        }
    }

    /// <summary>The world point lies inside the gesture's rectangle.</summary>
    public bool PointtIn(Vector2 point)
    {
        float w = size.X / 2f, h = size.Y / 2f;
        var t = Transform;
        _corners[0] = XY(t.TransformPoint(new Vector3(-w, h, 0f)));
        _corners[1] = XY(t.TransformPoint(new Vector3(w, h, 0f)));
        _corners[2] = XY(t.TransformPoint(new Vector3(w, -h, 0f)));
        _corners[3] = XY(t.TransformPoint(new Vector3(-w, -h, 0f)));
        return PointInPolygon(_corners, point);
    }

    /// <summary>Even-odd test of a point against a closed polygon (x and y only); no corners give false.</summary>
    public static bool PointInPolygon(Vector2[]? points, Vector2 point) => KUIControlImpl.PointInPolygon(points, point);

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
