/*
 * Gathers the parts of a mesh in growing lists and turns them into a Mesh at the end. Vertex
 * returns the index that Triangle and Quad take, so vertices are added before the faces that use
 * them. ToMesh copies the lists into new arrays.
 */
using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles for <see cref="Primitives"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int Count => _positions.Count;

    /// <summary>
    /// Position, normal and uv are added together, so one index serves all three lists.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Corners clockwise seen from the front: top left, top right, bottom right, bottom left.</summary>
    public void Quad(int tl, int tr, int br, int bl)
    {
        // Both triangles share the tl-br diagonal and keep the clockwise order of the corners.
        Triangle(tl, tr, br);
        Triangle(tl, br, bl);
    }

    public Mesh ToMesh(string name, Color color)
    {
        var colors = new Color[_positions.Count];
        Array.Fill(colors, color);
        return new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Colors = colors,
            Triangles = _triangles.ToArray(),
        };
    }
}
