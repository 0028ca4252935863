namespace Engine.RaylibBackend;

/// <summary>The uploaded copy of a mesh, kept in <see cref="Mesh.RendererHandle"/>.</summary>
internal sealed class GpuMesh(MeshCache cache, Mesh source)
{
    public readonly MeshCache Cache = cache;
    public readonly Mesh Source = source;
    public Raylib_cs.Mesh Native;
    public bool Loaded;
    /// <summary>The mesh version uploaded; a mesh that cannot be drawn keeps its version so it is not retried.</summary>
    public int Version = int.MinValue;
    public bool Drawable;
    public int LastUsedFrame;
    /// <summary>Its vertices changed after a model batch was built from it: drawn on its own from then on.</summary>
    public bool Dynamic;
    /// <summary>A sphere around its vertices (local space), for leaving it out when out of view.</summary>
    public System.Numerics.Vector3 Center;
    public float Radius;
}
