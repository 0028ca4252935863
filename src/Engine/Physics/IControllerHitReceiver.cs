namespace Engine;

/// <summary>
/// Implemented by components beside a <see cref="CharacterController"/>: told, inside the move, of every
/// collider the move touched (once per collider and move).
/// </summary>
public interface IControllerHitReceiver
{
    void OnControllerColliderHit(ControllerHit hit);
}
