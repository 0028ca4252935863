using Engine;

namespace BryGame.UI;

/// <summary>The toolkit's shader: unlit, texture times vertex colour, alpha blended, no depth write, no culling.</summary>
public static class KUIShaders
{
    public const string SpriteName = "Vossik/Sprite";

    private static Shader? _sprite;

    /// <summary>The sprite shader, registered under its name on first use.</summary>
    public static Shader Sprite => _sprite ??= Shader.Register(SpriteName, ShaderKind.Sprite, cullBack: false);

    /// <summary>A new material drawing the texture with the sprite shader.</summary>
    public static Material CreateMaterial(string name, Texture2D? texture) =>
        new(Sprite) { Name = name, MainTexture = texture };
}
