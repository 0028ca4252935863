namespace BryGame.UI;

/// <summary>A handler that calls, for controls that ask for it, a registered method named in the scene data.</summary>
public class KUIEventHandler : Engine.Component, KUIHandler
{
    public KUI?[] targets = Array.Empty<KUI?>();

    protected override void OnCreate()
    {
        foreach (var root in targets)
            root?.SetHandler(this);
    }

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        if (!control.invokeOnEvent) return;
        KUITool.KUIControlEventInvoke(control, new object?[] { control, eventType, wparam, lparam, data });
    }
}
