namespace Engine;

/// <summary>How a group of flat quads is put onto what is behind it.</summary>
public enum SpriteBlend
{
    /// <summary>Opaque where the texture's alpha is at least one half; nothing drawn elsewhere.</summary>
    AlphaTest,
    /// <summary>Colour times alpha added to what is behind.</summary>
    Additive,
    /// <summary>Added, fading as what is behind gets brighter (one minus its colour).</summary>
    SoftAdditive,
    /// <summary>Ordinary alpha blending.</summary>
    AlphaBlend,
    /// <summary>What is behind times twice the colour: grey keeps it, darker darkens, lighter lightens.</summary>
    Multiply2X,
    /// <summary>Alpha blending of colours already multiplied by their alpha.</summary>
    Premultiplied,
}
