using Engine;

namespace BryGame.Content.Hero;

/// <summary>Lets a clip's alpha channel fade a mesh: it scales the alpha of the renderer's own "clrBase".</summary>
public sealed class ClipAlpha : Component, IAnimatedAlpha
{
    private Material? _material;

    public void ApplyAnimatedAlpha(float alpha)
    {
        _material ??= Owner.Get<MeshRenderer>()?.Material;
        _material?.SetColor("clrBase", new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));
    }
}
