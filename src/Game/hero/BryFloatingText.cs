using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>The fade of a floating text: "clrBase" of its meshes set to white with the alpha.</summary>
public static class BryFloatingText
{
    public static void SetAlpha(MeshControllerScript? mesh, float alpha)
    {
        mesh?.SetMaterialColor("clrBase", new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));
    }

    /// <summary>One unit per second to the left (-x) and up.</summary>
    public static void Drift(Transform t, float dt) => t.Position += new System.Numerics.Vector3(-dt, dt, 0f);
}
