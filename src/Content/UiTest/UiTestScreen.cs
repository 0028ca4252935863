using BryGame.UI;
using Engine;

namespace BryGame.Content.UiTest;

/// <summary>The test screen's handler: the toolkit's test handler, showing the events of its button, strip and dial.</summary>
public sealed class UiTestScreen : KUITest
{
    public KUILabel? status;
    public SceneObject? dialArrow;
    public readonly List<(string control, int id)> Events = new();

    public override void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        // the strip reports its position on every step and the dial every turn; only their begin and end are listed
        if (eventType == 2 && control is KUIScroller) return;
        if (control is KUIRotate)
        {
            if (eventType == KUIRotate.CommandRotate && dialArrow != null) dialArrow.Transform.Rotate(System.Numerics.Vector3.UnitZ, wparam * 57.29578f);
            if (eventType == KUIRotate.CommandRotate) return;
        }
        Events.Add((control.Owner.Name, eventType));
        Log.Info("uitest: " + control.Owner.Name + " " + eventType);
        if (status != null) status.Text = "Events:" + string.Concat(Events.Select(e => " " + e.id));
    }
}
