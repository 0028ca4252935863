namespace Engine;

/// <summary>How the renderer draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's light, opaque, depth written, back faces culled.</summary>
    Lit,
    /// <summary>Lit, alpha blended from the "clrBase" alpha, drawn back to front.</summary>
    LitTransparent,
    /// <summary>Unlit texture times vertex colour, opaque.</summary>
    Unlit,
    /// <summary>Unlit texture times vertex colour, alpha blended, no depth write, no culling, back to front.</summary>
    Sprite,
    /// <summary>Unlit, added onto what is behind (glows, trails), no depth write.</summary>
    Additive,
}
