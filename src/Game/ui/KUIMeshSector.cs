using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// An atlas frame drawn as a rectangle from which a wedge is cut, swept clockwise from a start angle: the skill
/// cool-down wipe. Vertices: 0 centre, 1 top-left, 2 top-right, 3 bottom-right, 4 bottom-left, 5 start, 6 end.
/// </summary>
public class KUIMeshSector : KUIFlipMeshBase
{
    // edge regions of a rim point
    private const int Right = 0, Top = 1, Left = 2, Bottom = 3;

    public float m_beginAngle;
    public float m_rotateAngle;

    private readonly KUIMeshBuffer _buffer = new();

    public float BeginAngle
    {
        get => m_beginAngle;
        set { if (m_beginAngle != value) { m_beginAngle = value; m_bNeedUpdate = true; } }
    }

    public float RotateAngle
    {
        get => m_rotateAngle;
        set { if (m_rotateAngle != value) { m_rotateAngle = value; m_bNeedUpdate = true; } }
    }

    public override void UpdateMesh()
    {
        var mesh = BeginFrameRebuild(out var r, out float W, out float H);
        if (mesh == null) return;
        float w = r.Width, h = r.Height;
        if (KUI.IsRetina) { w /= 2f; h /= 2f; }
        var uv = new Vector4(r.X / W, 1f - r.Y / H, r.XMax / W, 1f - r.YMax / H); // uL, vT, uR, vB
        if (m_flipX) (uv.X, uv.Z) = (uv.Z, uv.X);
        if (m_flipY) (uv.Y, uv.W) = (uv.W, uv.Y);

        float b = NormaliseBegin();
        float e = b - m_rotateAngle;
        while (e < 0f) e += 360f;
        while (e > 360f) e -= 360f;
        float f = MathF.Atan2(h, w) * 180f / MathF.PI;

        int startEdge = GetAnglePoint(b, f, w, h, uv, out var startPoint, out var startUv);
        int endEdge = GetAnglePoint(e, f, w, h, uv, out var endPoint, out var endUv);

        _buffer.Clear();
        _buffer.AddVertex(Vector3.Zero, new Vector2((uv.X + uv.Z) / 2f, (uv.Y + uv.W) / 2f), m_color);
        _buffer.AddVertex(new Vector3(-w / 2f, h / 2f, 0f), new Vector2(uv.X, uv.Y), m_color);
        _buffer.AddVertex(new Vector3(w / 2f, h / 2f, 0f), new Vector2(uv.Z, uv.Y), m_color);
        _buffer.AddVertex(new Vector3(w / 2f, -h / 2f, 0f), new Vector2(uv.Z, uv.W), m_color);
        _buffer.AddVertex(new Vector3(-w / 2f, -h / 2f, 0f), new Vector2(uv.X, uv.W), m_color);
        _buffer.AddVertex(new Vector3(startPoint, 0f), startUv, m_color);
        _buffer.AddVertex(new Vector3(endPoint, 0f), endUv, m_color);

        if (startEdge == endEdge && m_rotateAngle != 0f && !StartIsFurtherCounterClockwise(startEdge, startPoint, endPoint))
            _buffer.AddTriangle(0, 5, 6);
        else
            AddChain(endEdge, startEdge);
        _buffer.WriteTo(mesh);
    }

    // From the end point clockwise along the edges, through each corner passed, to the start point's edge.
    private void AddChain(int endEdge, int startEdge)
    {
        int p = 6;
        int edge = endEdge;
        do
        {
            int corner = CornerAfter(edge);
            _buffer.AddTriangle(0, corner, p);
            p = corner;
            edge = NextClockwise(edge);
        }
        while (edge != startEdge);
        _buffer.AddTriangle(0, 5, p);
    }

    private static int CornerAfter(int edge) => edge switch
    {
        Top => 2,
        Right => 3,
        Bottom => 4,
        _ => 1,
    };

    private static int NextClockwise(int edge) => edge switch
    {
        Top => Right,
        Right => Bottom,
        Bottom => Left,
        _ => Top,
    };

    private static bool StartIsFurtherCounterClockwise(int edge, Vector2 start, Vector2 end) => edge switch
    {
        Right => start.Y > end.Y,
        Top => start.X < end.X,
        Left => start.Y < end.Y,
        _ => start.X > end.X,
    };

    /// <summary>Brings the start angle into 0..360 and stores it back without marking a rebuild.</summary>
    private float NormaliseBegin()
    {
        float b = m_beginAngle;
        if (b < 0f)
        {
            while (b < 0f) b += 360f;
            m_beginAngle = b;
        }
        else if (b > 360f)
        {
            do b -= 360f; while (b > 360f);
            m_beginAngle = b;
        }
        return b;
    }

    /// <summary>The point where a ray from the centre at angle a leaves the w by h rectangle, with its texture coordinate.</summary>
    private static int GetAnglePoint(float a, float f, float w, float h, Vector4 uv, out Vector2 point, out Vector2 texCoord)
    {
        float t = MathF.Tan(a * 0.017453292f);
        if (a >= f && a < 180f - f)
        {
            point = new Vector2(Divide(h / 2f, t), h / 2f);
            texCoord = new Vector2(Lerp(uv.X, uv.Z, Fraction(w / 2f + point.X, w)), uv.Y);
            return Top;
        }
        if (a >= 180f - f && a < 180f + f)
        {
            point = new Vector2(-w / 2f, -w / 2f * t);
            texCoord = new Vector2(uv.X, Lerp(uv.W, uv.Y, Fraction(h / 2f + point.Y, h)));
            return Left;
        }
        if (a >= 180f + f && a < 360f - f)
        {
            point = new Vector2(Divide(-h / 2f, t), -h / 2f);
            texCoord = new Vector2(Lerp(uv.X, uv.Z, Fraction(w / 2f + point.X, w)), uv.W);
            return Bottom;
        }
        point = new Vector2(w / 2f, w / 2f * t);
        texCoord = new Vector2(uv.Z, Lerp(uv.W, uv.Y, Fraction(h / 2f + point.Y, h)));
        return Right;
    }

    // a zero-sized frame samples its middle instead of dividing by zero
    private static float Fraction(float part, float whole) => whole == 0f ? 0.5f : part / whole;

    // only a zero-height frame (corner angle 0) puts angle 0 on the top edge
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private static float Lerp(float p, float q, float s) => p + (q - p) * Math.Clamp(s, 0f, 1f);
}
