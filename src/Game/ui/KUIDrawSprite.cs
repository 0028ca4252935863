using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>Puts lists of vertices, triangles, texture coordinates and colours on its object's mesh (a label fills it).</summary>
public class KUIDrawSprite : Component
{
    public Material? material;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Bounds bounds;
    public bool isDirty = true;

    // the material the renderer's copy was made from; a new copy is made only when it changes
    private Material? _copiedFrom;

    protected override void OnCreate()
    {
        Owner.GetOrAdd<MeshFilter>();
        Owner.GetOrAdd<MeshRenderer>();
    }

    public void Draw(List<Vector3> vertices, List<int> triangles, List<Vector2> uv) => Draw(vertices, triangles, uv, null);

    public void Draw(List<Vector3> vertices, List<int> triangles, List<Vector2> uv, List<Color>? colors)
    {
        if (meshFilter == null)
        {
            meshFilter = Owner.GetOrAdd<MeshFilter>();
            meshFilter.Mesh = new Mesh(Owner.Name);
        }
        meshRenderer ??= Owner.GetOrAdd<MeshRenderer>();
        if (meshRenderer.SharedMaterial == null || !ReferenceEquals(material, _copiedFrom))
        {
            // the old copy is dropped here: nothing else holds it
            meshRenderer.SharedMaterial = material == null ? null : new Material(material);
            _copiedFrom = material;
        }
        meshFilter.Mesh ??= new Mesh(Owner.Name);
        KUIMeshBuffer.Write(meshFilter.Mesh, vertices, triangles, uv, colors);
        isDirty = true;
    }

    /// <summary>The mesh's local bounds, recomputed only when stale.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = meshFilter?.Mesh;
            if (mesh != null && isDirty)
            {
                var (min, max) = mesh.LocalExtent();
                bounds = Bounds.FromMinMax(min, max);
                isDirty = false;
            }
            return bounds;
        }
    }

    protected override void OnDestroy()
    {
        if (meshFilter?.Mesh != null)
        {
            meshFilter.Mesh.Clear();
            meshFilter.Mesh = null;
        }
        if (meshRenderer != null) meshRenderer.SharedMaterial = null;
        _copiedFrom = null;
    }
}
