namespace Engine;

/// <summary>Implemented by components told when a trigger overlap with another collider begins or ends.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
