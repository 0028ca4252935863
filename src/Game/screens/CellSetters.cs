using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>What the list cells share: a text and a frame set only when the element is there, and a view's sprite.</summary>
internal static class CellSetters
{
    public static void SetText(KUILabel? label, string? text) => CommonModule_KUIMisc.SetLabel(label, text);

    /// <summary>Sets the frame and rebuilds the sprite at once.</summary>
    public static void SetMeshSprite(KUIMeshSprite? sprite, string? name)
    {
        if (!sprite.Exists()) return;
        sprite.texture = name;
        sprite.Update();
    }

    /// <summary>The sprite of a button view object (its normal or pressed state).</summary>
    public static KUIMeshSprite? ViewSprite(SceneObject? view) => view.Exists() ? view.Get<KUIMeshSprite>() : null;
}
