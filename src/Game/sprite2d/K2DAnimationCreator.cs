using Engine;

namespace BryGame.Sprite2D;

/// <summary>The authoring side's record of where clips came from; it does nothing in the running game.</summary>
public sealed class K2DAnimationCreator : Component
{
    public string[] m_animation_list = Array.Empty<string>();
    public string m_library = "";
    public string m_prefix = "";
    public string m_dst_path = "";
}
