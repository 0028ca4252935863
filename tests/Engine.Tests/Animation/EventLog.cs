using Engine;

namespace Engine.Tests.Animation;

/// <summary>Receives every animation event as a message and writes "frame:method(argument)".</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Calls = new();

    protected internal override bool OnMessage(string method, object? argument)
    {
        Calls.Add(Clock.FrameCount + ":" + method + "(" + argument + ")");
        return true;
    }
}
