using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>One mesh to draw this frame: what the scene walk found, in hierarchy order.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public int Layer;
    /// <summary>The top-level object it hangs under: the parts of one model share it.</summary>
    public SceneObject Root;
    /// <summary>Position in the depth-first walk of the hierarchy.</summary>
    public int Order;
}
