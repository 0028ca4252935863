/*
 * Rebuilds the disc only when the base class hands out a mesh that is due: the centre and rim go
 * into the scratch buffer, which is then copied into that mesh.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>An atlas frame mapped onto a circular fan of a radius and a number of rim vertices.</summary>
public class KUIMeshCircle : KUIMeshBase
{
    public float m_radius = 50f;
    public int m_sectors = 15;
    public Vector2 m_textureOffset;

    private readonly KUIMeshBuffer _buffer = new();

    public override void UpdateMesh()
    {
        var mesh = BeginFrameRebuild(out var r, out float W, out float H);
        if (mesh == null) return;
        float uL = r.X / W, vT = 1f - r.Y / H, uR = r.XMax / W, vB = 1f - r.YMax / H;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "texUV + ({0}, {1}, {2}, {3})", uL, vT, uR, vB));

        var c = new Vector2((uL + uR) / 2f, (vT + vB) / 2f);
        // Half the frame's size, so the rim samples the ellipse inscribed in the frame.
        float hu = (uR - uL) / 2f, hv = (vT - vB) / 2f;
        _buffer.Clear();
        _buffer.AddVertex(Vector3.Zero, c, m_color);
        for (int i = 0; i < m_sectors; i++)
        {
            float a = i * 360f / m_sectors * MathF.PI / 180f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            _buffer.AddVertex(new Vector3(m_radius * cos, m_radius * sin, 0f), new Vector2(c.X + hu * cos, c.Y + hv * sin), m_color);
            // Rim vertex i sits at index i + 1, behind the centre; this order winds clockwise, as
            // AddQuad does.
            if (i >= 1) _buffer.AddTriangle(0, i + 1, i);
        }
        // Closes the fan between the last rim vertex and the first.
        if (m_sectors >= 2) _buffer.AddTriangle(0, 1, m_sectors);
        _buffer.WriteTo(mesh);
    }
}
