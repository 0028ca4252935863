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
/// "box_03", the chip "Quarnel/Misc/light_1_pfb" and the dropped items "Quarnel/Drop/ItemNNN" the effect manager
/// holds. Items spin so they catch the eye; each kind of item has its own colour.
/// </summary>
public static class LootModels
{
    public const string DropPrefix = "Quarnel/Drop/";

    /// <summary>The item ids that have a model: bag items, the chest's gold and crystals, magic potions, gold piles.</summary>
    public static readonly int[] DropIds = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 16, 17, 18, 20, 21, 22, 23, 24, 25 };

    public static void Register()
    {
        Assets.RegisterTemplate(BryTreasurebox.MODEL, TreasureBox);
        for (int grade = 1; grade <= 3; grade++)
        {
            int g = grade;
            Assets.RegisterTemplate("Quarnel/Misc/box_0" + g.ToString(CultureInfo.InvariantCulture), () => Chest(g));
        }
        Assets.RegisterTemplate(BryChip.MODEL, Chip);
        foreach (int n in DropIds)
        {
            string id = Id(n);
            Assets.RegisterTemplate(DropPrefix + id, () => Drop(id, n));
        }
    }

    public static string Id(int n) => "Item" + n.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>Gives the effect manager its drop models.</summary>
    public static void Fill(BryEffectManager mgr)
    {
        Template? T(int n) => Assets.LoadTemplate(DropPrefix + Id(n));
        mgr.m_Item001Obj = T(1); mgr.m_Item002Obj = T(2); mgr.m_Item003Obj = T(3);
        mgr.m_Item004Obj = T(4); mgr.m_Item005Obj = T(5); mgr.m_Item006Obj = T(6);
        mgr.m_Item007Obj = T(7); mgr.m_Item008Obj = T(8); mgr.m_Item009Obj = T(9);
        mgr.m_Item010Obj = T(10); mgr.m_Item011Obj = T(11); mgr.m_Item012Obj = T(12);
        mgr.m_Item013Obj = T(13);
        mgr.m_Item016Obj = T(16); mgr.m_Item017Obj = T(17); mgr.m_Item018Obj = T(18);
        mgr.m_Item020Obj = T(20); mgr.m_Item021Obj = T(21); mgr.m_Item022Obj = T(22);
        mgr.m_Item023Obj = T(23); mgr.m_Item024Obj = T(24); mgr.m_Item025Obj = T(25);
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
        Shapes.Part(tip, "arrow", Shapes.Box, Shapes.Lit(new Color(0.4f, 1f, 0.4f), "Unlit"), Vector3.Zero, new Vector3(0.25f, 0.5f, 0.25f));
        Shapes.Part(tip, "head", Shapes.Box, Shapes.Lit(new Color(0.4f, 1f, 0.4f), "Unlit"), new Vector3(0f, 0.35f, 0f), new Vector3(0.55f, 0.2f, 0.25f));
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

    /// <summary>A dropped item: a trigger on the drop layer, its record's link, and a small turning model.</summary>
    private static SceneObject Drop(string id, int n)
    {
        bool pile = n >= 23;
        var root = new SceneObject(id) { Layer = PhysicLayer.DROPITEM_LAYER };
        float centre = pile ? 0.35f : 0f;
        Shapes.BoxCollider(root, new Vector3(0f, centre, 0f), new Vector3(0.9f, 0.9f, 1.2f), trigger: true);
        root.Add<BryDropItemCtrl>();
        var spin = Shapes.Node(root, "spin", new Vector3(0f, centre, 0f));
        if (pile) GoldPile(spin, n - 22);
        else if (n == 13) GoldPile(spin, 3);
        else if (n is >= 16 and <= 18) Crystal(spin, n - 15);
        else Potion(spin, PotionColor(n), 1 + (n - 1) % 3);
        Spin(root, "spin", centre, pile ? 0f : 0.1f);
        return root;
    }

    /// <summary>Potions: red heals, orange strengthens, blue shields, violet teaches, green restores magic.</summary>
    private static Color PotionColor(int n) => n switch
    {
        <= 3 => new Color(0.95f, 0.2f, 0.2f),
        <= 6 => new Color(1f, 0.55f, 0.1f),
        <= 9 => new Color(0.25f, 0.5f, 1f),
        <= 12 => new Color(0.7f, 0.35f, 0.95f),
        _ => new Color(0.3f, 0.9f, 0.35f),
    };

    private static void Potion(SceneObject spin, Color color, int size)
    {
        float s = 0.8f + 0.15f * size;
        Shapes.Part(spin, "bottle", Shapes.Box, Shapes.Lit(color), new Vector3(0f, -0.05f, 0f), new Vector3(0.32f * s, 0.38f * s, 0.32f * s));
        Shapes.Part(spin, "neck", Shapes.Box, Shapes.Lit(new Color(0.85f, 0.85f, 0.9f)), new Vector3(0f, 0.2f * s, 0f), new Vector3(0.12f * s, 0.14f * s, 0.12f * s));
        Shapes.Part(spin, "cork", Shapes.Box, Shapes.Lit(new Color(0.55f, 0.35f, 0.2f)), new Vector3(0f, 0.3f * s, 0f), new Vector3(0.1f * s, 0.07f * s, 0.1f * s));
    }

    private static void Crystal(SceneObject spin, int size)
    {
        var m = Shapes.Lit(new Color(0.55f, 0.3f, 1f), "Unlit");
        for (int i = 0; i < size + 1; i++)
        {
            var p = Shapes.Part(spin, "gem" + i, Shapes.Box, m, new Vector3((i - size * 0.5f) * 0.18f, 0.05f * i, 0f), new Vector3(0.16f, 0.32f, 0.16f));
            p.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        }
    }

    /// <summary>A heap of coins, higher for a bigger sum.</summary>
    private static void GoldPile(SceneObject spin, int size)
    {
        var gold = Shapes.Lit(new Color(1f, 0.82f, 0.2f));
        for (int layer = 0; layer < size + 1; layer++)
        {
            float w = 0.55f - layer * 0.12f;
            Shapes.Part(spin, "coins" + layer, Shapes.Box, gold, new Vector3(0f, -0.3f + layer * 0.12f, 0f), new Vector3(w, 0.1f, w));
        }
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
