using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Content.UiArt;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The templates a level's effect manager holds: the door effects with their zones, the door tip with its tap
/// target, the door in and out effects, the blob shadow, the floating texts and the pickup effect.
/// </summary>
public static class LevelTemplates
{
    public const string DoorPrefix = "Quarnel/Level/EffectDoor";

    // world units per design unit of the floating texts: their capitals stand about a third of a unit tall
    private const float WorldTextScale = 0.028f;

    // how far in front of the play plane the hurt, gold and combo texts float
    private const float TextLift = 1.5f;

    public static readonly Color[] DoorColors =
    {
        new(0.35f, 0.75f, 1f), new(0.45f, 1f, 0.55f), new(1f, 0.35f, 0.25f), new(1f, 0.85f, 0.3f),
    };

    public static void Register()
    {
        for (int i = 0; i < DoorColors.Length; i++)
        {
            var color = DoorColors[i];
            Assets.RegisterTemplate(DoorPrefix + (i + 1), () => DoorModel.Build(color));
        }
        Assets.RegisterTemplate("Quarnel/Level/DoorTip", DoorTip);
        Assets.RegisterTemplate("Quarnel/Level/Shadow", Shadow);
        Assets.RegisterTemplate("Quarnel/Level/HurtText", () => FloatingText<BryHurtTextCtrl>("HurtText", new Color(1f, 0.3f, 0.2f)));
        Assets.RegisterTemplate("Quarnel/Level/GoldText", () => FloatingText<BryGoldTextCtrl>("GoldText", new Color(1f, 0.85f, 0.2f)));
        Assets.RegisterTemplate("Quarnel/Level/ComboText", ComboText);
        Assets.RegisterTemplate("Quarnel/Prompt/TargetPrefab", () => FloatingText<BryTargetTextCtrl>("TargetPrefab", Color.White));
        foreach (int n in DropItems)
        {
            string id = "Item" + n.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
            Assets.RegisterTemplate("Quarnel/Item/" + id, () => DropItem(id, n));
        }
    }

    /// <summary>The item ids that have a dropped-item model (no 014, 015 or 019).</summary>
    public static readonly int[] DropItems = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 16, 17, 18, 20, 21, 22, 23, 24, 25 };

    /// <summary>A dropped item: a potion, a scroll, a crystal or a coin pile, with its pickup zone on the drop layer.</summary>
    private static SceneObject DropItem(string id, int n)
    {
        var root = new SceneObject(id) { Layer = PhysicLayer.DROPITEM_LAYER };
        root.Add<BryGame.Monsters.BryDropItemCtrl>();
        Shapes.BoxCollider(root, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 2f), trigger: true);
        var look = new SceneObject("look", root);
        if (n is 13 or >= 23)
        {
            var gold = Shapes.Lit(new Color(1f, 0.82f, 0.2f));
            for (int i = 0; i < 3; i++) Shapes.Part(look, "coin", Shapes.Disc, gold, new Vector3(0.1f * i - 0.1f, 0.05f + 0.06f * i, 0f), new Vector3(0.45f, 1.5f, 0.45f));
        }
        else if (n is >= 16 and <= 18)
            Shapes.Part(look, "crystal", Shapes.Box, Shapes.Lit(new Color(0.7f, 0.35f, 1f)), new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.5f, 0.3f)).Transform.LocalEulerAngles = new Vector3(0f, 45f, 30f);
        else
        {
            var c = n is >= 20 ? new Color(0.3f, 0.5f, 1f) : n <= 3 ? new Color(1f, 0.25f, 0.25f) : new Color(0.4f, 0.9f, 0.4f);
            Shapes.Part(look, "bottle", Shapes.Box, Shapes.Lit(c), new Vector3(0f, 0.25f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
            Shapes.Part(look, "neck", Shapes.Box, Shapes.Lit(new Color(0.9f, 0.9f, 0.9f)), new Vector3(0f, 0.52f, 0f), new Vector3(0.12f, 0.15f, 0.12f));
        }
        return root;
    }

    /// <summary>
    /// A glowing ring over the door's threshold that pulses while shown, with the tap target below it on the tap
    /// layer.
    /// </summary>
    private static SceneObject DoorTip()
    {
        var root = new SceneObject("DoorTip");
        root.Add<MeshFilter>().Mesh = EffectMeshes.Ring;
        root.Add<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Transparent")!) { Color = new Color(1f, 0.95f, 0.6f) };
        var gold = new Color(1f, 0.8f, 0.3f);
        var glow = Shapes.Part(root, "glow", EffectMeshes.Halo, Shapes.Lit(gold, "Additive"), new Vector3(0f, 0.01f, 0f), new Vector3(1.3f, 1f, 1.3f));
        var wave = Shapes.Part(root, "wave", EffectMeshes.Ring, Shapes.Lit(new Color(1f, 0.9f, 0.5f), "Additive"), new Vector3(0f, 0.02f, 0f), Vector3.One);
        var touch = new SceneObject("TouchObj", root) { Layer = PhysicLayer.DOORTOUCHENTER_LAYER };
        Shapes.BoxCollider(touch, Vector3.Zero, new Vector3(1.4f, 1f, 1.4f), trigger: true);
        var tip = root.Add<BryDoorTipCtrl>();
        tip.m_TouchObj = touch;
        var pulse = root.Add<RingPulse>();
        pulse.Glow = glow;
        pulse.Wave = wave;
        return root;
    }

    /// <summary>A dark blob; the hero scales its root to 0.15..0.2, so the blob itself is six units wide.</summary>
    private static SceneObject Shadow()
    {
        var root = new SceneObject("Shadow");
        var m = new Material(Shader.Find("Sprite")!) { Color = new Color(0f, 0f, 0f, 0.45f), Name = "shadow" };
        Shapes.Part(root, "blob", Shapes.Disc, m, Vector3.Zero, new Vector3(6f, 1f, 6f));
        root.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        return root;
    }

    private static SceneObject FloatingText<T>(string name, Color color) where T : Component, new()
    {
        var root = new SceneObject(name);
        var label = Label(root, "Label", color);
        // a little toward the camera, so the monster it floats over does not cover it
        label.Owner.Transform.LocalPosition = new Vector3(0f, 0f, TextLift);
        var ctrl = root.Add<T>();
        if (ctrl is BryTargetTextCtrl target) target.m_Label = label;
        root.Add<MeshControllerScript>();
        return root;
    }

    private static SceneObject ComboText()
    {
        var root = new SceneObject("ComboText");
        // count and caption stand a little toward the camera, so a monster or boss beside the hero does not hide them
        var lift = new SceneObject("Lift", root);
        lift.Transform.LocalPosition = new Vector3(0f, 0f, TextLift);
        // the count ends at the anchor and its caption starts a little right of it, so no count runs into it
        var label = Label(lift, "Label", new Color(1f, 0.9f, 0.3f), KUILabel.KUIPivot.Right);
        var hit = new SceneObject("HitObject", root);
        hit.Transform.LocalPosition = new Vector3(0f, 0f, TextLift);
        var inner = new SceneObject("HitObject", hit);
        inner.Transform.LocalPosition = new Vector3(-ComboGap, 0f, 0f); // world -x runs to the screen's right
        HitCaption(inner, "Hit", "HIT");
        HitCaption(inner, "Hits", "HITS");
        var ctrl = root.Add<BryComboTextCtrl>();
        ctrl.m_LabelObj = label.Owner;
        root.Add<MeshControllerScript>();

        // every tenth hit the count and its caption swell and settle; the outlines are their children and swell along
        var count = Swell("combo02", "Label", WorldTextScale);
        var anim = lift.Add<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(count);
        var caption = Swell("Hit02", "HitObject", 1f);
        var hitAnim = hit.Add<Animation>();
        hitAnim.PlayAutomatically = false;
        hitAnim.AddClip(caption);
        return root;
    }

    // the room between the combo count and its caption, in world units
    private const float ComboGap = 0.16f;

    private static AnimationClip Swell(string name, string path, float scale)
    {
        var clip = new AnimationClip(name, WrapMode.Once);
        clip.AddScaleKey(path, 0f, new Vector3(scale, scale, scale));
        clip.AddScaleKey(path, 0.1f, new Vector3(1.6f * scale, 1.6f * scale, scale));
        clip.AddScaleKey(path, 0.3f, new Vector3(scale, scale, scale));
        return clip;
    }

    private static void HitCaption(SceneObject parent, string name, string text)
    {
        var o = new SceneObject(name, parent);
        // the mesh controller maps renderers by object name, so each caption has its own or only one would fade
        Label(o, name + "Caption", new Color(1f, 0.8f, 0.3f), KUILabel.KUIPivot.Left).text = text;
    }

    /// <summary>
    /// A world-space label in the UI's bold font, with a dark outline: copies of it a little behind and off in eight
    /// directions, so it reads on every sky. Each copy has its own name, because the fade maps renderers by name.
    /// </summary>
    private static KUILabel Label(SceneObject parent, string name, Color color, KUILabel.KUIPivot pivot = KUILabel.KUIPivot.Center)
    {
        var label = PlainLabel(parent, name, color, pivot);
        var copies = new KUILabel[OutlineOffsets.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            var copy = PlainLabel(label.Owner, name + "Outline" + i, OutlineInk, pivot);
            var (dx, dy) = OutlineOffsets[i];
            // in the label's own units, turned round: -z is further from the camera
            copy.Transform.LocalPosition = new Vector3(dx, dy, 1f);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            copies[i] = copy;
        }
        var outline = label.Owner.Add<LabelOutline>();
        outline.Label = label;
        outline.Copies = copies;
        return label;
    }

    private static readonly Color OutlineInk = new(0.08f, 0.05f, 0.04f);

    private static readonly (float X, float Y)[] OutlineOffsets =
    {
        (-1.5f, 0f), (1.5f, 0f), (0f, -1.5f), (0f, 1.5f), (-1.1f, -1.1f), (1.1f, -1.1f), (-1.1f, 1.1f), (1.1f, 1.1f),
    };

    private static KUILabel PlainLabel(SceneObject parent, string name, Color color, KUILabel.KUIPivot pivot)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalScale = new Vector3(WorldTextScale, WorldTextScale, WorldTextScale);
        // the level camera looks down -z, so world +x runs to the screen's left: turned round, the text reads left to right
        o.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        HudBuilder.Drawable(o);
        o.Add<KUIDrawSprite>();
        var font = UiAssets.AddFont(o, "TextBoldHD");
        var label = o.Add<KUILabel>();
        label.font = font;
        label.fontHD = font;
        label.color = color;
        label.pivot = pivot;
        // whole units of the world are far coarser than pixels: snapping would throw the text and its outline about
        label.snapToUnits = false;
        return label;
    }
}
