/*
 * Writes each callback as tag and event into Journal, a list that several recorders can be given
 * in common to get their calls in one order. Journal and Tag must be set before the component is
 * added to an active object, since OnCreate writes at once.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes its callbacks into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Tag = "?";
    /// <summary>
    /// Shown by OnStart, so the journal tells which value it had by then.
    /// </summary>
    public int Field;

    protected internal override void OnCreate() => Journal.Add(Tag + ".create");
    protected internal override void OnEnable() => Journal.Add(Tag + ".enable");
    protected internal override void OnStart() => Journal.Add(Tag + ".start(" + Field + ")");
    protected internal override void OnUpdate() => Journal.Add(Tag + ".update");
    protected internal override void OnLateUpdate() => Journal.Add(Tag + ".late");
    protected internal override void OnDisable() => Journal.Add(Tag + ".disable");
    protected internal override void OnDestroy() => Journal.Add(Tag + ".destroy");

    protected internal override bool OnMessage(string method, object? argument)
    {
        // False reports the message as not taken.
        if (method != "Ping") return false;
        Journal.Add(Tag + ".ping(" + (argument ?? "none") + ")");
        return true;
    }
}
