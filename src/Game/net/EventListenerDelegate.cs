namespace BryGame.Net;

/// <summary>A listener of one event code; it receives the event's data.</summary>
public delegate void EventListenerDelegate(KNetEventData evt);
