using BryGame.Core;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The collision matrix of level scenes: which layers meet (solid contacts and trigger zones).</summary>
public static class LevelPhysics
{
    /// <summary>The UI root's layer: nothing collides with the HUD.</summary>
    public const int UiLayer = 8;

    public static void Setup()
    {
        Only(PhysicLayer.PLAYER_LAYER, PhysicLayer.DROPITEM_LAYER, PhysicLayer.MONSTER_LAYER, PhysicLayer.GROUND_LAYER, PhysicLayer.STEP_LAYER,
            PhysicLayer.OBSTACLE_LAYER, PhysicLayer.EDGE_LAYER, PhysicLayer.REBIRTH_LAYER, PhysicLayer.DOORBTN_LAYER, PhysicLayer.DOORRANGE_LAYER,
            PhysicLayer.CHIP_LAYER);
        Only(PhysicLayer.DEAD_LAYER, PhysicLayer.GROUND_LAYER, PhysicLayer.STEP_LAYER);
        Only(PhysicLayer.DOORBTN_LAYER, PhysicLayer.PLAYER_LAYER);
        Only(PhysicLayer.DOORRANGE_LAYER, PhysicLayer.PLAYER_LAYER);
        Only(PhysicLayer.PLAYERBULLET_LAYER, PhysicLayer.MONSTER_LAYER, PhysicLayer.TREASURE_LAYER);
        Only(PhysicLayer.DOORTOUCHENTER_LAYER);
        Only(PhysicLayer.MONSTERBULLET_LAYER, PhysicLayer.PLAYER_LAYER, PhysicLayer.GROUND_LAYER, PhysicLayer.STEP_LAYER, PhysicLayer.OBSTACLE_LAYER);
        Only(PhysicLayer.EDGE_LAYER, PhysicLayer.PLAYER_LAYER);
        Only(PhysicLayer.REBIRTH_LAYER, PhysicLayer.PLAYER_LAYER);
        // a drop's zone answers only the hero's pick-up; a crowd walking over drops lying about costs nothing
        Only(PhysicLayer.DROPITEM_LAYER, PhysicLayer.PLAYER_LAYER);
        Only(UiLayer);
        // monsters pass through one another and nothing answers their touching, so their pairs are not tracked:
        // a crowd's pairs grow with the square of its size
        Physics.IgnoreLayerCollision(PhysicLayer.MONSTER_LAYER, PhysicLayer.MONSTER_LAYER);
    }

    /// <summary>The layer meets only the given layers.</summary>
    private static void Only(int layer, params int[] with)
    {
        for (int other = 0; other < 32; other++)
            Physics.IgnoreLayerCollision(layer, other, Array.IndexOf(with, other) < 0);
    }
}
