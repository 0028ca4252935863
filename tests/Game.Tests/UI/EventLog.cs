using BryGame.UI;

namespace Game.Tests.UI;

/// <summary>A screen handler that records every event reaching the top of the tree.</summary>
internal sealed class EventLog : KUIHandler
{
    public readonly List<(string name, int id, float w, float l)> Events = new();

    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) =>
        Events.Add((control.Owner.Name, eventType, wparam, lparam));

    public int[] Ids(string name) => Events.Where(e => e.name == name).Select(e => e.id).ToArray();

    public void Clear() => Events.Clear();
}
