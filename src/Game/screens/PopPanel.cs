using Engine;

namespace BryGame.Screens;

/// <summary>
/// Base of every pop-up panel: a piece of UI that lies hidden in its scene and is shown over the screen. Its
/// start step runs once, on the panel's first active frame or on the first Open or Close, whichever is first.
/// </summary>
public class PopPanel : Component
{
    public bool isStarted;

    /// <summary>Shows the panel and every part of it, even parts hidden one by one before.</summary>
    public virtual void Open()
    {
        if (!isStarted) Start();
        Owner.SetActiveWithDescendants(true);
    }

    public virtual void Close()
    {
        if (!isStarted) Start();
        Owner.SetActiveWithDescendants(false);
    }

    public virtual void Start() => isStarted = true;

    protected override void OnStart() => Start();

    protected static void SetText(UI.KUILabel? label, string? text) => CommonModule_KUIMisc.SetLabel(label, text);

    /// <summary>Sets a sprite's frame and rebuilds it at once.</summary>
    protected static void SetMeshSprite(UI.KUIMeshSprite? sprite, string? frameName)
    {
        if (!sprite.Exists()) return;
        sprite.texture = frameName;
        sprite.Update();
    }
}
