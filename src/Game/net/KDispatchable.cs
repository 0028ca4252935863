namespace BryGame.Net;

/// <summary>An object that owns an event dispatcher.</summary>
public interface KDispatchable
{
    KEventDispatcher Dispatcher { get; }

    void AddEventListener(KNetEventSystem code, EventListenerDelegate listener);

    void AddEventListener(KNetEventRoom code, EventListenerDelegate listener);
}
