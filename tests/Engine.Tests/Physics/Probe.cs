/*
 * Turns trigger and collision callbacks into text, while controller hits are kept whole in Hits
 * and then handed to OnHit, so that a test can compare them or react.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact, trigger and collision call it gets into a journal, as "object:event:other".</summary>
internal sealed class Probe : Component, ITriggerReceiver, ICollisionReceiver, IControllerHitReceiver
{
    /// <summary>
    /// Replaced by a shared list when several probes must show the order of calls between objects.
    /// </summary>
    public List<string> Journal = new();
    public List<ControllerHit> Hits = new();
    public Action<ControllerHit>? OnHit;

    public void OnTriggerEnter(Collider other) => Journal.Add(Owner.Name + ":enter:" + other.Owner.Name);
    public void OnTriggerExit(Collider other) => Journal.Add(Owner.Name + ":exit:" + other.Owner.Name);
    public void OnCollisionEnter(Collider other) => Journal.Add(Owner.Name + ":touch:" + other.Owner.Name);
    public void OnCollisionExit(Collider other) => Journal.Add(Owner.Name + ":part:" + other.Owner.Name);

    public void OnControllerColliderHit(ControllerHit hit)
    {
        Hits.Add(hit);
        OnHit?.Invoke(hit);
    }
}
