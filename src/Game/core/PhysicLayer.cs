/*
 * Gives each physics layer its own number, 10 to 26 without gaps, so that a layer can be compared
 * directly or fit as a single bit in a 32-bit mask (layer 10 is 1 << 10 = 1024). As constants, the
 * values are compiled into the code that uses them, so a change needs every dependent assembly
 * rebuilt.
 */
namespace BryGame.Core;

/// <summary>The physics layers that heroes, monsters, doors and loot put their objects on and test against.</summary>
public static class PhysicLayer
{
    public const int PLAYER_LAYER = 10;
    public const int DROPITEM_LAYER = 11;
    public const int MONSTER_LAYER = 12;
    public const int GROUND_LAYER = 13;
    public const int DEAD_LAYER = 14;
    public const int STEP_LAYER = 15;
    public const int OBSTACLE_LAYER = 16;
    public const int TREASURE_LAYER = 17;
    public const int EDGE_LAYER = 18;
    public const int REBIRTH_LAYER = 19;
    public const int DOORBTN_LAYER = 20;
    public const int MONSTERBULLET_LAYER = 21;
    public const int DOORRANGE_LAYER = 22;
    public const int MONSTERRANGE_LAYER = 23;
    public const int CHIP_LAYER = 24;
    public const int PLAYERBULLET_LAYER = 25;
    public const int DOORTOUCHENTER_LAYER = 26;
}
