/*
 * Buffers mesh data between printing and drawing. Text is printed into the exposed lists or copied
 * in with ReadIn, moved with TRS and appended to other lists with WriteOut. The bounds are a
 * cached value that only RecalculateBounds and a non-identity TRS refresh, so they must be
 * recalculated after the lists are filled or cleared.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>The vertex, triangle, texture-coordinate and colour lists a label prints into and moves.</summary>
public class KUIGeometry
{
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> colors = new();
    private Bounds bounds;

    public List<Vector3> Vertices => vertices;
    public List<int> Triangles => triangles;
    public List<Vector2> Uv => uv;
    public List<Color> Colors => colors;
    public Bounds Bounds => bounds;

    /// <summary>Empties the four lists; the bounds stay.</summary>
    public void Clear()
    {
        vertices.Clear();
        triangles.Clear();
        uv.Clear();
        colors.Clear();
    }

    /// <summary>
    /// Triangle indices are copied unshifted, so they must already fit the position the vertices
    /// take in this list.
    /// </summary>
    public void ReadIn(List<Vector3> v, List<int> t, List<Vector2> u, List<Color> c)
    {
        vertices.AddRange(v);
        triangles.AddRange(t);
        uv.AddRange(u);
        colors.AddRange(c);
    }

    /// <summary>
    /// The arguments must not be this object's own lists, since those are emptied before the copy.
    /// </summary>
    public void ReReadIn(List<Vector3> v, List<int> t, List<Vector2> u, List<Color> c)
    {
        Clear();
        ReadIn(v, t, u, c);
    }

    public void WriteOut(List<Vector3> v, List<int> t, List<Vector2> u, List<Color> c)
    {
        v.AddRange(vertices);
        t.AddRange(triangles);
        u.AddRange(uv);
        c.AddRange(colors);
    }

    public void RecalculateBounds()
    {
        if (vertices.Count == 0)
        {
            bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            return;
        }
        // Starts from a real vertex, not zero, so text lying away from the origin does not get
        // bounds stretched to it.
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Count; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Applies an affine transform to every vertex and recomputes the bounds; the identity does nothing.</summary>
    public void TRS(Matrix4x4 matrix)
    {
        if (matrix.IsIdentity) return;
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Transform(vertices[i], matrix);
        RecalculateBounds();
    }
}
