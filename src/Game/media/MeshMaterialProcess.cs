using Engine;

namespace BryGame.Media;

/// <summary>Gives every renderer under its object its own copy of its material when created, so later changes touch this object only.</summary>
public sealed class MeshMaterialProcess : Component
{
    protected override void OnCreate()
    {
        foreach (var r in Owner.GetAllInChildren<MeshRenderer>())
            if (r.SharedMaterial != null) r.Material = new Material(r.SharedMaterial);
    }
}
