namespace Engine;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    protected internal override void OnCloned(CloneMap map)
    {
        // meshes are shared between clones; a component that edits its mesh makes its own
    }
}
