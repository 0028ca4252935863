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

    /// <summary>
    /// The bones a skinned part follows, in its own order; empty for a part that sits on its bone. Parts are rigid,
    /// so the mesh is drawn where its first bone is.
    /// </summary>
    public Transform?[] Bones { get; set; } = Array.Empty<Transform?>();

    /// <summary>Keep the part posed while it is off screen (nothing is culled by bounds here, so only kept as set).</summary>
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>Where the mesh is drawn: its first bone when it has one, else its own object.</summary>
    public Transform DrawTransform => Bones.Length > 0 && Bones[0] is { } bone && bone.Owner.Exists() ? bone : Transform;

    protected internal override void OnCloned(CloneMap map)
    {
        if (_ownsMaterial && _shared != null) _shared = new Material(_shared);
        if (Bones.Length == 0) return;
        var bones = new Transform?[Bones.Length];
        for (int i = 0; i < bones.Length; i++) bones[i] = Bones[i] is { } b ? map.Map(b.Owner).Transform : null;
        Bones = bones;
    }
}
