/*
 * Builds the chest from scaled boxes under one root object, and hangs above it a button whose
 * trigger collider takes the picks.
 */
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using Engine;

namespace BryGame.Content.Level;

/// <summary>The reward scene's chest, with its upgrade button collider "UpdateBtn" on the pickable layer.</summary>
public static class RewardChest
{
    public static void Build()
    {
        var chest = new SceneObject("BigBox");
        chest.Transform.Position = new Vector3(-3f, 0f, 0f);
        var wood = Shapes.Lit(new Color(0.55f, 0.33f, 0.15f));
        var gold = Shapes.Lit(new Color(0.95f, 0.8f, 0.25f));
        Shapes.Part(chest, "box", Shapes.Box, wood, new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.2f, 1.3f));
        Shapes.Part(chest, "lid", Shapes.Box, wood, new Vector3(0f, 1.35f, 0f), new Vector3(2.05f, 0.35f, 1.35f));
        // The box's front face is at z 0.65; the band spans 0.655 to 0.705, so it stands just
        // proud of the wood.
        Shapes.Part(chest, "band", Shapes.Box, gold, new Vector3(0f, 0.9f, 0.68f), new Vector3(0.35f, 0.5f, 0.05f));
        var button = new SceneObject("UpdateBtn", chest) { Layer = PhysicLayer.DOORBTN_LAYER };
        button.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        Shapes.Part(button, "arrow", Shapes.Box, gold, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.1f));
        // Twice the arrow's width and height, so a near miss still hits; it spans heights 1.8 to
        // 2.8, clear of the lid.
        Shapes.BoxCollider(button, Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
    }
}
