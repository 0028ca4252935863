/*
 * Holds the fixed speeds, heights and accelerations of hero movement.
 */
namespace BryGame.Hero;

/// <summary>The hero's movement constants, in units and units per second.</summary>
public static class PlayerConstant
{
    public const float MOVESPEED = 4.5f;
    public const float JUMPMOVESPEED = 7.5f;
    /// <summary>
    /// The jump values agree: 25 / 62.5 = 0.4 s to the top, 25 * 0.4 / 2 = 5 units high; change
    /// them together.
    /// </summary>
    public const float JUMPHEIGHT = 5.0f;
    public const float JUMP2HEIGHTTIME = 0.4f;
    public const float JUMPSPEEDY = 25.0f;
    public const float JUMPGRAVITY = -62.5f;
    public const float FALLGRAVITY = -20.0f;
    public const float FALLHEIGHT = 0.5f;
    public const float DOORENTERSPEED = 5.0f;
    public const float DOORMOVESPEED = 25.0f;
    public const float DOORLEAVESPEED = 5.0f;
}
