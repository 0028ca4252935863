using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The loot models: the breakable box "Quarnel/Misc/Treasurebox01", the reward chests (<see cref="ChestModels"/>)
/// and the chip "Quarnel/Misc/light_1_pfb". (The dropped items' models are the level's, in its effect
/// manager.)
/// </summary>
public static class LootModels
{
    public static void Register()
    {
        Assets.RegisterTemplate(BryTreasurebox.MODEL, TreasureBox);
        ChestModels.Register();
        Assets.RegisterTemplate(BryChip.MODEL, Chip);
    }

    /// <summary>A wooden box on the treasure layer; "Open01" throws its lid open and, at its end, starts the fade.</summary>
    private static SceneObject TreasureBox()
    {
        var root = new SceneObject("Treasurebox01") { Layer = PhysicLayer.TREASURE_LAYER };
        Shapes.BoxCollider(root, new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.8f, 0.9f));
        var wood = Shapes.Lit(new Color(0.62f, 0.4f, 0.2f));
        var iron = Shapes.Lit(new Color(0.35f, 0.35f, 0.38f));
        Shapes.Part(root, "base", Shapes.Box, wood, new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.6f, 0.8f));
        Shapes.Part(root, "band", Shapes.Box, iron, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.12f, 0.85f));
        var hinge = Shapes.Node(root, "hinge", new Vector3(0f, 0.6f, -0.4f));
        Shapes.Part(hinge, "lid", Shapes.Box, wood, new Vector3(0f, 0.1f, 0.4f), new Vector3(0.98f, 0.2f, 0.82f));
        var clip = new AnimationClip("Open01", WrapMode.ClampForever);
        clip.AddRotationKey("hinge", 0f, Quaternion.Identity);
        clip.AddRotationKey("hinge", 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -2f));
        clip.AddScaleKey("", 0f, Vector3.One);
        clip.AddScaleKey("", 0.1f, new Vector3(1.15f, 0.9f, 1.15f));
        clip.AddScaleKey("", 0.3f, Vector3.One);
        clip.AddEvent(0.6f, "Destroy");
        clip.Length = 0.6f;
        var anim = root.Add<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(clip);
        root.Add<MeshControllerScript>();
        root.Add<BryTreasureboxCtrl>();
        return root;
    }

    /// <summary>A glowing shard on the chip layer that turns and bobs.</summary>
    private static SceneObject Chip()
    {
        var root = new SceneObject("light_1_pfb") { Layer = PhysicLayer.CHIP_LAYER };
        Shapes.BoxCollider(root, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.2f, 1.2f), trigger: true);
        var spin = Shapes.Node(root, "spin", new Vector3(0f, 0.9f, 0f));
        var shard = Shapes.Part(spin, "shard", Shapes.Box, Shapes.Lit(new Color(0.4f, 0.95f, 1f), "Unlit"), Vector3.Zero, new Vector3(0.35f, 0.6f, 0.35f));
        shard.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Spin(root, "spin", 0.9f, 0.15f);
        return root;
    }

    /// <summary>A looping turn (and bob) of a child, played from the start.</summary>
    private static void Spin(SceneObject root, string child, float y, float bob)
    {
        var clip = new AnimationClip("spin", WrapMode.Loop);
        for (int i = 0; i <= 4; i++)
        {
            clip.AddRotationKey(child, i * 0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f));
            clip.AddPositionKey(child, i * 0.5f, new Vector3(0f, y + (i % 2 == 1 ? bob : 0f), 0f));
        }
        clip.Length = 2f;
        var anim = root.Add<Animation>();
        anim.AddClip(clip);
        anim.Clip = clip;
    }
}
