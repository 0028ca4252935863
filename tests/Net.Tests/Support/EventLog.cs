/*
 * Records one client's events by subscribing to the values of both event enums and appending them
 * to a single list, which the counts and lookups then scan by code.
 */
using BryGame.Net;

namespace Net.Tests.Support;

/// <summary>Records every system and room event a client dispatches, in order.</summary>
internal sealed class EventLog
{
    public readonly List<(string Code, KNetEventData Data)> Events = new();

    public EventLog(KNetObject client)
    {
        // System codes get a "sys:" prefix, so a name shared by both enums cannot be confused.
        foreach (KNetEventSystem code in Enum.GetValues<KNetEventSystem>())
            client.AddEventListener(code, e => Events.Add(("sys:" + code, e.Copy())));
        foreach (KNetEventRoom code in Enum.GetValues<KNetEventRoom>())
            client.AddEventListener(code, e => Events.Add((code.ToString(), e.Copy())));
    }

    public int Count(string code) => Events.Count(e => e.Code == code);

    public int Count(KNetEventSystem code) => Count("sys:" + code);

    public int Count(KNetEventRoom code) => Count(code.ToString());

    /// <summary>
    /// Throws InvalidOperationException when no such event was recorded.
    /// </summary>
    public KNetEventData Last(KNetEventRoom code) => Events.Last(e => e.Code == code.ToString()).Data;

    public KNetEventData Last(KNetEventSystem code) => Events.Last(e => e.Code == "sys:" + code).Data;

    public List<string> Codes => Events.Select(e => e.Code).ToList();
}
