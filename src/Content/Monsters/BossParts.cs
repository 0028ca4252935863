using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// What dresses a model as its kind's boss: a crown or a horned helm, armour plates with spikes, a cape, glowing
/// eyes and a great weapon in place of the kind's own. Every piece hangs on a bone, so it moves with the clips;
/// the pieces are boxes and cones, so a boss costs a few hundred vertices more than its kind, not thousands.
/// </summary>
public static class BossParts
{
    private static Mesh? _round, _spike, _ring;

    /// <summary>A coarse unit sphere for plates and helms: they are small on screen and need few faces.</summary>
    private static Mesh Round => _round ??= Primitives.Sphere(0.5f, 9, 6);

    /// <summary>A coarse cone of radius 0.5 and height 1, tip up: spikes, horns and crown points.</summary>
    private static Mesh Spike => _spike ??= Primitives.Cone(0.5f, 1f, 8);

    /// <summary>A coarse flat ring of radius 0.5 and height 0.02 (scale y for a band).</summary>
    private static Mesh Ring => _ring ??= Primitives.Cylinder(0.5f, 0.02f, 12);

    private static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    private static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static SceneObject Turned(SceneObject part, Quaternion rotation)
    {
        part.Transform.LocalRotation = rotation;
        return part;
    }

    /// <summary>A gold band with five points and a gem in front, on a head of size <paramref name="h"/>.</summary>
    public static void Crown(SceneObject head, float h, Color gold, Color gem)
    {
        var metal = Shapes.Lit(gold);
        Shapes.Part(head, "crown_band", Ring, metal, new Vector3(0f, h * 0.9f, 0f), new Vector3(h * 0.86f, h * 11f, h * 0.86f));
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 0.62f;
            var at = new Vector3(MathF.Sin(a) * h * 0.4f, h * 1.17f, MathF.Cos(a) * h * 0.4f);
            Shapes.Part(head, "crown_point" + i, Spike, metal, at, new Vector3(h * 0.17f, h * (i == 2 ? 0.42f : 0.32f), h * 0.17f));
        }
        Shapes.Part(head, "crown_gem", Round, Shapes.Lit(gem, "Unlit"), new Vector3(0f, h * 0.92f, h * 0.44f), new Vector3(h * 0.13f));
    }

    /// <summary>
    /// An iron helm down to the brow with a nose guard, and two great horns that leave it sideways and sweep up and
    /// forward, so they stand clear above the head in profile.
    /// </summary>
    public static void HornedHelm(SceneObject head, float h, Color iron, Color horn)
    {
        var metal = Shapes.Lit(iron);
        var bone = Shapes.Lit(horn);
        Shapes.Part(head, "helm", Round, metal, new Vector3(0f, h * 0.84f, -h * 0.02f), new Vector3(h * 1.12f, h * 0.74f, h * 1.12f));
        Shapes.Part(head, "helm_nose", Shapes.Box, metal, new Vector3(0f, h * 0.52f, h * 0.53f), new Vector3(h * 0.1f, h * 0.36f, h * 0.08f));
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            Turned(Shapes.Part(head, "horn_base_" + side, Spike, bone, new Vector3(s * h * 0.6f, h * 1.0f, 0f), new Vector3(h * 0.3f, h * 0.55f, h * 0.3f)), Z(-s * 60f));
            Turned(Shapes.Part(head, "horn_tip_" + side, Spike, bone, new Vector3(s * h * 0.8f, h * 1.38f, h * 0.1f), new Vector3(h * 0.2f, h * 0.62f, h * 0.2f)), X(28f) * Z(-s * 12f));
        }
    }

    /// <summary>
    /// A glow around each eye under <paramref name="holder"/> (for the skeleton boss its "eye_effect", which its
    /// heap of bones puts out).
    /// </summary>
    public static void EyeGlow(SceneObject holder, float h, Color eyes)
    {
        var glow = Shapes.Lit(eyes.WithAlpha(0.55f), "Additive");
        Shapes.Part(holder, "eye_glow_l", Round, glow, new Vector3(-h * 0.22f, h * 0.58f, h * 0.46f), new Vector3(h * 0.42f, h * 0.32f, h * 0.16f));
        Shapes.Part(holder, "eye_glow_r", Round, glow, new Vector3(h * 0.22f, h * 0.58f, h * 0.46f), new Vector3(h * 0.42f, h * 0.32f, h * 0.16f));
    }

    /// <summary>A plate over each shoulder with <paramref name="spikes"/> spikes standing up and out from it.</summary>
    public static void Pauldrons(SceneObject model, float g, Color iron, Color rim, int spikes)
    {
        var metal = Shapes.Lit(iron);
        var edge = Shapes.Lit(rim);
        foreach (var (side, path, s) in new[] { ("L", MonsterRig.LUpperArm, -1f), ("R", MonsterRig.RUpperArm, 1f) })
        {
            var arm = model.FindChild(path)!;
            Shapes.Part(arm, "pauldron_" + side, Round, metal, new Vector3(s * 0.03f, 0.02f, 0f), new Vector3(0.34f * g, 0.26f, 0.36f * g));
            Shapes.Part(arm, "pauldron_rim_" + side, Ring, edge, new Vector3(s * 0.03f, -0.04f, 0f), new Vector3(0.36f * g, 3f, 0.38f * g));
            for (int i = 0; i < spikes; i++)
            {
                float z = spikes == 1 ? 0f : (i - (spikes - 1) / 2f) * 0.11f * g;
                Turned(Shapes.Part(arm, "pauldron_spike_" + side + i, Spike, edge, new Vector3(s * 0.09f * g, 0.14f, z), new Vector3(0.07f * g, 0.26f, 0.07f * g)), Z(-s * 28f));
            }
        }
    }

    /// <summary>A breastplate with a rim across the chest, and a belt with a buckle.</summary>
    public static void Cuirass(SceneObject model, float g, Color iron, Color rim)
    {
        var metal = Shapes.Lit(iron);
        var edge = Shapes.Lit(rim);
        var chest = model.FindChild(MonsterRig.Spine1)!;
        Shapes.Part(chest, "breastplate", Round, metal, new Vector3(0f, 0.2f, 0.06f * g), new Vector3(0.6f * g, 0.4f, 0.34f * g));
        Shapes.Part(chest, "breastplate_rim", Shapes.Box, edge, new Vector3(0f, 0.02f, 0.2f * g), new Vector3(0.5f * g, 0.05f, 0.03f));
        var hips = model.FindChild(MonsterRig.Pelvis)!;
        Shapes.Part(hips, "belt", Ring, edge, new Vector3(0f, 0.08f, 0f), new Vector3(0.56f * g, 6f, 0.36f * g));
        Shapes.Part(hips, "buckle", Shapes.Box, metal, new Vector3(0f, 0.08f, 0.18f * g), new Vector3(0.14f, 0.13f, 0.04f));
    }

    /// <summary>
    /// A cape from the collar down the back, widening as it falls and flaring back, so it shows as a cloak's
    /// wedge in profile; its facets read as folds.
    /// </summary>
    public static void Cape(SceneObject model, float g, float length, Color cloth)
    {
        var mat = Shapes.Lit(cloth);
        var chest = model.FindChild(MonsterRig.Spine1)!;
        Shapes.Part(chest, "cape_collar", Shapes.Box, mat, new Vector3(0f, 0.42f, -0.1f * g), new Vector3(0.62f * g, 0.1f, 0.26f * g));
        var cape = Shapes.Part(chest, "cape", Spike, mat, new Vector3(0f, 0.44f - length / 2f, -0.2f * g - length * 0.12f), new Vector3(0.8f * g, length, 0.42f * g));
        Turned(cape, X(14f));
    }

    /// <summary>A row of spikes along the back, leaning back and up.</summary>
    public static void BackSpikes(SceneObject model, float g, Color color, int count)
    {
        var mat = Shapes.Lit(color);
        var chest = model.FindChild(MonsterRig.Spine1)!;
        for (int i = 0; i < count; i++)
            Turned(Shapes.Part(chest, "back_spike" + i, Spike, mat, new Vector3(0f, 0.36f - i * 0.16f, -0.17f * g), new Vector3(0.1f * g, 0.3f - i * 0.04f, 0.1f * g)), X(-60f));
    }

    /// <summary>A plate on each forearm.</summary>
    public static void Bracers(SceneObject model, float g, float armLength, Color iron)
    {
        var metal = Shapes.Lit(iron);
        foreach (var (side, path) in new[] { ("L", MonsterRig.LForearm), ("R", MonsterRig.RForearm) })
            Shapes.Part(model.FindChild(path)!, "bracer_" + side, Shapes.Box, metal, new Vector3(0f, -armLength * 0.3f, 0f), new Vector3(0.17f * g, armLength * 0.26f, 0.18f * g));
    }

    /// <summary>
    /// Takes away the kind's own weapon from a hand's prop (its drawn parts; the strike volume stays) and sizes the
    /// volume to a weapon <paramref name="length"/> long and <paramref name="width"/> wide.
    /// </summary>
    public static SceneObject Rearm(SceneObject model, string propPath, float length, float width)
    {
        var prop = model.FindChild(propPath)!;
        for (int i = prop.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = prop.Transform.GetChild(i).Owner;
            if (child.Get<MeshRenderer>() != null) SceneObject.DestroyNow(child);
        }
        var volume = prop.Get<BoxCollider>()!;
        volume.Center = new Vector3(0f, -0.1f - length / 2f, 0f);
        volume.Size = new Vector3(1.6f, length + 0.3f, MathF.Max(0.45f, width));
        return prop;
    }

    /// <summary>A great sword along the arm: grip, pommel, a wide guard and a broad blade; its glow goes under <paramref name="glowHolder"/>.</summary>
    public static void GreatSword(SceneObject prop, SceneObject glowHolder, float length, Color steel, Color hilt, Color glow)
    {
        var handle = Shapes.Lit(hilt);
        Shapes.Part(prop, "sword_grip", Shapes.Box, Shapes.Lit(new Color(0.25f, 0.16f, 0.1f)), new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.3f, 0.07f));
        Shapes.Part(prop, "sword_pommel", Round, handle, new Vector3(0f, 0.17f, 0f), new Vector3(0.12f));
        Shapes.Part(prop, "sword_guard", Shapes.Box, handle, new Vector3(0f, -0.17f, 0f), new Vector3(0.12f, 0.08f, 0.5f));
        Shapes.Part(prop, "sword_blade", Shapes.Box, Shapes.Lit(steel), new Vector3(0f, -0.2f - length / 2f, 0f), new Vector3(0.05f, length, 0.22f));
        Turned(Shapes.Part(prop, "sword_tip", Spike, Shapes.Lit(steel), new Vector3(0f, -0.2f - length - 0.08f, 0f), new Vector3(0.05f, 0.16f, 0.22f)), Z(180f));
        Shapes.Part(glowHolder, "sword_glow", Shapes.Box, Shapes.Lit(glow.WithAlpha(0.45f), "Additive"), new Vector3(0f, -0.2f - length / 2f, 0f), new Vector3(0.09f, length + 0.1f, 0.34f));
    }

    /// <summary>
    /// A great axe: a long haft and at its end a broad curved bronze-edged bit forward, a smaller square one back,
    /// iron cheeks where they meet the haft, and a spike beyond.
    /// </summary>
    public static void GreatAxe(SceneObject prop, string side, float length, Color iron, Color edge)
    {
        var metal = Shapes.Lit(iron);
        var rim = Shapes.Lit(edge);
        Shapes.Part(prop, "axe_haft_" + side, Shapes.Box, Shapes.Lit(new Color(0.3f, 0.19f, 0.1f)), new Vector3(0f, -length / 2f + 0.1f, 0f), new Vector3(0.09f, length + 0.2f, 0.09f));
        float at = -length + 0.28f;
        Shapes.Part(prop, "axe_edge_f_" + side, Round, rim, new Vector3(0f, at, 0.28f), new Vector3(0.06f, 0.62f, 0.48f));
        Shapes.Part(prop, "axe_bit_f_" + side, Shapes.Box, metal, new Vector3(0f, at, 0.16f), new Vector3(0.08f, 0.3f, 0.3f));
        Shapes.Part(prop, "axe_bit_b_" + side, Shapes.Box, metal, new Vector3(0f, at, -0.14f), new Vector3(0.08f, 0.26f, 0.24f));
        Shapes.Part(prop, "axe_edge_b_" + side, Shapes.Box, rim, new Vector3(0f, at, -0.27f), new Vector3(0.07f, 0.3f, 0.06f));
        Turned(Shapes.Part(prop, "axe_spike_" + side, Spike, metal, new Vector3(0f, -length - 0.05f, 0f), new Vector3(0.1f, 0.3f, 0.1f)), Z(180f));
    }
}
