namespace Engine;

/// <summary>Implemented by components told when a solid contact between a rigid body and another collider begins or ends.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collider other);
    void OnCollisionExit(Collider other);
}
