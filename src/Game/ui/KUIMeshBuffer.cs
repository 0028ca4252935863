using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Scratch lists that a UI mesh is built into, then copied into its mesh; the mesh's arrays are reused when the
/// vertex and index counts stay the same (a fade or a moving bar rebuilds every frame without allocating).
/// </summary>
internal sealed class KUIMeshBuffer
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<Vector2> Uv = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Triangles = new();

    public void Clear()
    {
        Vertices.Clear();
        Uv.Clear();
        Colors.Clear();
        Triangles.Clear();
    }

    /// <summary>Appends a quad given top-left, top-right, bottom-right, bottom-left, with triangles (n, n+1, n+2) and (n, n+2, n+3).</summary>
    public void AddQuad(Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Vector2 uvBl, Color color)
    {
        int n = Vertices.Count;
        Vertices.Add(tl); Vertices.Add(tr); Vertices.Add(br); Vertices.Add(bl);
        Uv.Add(uvTl); Uv.Add(uvTr); Uv.Add(uvBr); Uv.Add(uvBl);
        Colors.Add(color); Colors.Add(color); Colors.Add(color); Colors.Add(color);
        Triangles.Add(n); Triangles.Add(n + 1); Triangles.Add(n + 2);
        Triangles.Add(n); Triangles.Add(n + 2); Triangles.Add(n + 3);
    }

    public void AddVertex(Vector3 v, Vector2 uv, Color color)
    {
        Vertices.Add(v);
        Uv.Add(uv);
        Colors.Add(color);
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
    }

    public void WriteTo(Mesh mesh) => Write(mesh, Vertices, Triangles, Uv, Colors);

    /// <summary>Replaces the mesh's contents with the lists (colours optional).</summary>
    public static void Write(Mesh mesh, List<Vector3> vertices, List<int> triangles, List<Vector2> uv, List<Color>? colors)
    {
        if (vertices.Count == 0 && triangles.Count == 0)
        {
            if (mesh.VertexCount > 0 || mesh.Triangles.Length > 0) mesh.Clear();
            return;
        }
        mesh.Vertices = Fill(mesh.Vertices, vertices);
        mesh.Triangles = Fill(mesh.Triangles, triangles);
        mesh.Uv = Fill(mesh.Uv, uv);
        mesh.Colors = colors == null ? Array.Empty<Color>() : Fill(mesh.Colors, colors);
    }

    private static T[] Fill<T>(T[] current, List<T> source)
    {
        var target = current.Length == source.Count ? current : new T[source.Count];
        source.CopyTo(target);
        return target;
    }
}
