using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Attaches a part (sword, shield) to a bone of a model.</summary>
public static class AvatarMounter
{
    /// <summary>The part becomes a child of the bone, keeping its world rotation and scale, at the local offset.</summary>
    public static void Mount(SceneObject avatarObj, SceneObject partObj, Vector3 offset)
    {
        partObj.Transform.SetParent(avatarObj.Transform, keepWorld: true);
        partObj.Transform.LocalPosition = offset;
    }
}
