using BryGame.UI;
using Engine;

namespace BryGame.Content.UiTest;

/// <summary>The test screen's handler: feeds the frame's touches to its UI root and shows the events its button posts.</summary>
public sealed class UiTestScreen : Component, KUIHandler
{
    public KUI? kui;
    public KUILabel? status;
    public readonly List<(string control, int id)> Events = new();

    protected override void OnStart() => kui?.SetHandler(this);

    protected override void OnUpdate()
    {
        if (kui == null) return;
        foreach (var input in KUIInputManager.GetInput()) kui.HandleInput(input);
    }

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        Events.Add((control.Owner.Name, eventType));
        Log.Info("uitest: " + control.Owner.Name + " " + eventType);
        if (status != null) status.Text = "Events:" + string.Concat(Events.Select(e => " " + e.id));
    }
}
