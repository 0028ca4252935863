using Engine;

namespace BryGame.UI;

/// <summary>On an atlas texture object: the material that draws the atlas texture.</summary>
public class KUIMaterialInfo : Component
{
    public Material? material;

    // which table the texture object serves, so standard and retina frames never share records
    internal bool m_bHD;
}
