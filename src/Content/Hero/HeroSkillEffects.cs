using System.Numerics;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// The blade skill's ground waves, one per facing: a glowing upright blade trailing sparks where the skill's trigger
/// box lies. The wave's own component moves and removes it.
/// </summary>
public static class HeroSkillEffects
{
    public const string RIGHT = "Quarnel/Effect/chop_right";
    public const string LEFT = "Quarnel/Effect/chop_left";

    /// <summary>
    /// The left wave's trigger box is set 6.2 along its local x; the root is turned half a turn so that box sweeps
    /// the play line just ahead of the hero, and the blade sits on it.
    /// </summary>
    public static readonly Vector3 LeftBladeAt = new(6.2f, 0f, 0f);

    public static void Register()
    {
        Assets.RegisterTemplate(RIGHT, () => Wave("chop_right", Vector3.Zero, 0f));
        Assets.RegisterTemplate(LEFT, () => Wave("chop_left", LeftBladeAt, 180f));
    }

    private static SceneObject Wave(string name, Vector3 bladeAt, float yaw)
    {
        // it waits on a layer that meets only the ground, so it strikes nothing before it travels
        var root = new SceneObject(name) { Layer = PhysicLayer.DEAD_LAYER };
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var blade = Shapes.Node(root, "blade", bladeAt);
        Shapes.Part(blade, "edge", Shapes.Box, Shapes.Lit(new Color(0.55f, 0.8f, 1f, 0.85f), "Additive"),
            new Vector3(0f, 1.1f, 0f), new Vector3(0.25f, 2.2f, 1.2f));
        Shapes.Part(blade, "glow", Shapes.Box, Shapes.Lit(new Color(0.25f, 0.45f, 1f, 0.45f), "Additive"),
            new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 1.6f));
        var sparks = HeroEffects.Burst(blade, "sparks", new Color(0.7f, 0.9f, 1f, 0.9f), 3, 2f, 0.35f);
        sparks.Continuous = true;
        sparks.Rate = 40f;
        sparks.PlayOnStart = true;
        sparks.Gravity = new Vector3(0f, 3f, 0f);
        return root;
    }
}
