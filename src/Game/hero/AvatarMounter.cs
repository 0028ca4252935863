using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Attaches a part (sword, shield) to a bone of a model, or rebuilds a skinned part on a model's skeleton.</summary>
public static class AvatarMounter
{
    /// <summary>The part becomes a child of the bone, keeping its world rotation and scale, at the local offset.</summary>
    public static void Mount(SceneObject avatarObj, SceneObject partObj, Vector3 offset)
    {
        partObj.Transform.SetParent(avatarObj.Transform, keepWorld: true);
        partObj.Transform.LocalPosition = offset;
    }

    /// <summary>
    /// A new part named <paramref name="partName"/> under the avatar sharing the mesh and material of the part model's
    /// first skinned renderer, its bones taken by name from the avatar's skeleton in the source's order. A bone with
    /// no namesake stops the matching: it and the bones after it stay empty.
    /// </summary>
    public static SceneObject MountSkinnedMesh(SceneObject avatarObj, SceneObject partModel, string partName)
    {
        var part = new SceneObject(partName) { Layer = partModel.Layer };
        Mount(avatarObj, part, Vector3.Zero);
        MeshRenderer? source = null;
        foreach (var r in partModel.GetAllInChildren<MeshRenderer>())
            if (r.IsSkinnedKind) { source = r; break; }
        var renderer = part.Add<MeshRenderer>();
        renderer.IsSkinnedKind = true;
        if (source == null) return part;
        part.Add<MeshFilter>().Mesh = source.Owner.Get<MeshFilter>()?.Mesh;
        renderer.SharedMaterial = source.SharedMaterial;
        var bones = new Transform?[source.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var found = FindBone(avatarObj.Transform, source.Bones[i]?.Owner.Name);
            if (found == null)
            {
                Log.Error("MountSkinnedMesh : bones do not match ( " + partModel.Name + " )");
                break;
            }
            bones[i] = found;
        }
        renderer.Bones = bones;
        return part;
    }

    // depth first, the avatar itself included
    private static Transform? FindBone(Transform t, string? name)
    {
        if (name == null) return null;
        if (t.Owner.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindBone(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
