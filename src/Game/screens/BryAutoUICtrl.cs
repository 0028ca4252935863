using System.Numerics;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// Moves the side-anchored elements under it outward (or inward) so they stay at the screen's sides on screens
/// wider (or narrower) than the 3:2 design space. Acts once, when created; elements near the centre stay.
/// </summary>
public class BryAutoUICtrl : Component
{
    public float fScreenOffsetX;
    public float fScreenOffsetY;

    protected override void OnCreate()
    {
        fScreenOffsetX = SideOffset(Screen.Width, Screen.Height);
        ApplyToChildren();
    }

    /// <summary>Half the difference between the screen's length in design units (its short side being 320) and 480.</summary>
    public static float SideOffset(int width, int height)
    {
        float longSide = MathF.Max(width, height), shortSide = MathF.Min(width, height);
        float s = shortSide / 320f;
        return (longSide + s * -480f) / s * 0.5f;
    }

    /// <summary>The rule for the fixed device resolutions: quarter pixels beyond a 960 x 640 screen.</summary>
    public void _Awake()
    {
        int w = Screen.Width, h = Screen.Height;
        if (h > 640 || w > 960)
        {
            if (h == 1536 || w == 2048)
            {
                w = 1024;
                h = 768;
            }
            fScreenOffsetX = (w - 960) * 0.25f;
            fScreenOffsetY = (h - 640) * 0.25f;
        }
        ApplyToChildren();
    }

    private void ApplyToChildren()
    {
        if (fScreenOffsetX == 0f && fScreenOffsetY == 0f) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) RecomputerPos(t.GetChild(i));
    }

    public void RecomputerPos(Transform tran)
    {
        var p = tran.Position;
        if (MathF.Sqrt(p.X * p.X + p.Y * p.Y) <= 110f) return;
        float x = p.X, y = p.Y;
        if (x > 50f) x += fScreenOffsetX;
        if (x < 0f) x -= fScreenOffsetX;
        if (y > 80f) y += fScreenOffsetY;
        if (y < -40f) y -= fScreenOffsetY;
        tran.Position = new Vector3(x, y, p.Z);
    }
}
