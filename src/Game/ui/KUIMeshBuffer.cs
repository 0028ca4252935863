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
        mesh.Vertices = Fill(mesh, mesh.Vertices, vertices);
        mesh.Triangles = Fill(mesh, mesh.Triangles, triangles);
        mesh.Uv = Fill(mesh, mesh.Uv, uv);
        mesh.Colors = colors == null ? Array.Empty<Color>() : Fill(mesh, mesh.Colors, colors);
    }

    /// <summary>Arrays a mesh had at other sizes: a text that changes between a few lengths ("-8", "-22") reuses them.</summary>
    private sealed class Spares
    {
        public const int Max = 16;
        public readonly List<Array> Arrays = new();
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Spares> s_Spares = new();

    private static T[] Fill<T>(Mesh mesh, T[] current, List<T> source)
    {
        if (current.Length == source.Count)
        {
            source.CopyTo(current);
            return current;
        }
        var spares = s_Spares.GetValue(mesh, static _ => new Spares()).Arrays;
        T[]? target = null;
        for (int i = 0; i < spares.Count; i++)
            if (spares[i] is T[] a && a.Length == source.Count)
            {
                target = a;
                spares.RemoveAt(i);
                break;
            }
        target ??= new T[source.Count];
        if (current.Length > 0)
        {
            if (spares.Count == Spares.Max) spares.RemoveAt(0);
            spares.Add(current);
        }
        source.CopyTo(target);
        return target;
    }
}
