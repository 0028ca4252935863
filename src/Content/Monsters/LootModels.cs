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
/// The loot models: the breakable box "Quarnel/Misc/Treasurebox01", the reward chests "Quarnel/Misc/box_01" to
/// "box_03" and the chip "Quarnel/Misc/light_1_pfb". (The dropped items' models are the level's, in its effect
/// manager.)
/// </summary>
public static class LootModels
{
    public static void Register()
    {
        Assets.RegisterTemplate(BryTreasurebox.MODEL, TreasureBox);
        for (int grade = 1; grade <= 3; grade++)
        {
            int g = grade;
            Assets.RegisterTemplate("Quarnel/Misc/box_0" + g.ToString(CultureInfo.InvariantCulture), () => Chest(g));
        }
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

    private static readonly Color[] ChestWood = { new(0.5f, 0.3f, 0.15f), new(0.55f, 0.58f, 0.65f), new(0.95f, 0.78f, 0.2f) };
    private static readonly Color[] ChestTrim = { new(0.3f, 0.3f, 0.32f), new(0.3f, 0.5f, 0.9f), new(0.9f, 0.25f, 0.2f) };

    /// <summary>
    /// A reward chest of one grade: bronze, silver or gold. Its lid opens in "Open01"; "idle" glows while it is
    /// shut, "effect" bursts when it has opened, "UpdateTip" and the tap target "UpdateBtn" offer the upgrade.
    /// </summary>
    private static SceneObject Chest(int grade)
    {
        string name = "box_0" + grade.ToString(CultureInfo.InvariantCulture);
        var root = new SceneObject(name) { Layer = PhysicLayer.TREASURE_LAYER };
        Shapes.BoxCollider(root, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.3f));
        var wood = Shapes.Lit(ChestWood[grade - 1]);
        var trim = Shapes.Lit(ChestTrim[grade - 1]);
        float size = 1f + 0.12f * (grade - 1);
        Shapes.Part(root, "body", Shapes.Box, wood, new Vector3(0f, 0.55f * size, 0f), new Vector3(1.7f * size, 1.1f * size, 1.2f * size));
        Shapes.Part(root, "band", Shapes.Box, trim, new Vector3(0f, 0.55f * size, 0f), new Vector3(1.75f * size, 0.18f, 1.25f * size));
        var hinge = Shapes.Node(root, "hinge", new Vector3(0f, 1.1f * size, -0.6f * size));
        Shapes.Part(hinge, "lid", Shapes.Box, wood, new Vector3(0f, 0.15f, 0.6f * size), new Vector3(1.75f * size, 0.3f, 1.22f * size));
        Shapes.Part(hinge, "lock", Shapes.Box, trim, new Vector3(0f, 0.05f, 1.22f * size), new Vector3(0.25f, 0.3f, 0.06f));

        var idle = new SceneObject("idle", root);
        var glow = HeroEffects.Burst(idle, "glow", ChestTrim[grade - 1].WithAlpha(0.8f), 2, 0.6f, 1f);
        glow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        glow.Continuous = true;
        glow.Rate = 6f + grade * 4f;
        glow.PlayOnStart = true;
        glow.Gravity = new Vector3(0f, 1.5f, 0f);

        var effect = HeroEffects.Burst(root, "effect", new Color(1f, 0.9f, 0.4f), 30 + grade * 15, 5f, 0.8f);
        effect.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);

        var tip = new SceneObject("UpdateTip", root);
        tip.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        // an upward arrow: a shaft under a pointed head, with a darker rim behind so it reads on any sky
        var green = Shapes.Lit(new Color(0.35f, 1f, 0.35f), "Unlit");
        var rim = Shapes.Lit(new Color(0.05f, 0.3f, 0.05f), "Unlit");
        Shapes.Part(tip, "arrow", Shapes.Box, green, new Vector3(0f, -0.05f, 0f), new Vector3(0.26f, 0.5f, 0.26f));
        Shapes.Part(tip, "head", Shapes.Cone, green, new Vector3(0f, 0.42f, 0f), new Vector3(0.7f, 0.45f, 0.3f));
        Shapes.Part(tip, "arrow_rim", Shapes.Box, rim, new Vector3(0f, -0.05f, -0.08f), new Vector3(0.38f, 0.6f, 0.2f));
        Shapes.Part(tip, "head_rim", Shapes.Cone, rim, new Vector3(0f, 0.42f, -0.08f), new Vector3(0.88f, 0.6f, 0.2f));
        var bob = new AnimationClip("bob", WrapMode.Loop);
        bob.AddPositionKey("UpdateTip", 0f, new Vector3(0f, 2.6f, 0f));
        bob.AddPositionKey("UpdateTip", 0.5f, new Vector3(0f, 2.85f, 0f));
        bob.AddPositionKey("UpdateTip", 1f, new Vector3(0f, 2.6f, 0f));
        var button = new SceneObject("UpdateBtn", root) { Layer = PhysicLayer.DOORBTN_LAYER };
        button.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        Shapes.BoxCollider(button, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), trigger: true);

        var open = new AnimationClip("Open01", WrapMode.ClampForever);
        open.AddRotationKey("hinge", 0f, Quaternion.Identity);
        open.AddRotationKey("hinge", 0.3f, Quaternion.Identity);
        open.AddRotationKey("hinge", 0.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.9f));
        open.Length = 1f;
        var anim = root.Add<Animation>();
        anim.AddClip(bob);
        anim.AddClip(open);
        anim.Clip = bob;
        root.Add<BryBigBoxCtrl>();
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
