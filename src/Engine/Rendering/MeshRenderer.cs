namespace Engine;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh with a material. <see cref="Material"/> gives this renderer
/// its own copy on first use; <see cref="SharedMaterial"/> is the one it was given.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private bool _ownsMaterial;

    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    public Material? Material
    {
        get
        {
            if (_shared != null && !_ownsMaterial)
            {
                _shared = new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    /// <summary>Body parts of a character are the "skinned" kind; weapons and props the plain kind.</summary>
    public bool IsSkinnedKind { get; set; }
    public bool CastShadows { get; set; } = true;

    protected internal override void OnCloned(CloneMap map)
    {
        if (_ownsMaterial && _shared != null) _shared = new Material(_shared);
    }
}
