using System.Globalization;
using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Content.Level;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Monsters;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The reward chests "Quarnel/Misc/box_01" (bronze), "box_02" (silver) and "box_03" (gold): planked chests with a
/// lid on a hinge at the back, metal bands, corners and a clasp, each grade larger and richer than the one below.
/// The chest stands beside its spot, on the side away from the scene's entry, and a tall stop at its front keeps the
/// hero out of it: he strikes it from beside it, and the drop that appears at the spot lies at his feet.
/// </summary>
public static class ChestModels
{
    /// <summary>
    /// Where the stop in front of the chest begins, short of its spot toward the hero (he comes from −x): he halts
    /// close enough to the spot to take the drop there.
    /// </summary>
    public const float StopX = -0.25f;

    /// <summary>Where the chest's front side stands, just past its spot: a little room between it and the halted hero.</summary>
    public const float FrontX = 0.3f;

    /// <summary>How far behind the play plane the chest's front face stands, so the drop at its spot lies in front of it.</summary>
    public const float FrontZ = -0.3f;

    public static void Register()
    {
        for (int grade = 1; grade <= 3; grade++)
        {
            int g = grade;
            Assets.RegisterTemplate("Quarnel/Misc/box_0" + g.ToString(CultureInfo.InvariantCulture), () => Chest(g));
        }
    }

    /// <summary>One grade's size, lid, fittings and colours.</summary>
    private sealed record Look(float Width, float Height, float Depth, float Lid, bool Dome, int Bands, bool Feet, bool Studs,
        Color Wood, Color Metal, Color? Gem);

    private static readonly Look[] Grades =
    {
        new(1.6f, 0.78f, 1.0f, 0.34f, false, 2, false, false, new Color(0.44f, 0.27f, 0.14f), new Color(0.56f, 0.37f, 0.2f), null),
        new(1.8f, 0.82f, 1.12f, 0.5f, true, 2, false, true, new Color(0.3f, 0.36f, 0.52f), new Color(0.6f, 0.63f, 0.7f), null),
        new(2.0f, 0.86f, 1.24f, 0.58f, true, 3, true, true, new Color(0.56f, 0.13f, 0.1f), new Color(0.86f, 0.6f, 0.18f), new Color(0.35f, 0.75f, 1f)),
    };

    /// <summary>
    /// A reward chest of one grade. Its lid opens in "Open01"; "idle" glows while it is shut, "effect" bursts when it
    /// has opened, "UpdateTip" and the tap target "UpdateBtn" offer the upgrade.
    /// </summary>
    private static SceneObject Chest(int grade)
    {
        var look = Grades[grade - 1];
        string name = "box_0" + grade.ToString(CultureInfo.InvariantCulture);
        var root = new SceneObject(name) { Layer = PhysicLayer.TREASURE_LAYER };
        float w = look.Width, h = look.Height, d = look.Depth;
        float cx = FrontX + w / 2f, cz = FrontZ - d / 2f, foot = look.Feet ? 0.12f : 0f;
        float top = foot + h, full = top + look.Lid;
        // the sword finds the chest from where the stop halts the hero
        float reach = FrontX + w - StopX;
        Shapes.BoxCollider(root, new Vector3(StopX + reach / 2f, full / 2f, -0.5f), new Vector3(reach, full, 2f));
        // the stop: as tall as no jump clears, to past the chest's back
        var stop = new SceneObject("stop", root) { Layer = PhysicLayer.OBSTACLE_LAYER };
        Shapes.BoxCollider(stop, new Vector3(StopX + (reach + 2f) / 2f, 6f, 0f), new Vector3(reach + 2f, 12f, 6f));

        var wood = LevelTextures.Material(look.Wood, LevelTextures.Planks);
        var metal = LevelTextures.Material(look.Metal, Metal);
        Body(root, look, wood, metal, cx, cz, foot);
        var hinge = Shapes.Node(root, "hinge", new Vector3(cx, top, cz - d / 2f));
        Lid(hinge, look, wood, metal);

        var idle = new SceneObject("idle", root);
        var glow = HeroEffects.Burst(idle, "glow", look.Metal.WithAlpha(0.8f), 2, 0.6f, 1f);
        glow.Transform.LocalPosition = new Vector3(cx, top + look.Lid * 0.6f, cz);
        glow.Continuous = true;
        glow.Rate = 6f + grade * 4f;
        glow.PlayOnStart = true;
        glow.Gravity = new Vector3(0f, 1.5f, 0f);

        var effect = HeroEffects.Burst(root, "effect", new Color(1f, 0.9f, 0.4f), 30 + grade * 15, 5f, 0.8f);
        effect.Transform.LocalPosition = new Vector3(cx, top + 0.3f, cz);

        float tipY = full + 1.3f;
        var tipAt = new Vector3(cx, tipY, cz);
        UpgradeTip(root, tipAt);
        var bob = new AnimationClip("bob", WrapMode.Loop);
        bob.AddPositionKey("UpdateTip", 0f, tipAt);
        bob.AddPositionKey("UpdateTip", 0.5f, tipAt + new Vector3(0f, 0.25f, 0f));
        bob.AddPositionKey("UpdateTip", 1f, tipAt);
        var button = new SceneObject("UpdateBtn", root) { Layer = PhysicLayer.DOORBTN_LAYER };
        button.Transform.LocalPosition = tipAt + new Vector3(0f, 0.1f, 0f);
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

    private static readonly Color Inside = new(0.14f, 0.08f, 0.05f);

    /// <summary>The fittings' texture (tools/TexGen), beside the level's surfaces.</summary>
    public const string Metal = "metal";

    /// <summary>The planked box with its rims, corner caps, bands, feet and the lock plate under the clasp.</summary>
    private static void Body(SceneObject root, Look look, Material wood, Material metal, float cx, float cz, float foot)
    {
        float w = look.Width, h = look.Height, d = look.Depth, y = foot + h / 2f;
        Shapes.Part(root, "body", Shapes.Box, wood, new Vector3(cx, y, cz), new Vector3(w, h, d));
        Shapes.Part(root, "rim_low", Shapes.Box, metal, new Vector3(cx, foot + 0.06f, cz), new Vector3(w + 0.04f, 0.12f, d + 0.04f));
        Shapes.Part(root, "rim_top", Shapes.Box, metal, new Vector3(cx, foot + h - 0.05f, cz), new Vector3(w + 0.04f, 0.1f, d + 0.04f));
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sz in new[] { -1f, 1f })
            Shapes.Part(root, "corner", Shapes.Box, metal, new Vector3(cx + sx * w / 2f, y, cz + sz * d / 2f), new Vector3(0.15f, h + 0.02f, 0.15f));
        foreach (float bx in BandsAt(look))
            Shapes.Part(root, "band", Shapes.Box, metal, new Vector3(cx + bx, y, cz), new Vector3(0.13f, h, d + 0.05f));
        if (look.Feet)
            foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                Shapes.Part(root, "foot", Shapes.Ball, metal, new Vector3(cx + sx * (w / 2f - 0.12f), foot * 0.6f, cz + sz * (d / 2f - 0.12f)), new Vector3(0.24f, 0.2f, 0.24f));
        float front = cz + d / 2f;
        if (look.Studs)
            for (int i = 0; i < 6; i++)
            {
                float sx = -w / 2f + w * (i + 0.5f) / 6f;
                Shapes.Part(root, "stud", Shapes.BallFor(0.1f), metal, new Vector3(cx + sx, foot + 0.06f, front + 0.03f), new Vector3(0.08f, 0.08f, 0.05f));
            }
        // the dark inside and a glint of gold, shown when the lid stands open
        Shapes.Part(root, "hollow", Shapes.Box, Shapes.Lit(Inside), new Vector3(cx, foot + h + 0.004f, cz), new Vector3(w - 0.14f, 0.01f, d - 0.14f));
        var gold = Shapes.Lit(new Color(1f, 0.8f, 0.3f));
        for (int i = 0; i < 4; i++)
            Shapes.Part(root, "coins", Shapes.BallFor(0.2f), gold, new Vector3(cx + (i - 1.5f) * w * 0.18f, foot + h, cz + (i % 2 - 0.5f) * d * 0.3f),
                new Vector3(w * 0.2f, 0.08f, d * 0.3f));
        Shapes.Part(root, "lock", Shapes.Box, metal, new Vector3(cx, foot + h - 0.26f, front + 0.03f), new Vector3(0.36f, 0.32f, 0.06f));
        var ink = Shapes.Lit(new Color(0.06f, 0.04f, 0.03f));
        Shapes.Part(root, "keyhole", Shapes.Box, ink, new Vector3(cx, foot + h - 0.3f, front + 0.065f), new Vector3(0.05f, 0.12f, 0.02f));
        Shapes.Part(root, "keyhole_top", Shapes.BallFor(0.1f), ink, new Vector3(cx, foot + h - 0.25f, front + 0.065f), new Vector3(0.07f, 0.07f, 0.02f));
    }

    /// <summary>The lid on its hinge (the chest's back top edge): domed or stepped, with its rim, bands and the hanging clasp.</summary>
    private static void Lid(SceneObject hinge, Look look, Material wood, Material metal)
    {
        float w = look.Width, d = look.Depth, lid = look.Lid, mid = d / 2f;
        if (look.Dome)
        {
            Shapes.Part(hinge, "lid", ChestMeshes.HalfDrum, wood, new Vector3(0f, 0.08f, mid), new Vector3(w, (lid - 0.08f) * 2f, d));
            foreach (float bx in BandsAt(look))
                Shapes.Part(hinge, "lid_band", ChestMeshes.HalfDrum, metal, new Vector3(bx, 0.08f, mid), new Vector3(0.13f, (lid - 0.08f) * 2f + 0.06f, d + 0.05f));
        }
        else
        {
            Shapes.Part(hinge, "lid", Shapes.Box, wood, new Vector3(0f, lid * 0.35f, mid), new Vector3(w + 0.04f, lid * 0.7f, d + 0.04f));
            Shapes.Part(hinge, "lid_top", Shapes.Box, wood, new Vector3(0f, lid * 0.8f, mid), new Vector3(w - 0.16f, lid * 0.3f, d - 0.16f));
            foreach (float bx in BandsAt(look))
                Shapes.Part(hinge, "lid_band", Shapes.Box, metal, new Vector3(bx, lid * 0.36f, mid), new Vector3(0.13f, lid * 0.74f, d + 0.06f));
        }
        // the rim runs round the lid's edge; under it the lid's inside is dark, seen when it opens
        Shapes.Part(hinge, "lid_rim", Shapes.Box, metal, new Vector3(0f, 0.05f, d + 0.01f), new Vector3(w + 0.06f, 0.1f, 0.08f));
        foreach (float sx in new[] { -1f, 1f })
            Shapes.Part(hinge, "lid_rim", Shapes.Box, metal, new Vector3(sx * (w / 2f + 0.01f), 0.05f, mid), new Vector3(0.08f, 0.1f, d + 0.06f));
        Shapes.Part(hinge, "lid_inside", Shapes.Box, Shapes.Lit(Inside), new Vector3(0f, -0.006f, mid), new Vector3(w - 0.02f, 0.008f, d - 0.02f));
        // the clasp hangs from the lid's front edge over the lock plate
        Shapes.Part(hinge, "clasp", Shapes.Box, metal, new Vector3(0f, -0.02f, d + 0.06f), new Vector3(0.22f, 0.26f, 0.05f));
        if (look.Gem is { } gem)
            Shapes.Part(hinge, "gem", Shapes.Ball, Shapes.Lit(gem, "Unlit"), new Vector3(0f, 0.02f, d + 0.1f), new Vector3(0.13f, 0.13f, 0.07f));
    }

    /// <summary>The bands' x offsets from the chest's middle.</summary>
    private static float[] BandsAt(Look look) => look.Bands == 3
        ? new[] { -look.Width * 0.32f, 0f, look.Width * 0.32f }
        : new[] { -look.Width * 0.28f, look.Width * 0.28f };

    /// <summary>An upward arrow: a shaft under a pointed head, with a darker rim behind so it reads on any sky.</summary>
    private static void UpgradeTip(SceneObject root, Vector3 at)
    {
        var tip = new SceneObject("UpdateTip", root);
        tip.Transform.LocalPosition = at;
        var green = Shapes.Lit(new Color(0.35f, 1f, 0.35f), "Unlit");
        var rim = Shapes.Lit(new Color(0.05f, 0.3f, 0.05f), "Unlit");
        Shapes.Part(tip, "arrow", Shapes.Box, green, new Vector3(0f, -0.05f, 0f), new Vector3(0.26f, 0.5f, 0.26f));
        Shapes.Part(tip, "head", Shapes.Cone, green, new Vector3(0f, 0.42f, 0f), new Vector3(0.7f, 0.45f, 0.3f));
        Shapes.Part(tip, "arrow_rim", Shapes.Box, rim, new Vector3(0f, -0.05f, -0.08f), new Vector3(0.38f, 0.6f, 0.2f));
        Shapes.Part(tip, "head_rim", Shapes.Cone, rim, new Vector3(0f, 0.42f, -0.08f), new Vector3(0.88f, 0.6f, 0.2f));
    }
}
