namespace BryGame.Hero;

/// <summary>Facing of heroes and monsters: kLeft faces +x (yaw 90), kRight faces -x (yaw 270).</summary>
public enum Direction
{
    kNone = 0,
    kLeft = 1,
    kRight = 2,
}
