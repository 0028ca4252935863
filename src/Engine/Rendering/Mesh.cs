using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles with per-vertex uv and colour (normals optional; the renderer computes flat ones when absent).
/// Assigning an array bumps <see cref="Version"/> so the renderer uploads it again; after editing an array
/// in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector3[] _normals = Array.Empty<Vector3>();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    /// <summary>Whatever the renderer keeps for it.</summary>
    public object? RendererHandle { get; set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; Version++; } }
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }
    public Vector2[] Uv { get => _uv; set { _uv = value; Version++; } }
    public Color[] Colors { get => _colors; set { _colors = value; Version++; } }
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }

    public int VertexCount => _vertices.Length;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _triangles = Array.Empty<int>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _normals = Array.Empty<Vector3>();
        Version++;
    }

    public void MarkChanged() => Version++;

    /// <summary>The local box around the vertices: minimum and maximum corners.</summary>
    public (Vector3 Min, Vector3 Max) LocalExtent()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
