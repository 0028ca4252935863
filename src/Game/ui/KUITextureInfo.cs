using Engine;

namespace BryGame.UI;

/// <summary>On an atlas frame object: the frame's pixel rectangle, from the texture's top-left corner with y down.</summary>
public class KUITextureInfo : Component
{
    public Rect rect;

    /// <summary>The material of the texture object above this frame, or null.</summary>
    public Material? material => Owner.Parent?.Get<KUIMaterialInfo>()?.material;
}
