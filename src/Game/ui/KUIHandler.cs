namespace BryGame.UI;

/// <summary>Receives the events that reach the top of a control tree; screens recognise controls by object name.</summary>
public interface KUIHandler
{
    void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data);
}
