/*
 * Stateless helpers, with angles in degrees. The rectangle functions work on four edges and let
 * FromEdges turn them into origin and size; pixel rectangles count Y down from the top, texture
 * rectangles up from the bottom. The springs cut a frame into whole milliseconds and run one step
 * for each, so a caller feeds the result, and for SpringDampen the velocity, into the next frame's
 * call.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>The toolkit's colour, angle, texture-rectangle and spring functions. Rounding takes halves to even.</summary>
public static class KUIMath
{
    private const float ByteToUnit = 0.003921569f;

    /// <summary>
    /// Adds or takes whole turns until the angle lies in -180..180, both ends included: 270 becomes
    /// -90, while 180 and -180 stay as they are.
    /// </summary>
    public static float WrapAngle(float angle)
    {
        while (angle > 180f) angle -= 360f;
        while (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>0-9 and a-f / A-F; any other character counts as 15.</summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => 15,
    };

    /// <summary>RGBA bytes packed red first; opaque white is every bit set (-1).</summary>
    public static int ColorToInt(Color c)
    {
        uint value = (ToByte(c.R) << 24) | (ToByte(c.G) << 16) | (ToByte(c.B) << 8) | ToByte(c.A);
        return unchecked((int)value);
    }

    /// <summary>
    /// The clamp keeps a channel outside 0..1 from spilling into its neighbour's bits in
    /// ColorToInt. 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static uint ToByte(float channel) => (uint)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    public static Color IntToColor(int value)
    {
        uint v = unchecked((uint)value);
        return new Color(((v >> 24) & 0xFF) * ByteToUnit, ((v >> 16) & 0xFF) * ByteToUnit, ((v >> 8) & 0xFF) * ByteToUnit, (v & 0xFF) * ByteToUnit);
    }

    /// <summary>
    /// Unsigned, so that a literal with a high red byte fits: 0xFF0000FF is opaque red.
    /// </summary>
    public static Color HexToColor(uint value) => IntToColor(unchecked((int)value));

    /// <summary>
    /// The flip makes the lower pixel edge the smaller coordinate: (0, 0, 64, 32) in 128 by 128
    /// gives (0, 0.75, 0.5, 0.25). A zero width or height hands the rectangle back unchanged.
    /// </summary>
    public static Rect ConvertToTexCoords(Rect rect, int width, int height)
    {
        if (width == 0 || height == 0) return rect;
        return FromEdges(rect.X / width, 1f - rect.YMax / height, rect.XMax / width, 1f - rect.Y / height);
    }

    public static Rect ConvertToPixels(Rect rect, int width, int height, bool round)
    {
        float xMin = rect.X * width, xMax = rect.XMax * width;
        float yMin = (1f - rect.YMax) * height, yMax = (1f - rect.Y) * height;
        // Rounds edges, not sizes, so rectangles that share an edge still share it afterwards.
        if (round)
        {
            xMin = MathF.Round(xMin); xMax = MathF.Round(xMax);
            yMin = MathF.Round(yMin); yMax = MathF.Round(yMax);
        }
        return FromEdges(xMin, yMin, xMax, yMax);
    }

    public static Rect MakePixelPerfect(Rect rect) =>
        FromEdges(MathF.Round(rect.X), MathF.Round(rect.Y), MathF.Round(rect.XMax), MathF.Round(rect.YMax));

    public static Rect MakePixelPerfect(Rect rect, int width, int height) =>
        ConvertToTexCoords(MakePixelPerfect(ConvertToPixels(rect, width, height, true)), width, height);

    /// <summary>Half a pixel left and up where the platform puts pixel centres on integer coordinates (desktop Windows).</summary>
    public static Vector3 ApplyHalfPixelOffset(Vector3 pos) =>
        OperatingSystem.IsWindows() ? new Vector3(pos.X - 0.5f, pos.Y + 0.5f, pos.Z) : pos;

    /// <summary>
    /// Shifts an axis only where the rounded scale is even: 4 by 3 moves X and leaves Y.
    /// </summary>
    public static Vector3 ApplyHalfPixelOffset(Vector3 pos, Vector3 scale)
    {
        if (!OperatingSystem.IsWindows()) return pos;
        if (MathF.Round(scale.X) % 2f == 0f) pos.X -= 0.5f;
        if (MathF.Round(scale.Y) % 2f == 0f) pos.Y += 0.5f;
        return pos;
    }

    /// <summary>The offset that moves a rectangle into an area; a rectangle larger than the area is allowed to overhang it evenly.</summary>
    public static Vector2 ConstrainRect(Vector2 minRect, Vector2 maxRect, Vector2 minArea, Vector2 maxArea)
    {
        var offset = Vector2.Zero;
        float contentX = maxRect.X - minRect.X, areaX = maxArea.X - minArea.X;
        // The area grows by the excess on both sides: a width of 120 in 0..100 gets -20..120, so
        // content at 0..120 stays and content at 30..150 is moved by -30.
        if (contentX > areaX)
        {
            float diff = contentX - areaX;
            minArea.X -= diff;
            maxArea.X += diff;
        }
        float contentY = maxRect.Y - minRect.Y, areaY = maxArea.Y - minArea.Y;
        if (contentY > areaY)
        {
            float diff = contentY - areaY;
            minArea.Y -= diff;
            maxArea.Y += diff;
        }
        if (minRect.X < minArea.X) offset.X += minArea.X - minRect.X;
        if (maxRect.X > maxArea.X) offset.X -= maxRect.X - maxArea.X;
        if (minRect.Y < minArea.Y) offset.Y += minArea.Y - minRect.Y;
        if (maxRect.Y > maxArea.Y) offset.Y -= maxRect.Y - maxArea.Y;
        return offset;
    }

    /// <summary>Millisecond steps: each adds velocity × 0.06 to the offset and damps the velocity.</summary>
    public static Vector3 SpringDampen(ref Vector3 velocity, float strength, float deltaTime)
    {
        int steps = (int)MathF.Round(deltaTime * 1000f);
        float damp = 1f - 0.001f * strength;
        var offset = Vector3.Zero;
        for (int i = 0; i < steps; i++)
        {
            // The offset takes the velocity before this step damps it.
            offset += velocity * 0.06f;
            velocity *= damp;
        }
        return offset;
    }

    public static Vector2 SpringDampen(ref Vector2 velocity, float strength, float deltaTime)
    {
        var v = new Vector3(velocity, 0f);
        var offset = SpringDampen(ref v, strength, deltaTime);
        velocity = new Vector2(v.X, v.Y);
        return new Vector2(offset.X, offset.Y);
    }

    /// <summary>
    /// A 16 ms frame gives 16 steps, one under half a millisecond none. The factor falls as
    /// strength grows: 1/60 at 0, nothing at 1000.
    /// </summary>
    private static (int steps, float factor) SpringSteps(float strength, float deltaTime) =>
        ((int)MathF.Round(deltaTime * 1000f), (1f - 0.001f * strength) / 60f);

    public static float SpringLerp(float from, float to, float strength, float deltaTime)
    {
        var (steps, k) = SpringSteps(strength, deltaTime);
        // Each step covers the same share of the remaining gap: 0 towards 60 at strength 0 goes to
        // 1, then to about 1.98.
        for (int i = 0; i < steps; i++) from += (to - from) * k;
        return from;
    }

    public static Vector2 SpringLerp(Vector2 from, Vector2 to, float strength, float deltaTime)
    {
        var (steps, k) = SpringSteps(strength, deltaTime);
        for (int i = 0; i < steps; i++) from = Vector2.Lerp(from, to, k);
        return from;
    }

    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime)
    {
        var (steps, k) = SpringSteps(strength, deltaTime);
        for (int i = 0; i < steps; i++) from = Vector3.Lerp(from, to, k);
        return from;
    }

    public static Quaternion SpringLerp(Quaternion from, Quaternion to, float strength, float deltaTime)
    {
        var (steps, k) = SpringSteps(strength, deltaTime);
        for (int i = 0; i < steps; i++) from = Quaternion.Slerp(from, to, k);
        return from;
    }

    /// <summary>
    /// Turns the shorter way: 170 towards -170 with a limit of 5 wraps -340 to 20 and gives 175.
    /// The result is not wrapped, so it can pass 180.
    /// </summary>
    public static float RotateTowards(float from, float to, float maxAngle)
    {
        float d = WrapAngle(to - from);
        if (MathF.Abs(d) > maxAngle) d = MathF.Sign(d) * maxAngle;
        return from + d;
    }

    private static Rect FromEdges(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
