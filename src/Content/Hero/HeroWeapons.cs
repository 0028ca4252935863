using System.Globalization;
using System.Numerics;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>The swords and shields "Quarnel/Player/SM_mainhand..." and "SM_offhand...", each with its hit volume.</summary>
public static class HeroWeapons
{
    public static void Register()
    {
        for (int i = 0; i <= 20; i++)
        {
            float tone = i / 20f;
            int tier = Math.Min(i / 7, 2);
            var blade = new Color(0.75f + 0.2f * tone, 0.78f, 0.85f - 0.3f * tone);
            // the weapon row "sward_0007" wears "SM_mainhand_0007" and "SM_offhand_0007"
            string suffix = "_" + i.ToString("D4", CultureInfo.InvariantCulture);
            Assets.RegisterTemplate("Quarnel/Player/SM_mainhand" + suffix, () => Sword(blade, tier));
            Assets.RegisterTemplate("Quarnel/Player/SM_offhand" + suffix, () => Shield(tone, tier));
        }
    }

    private static readonly Color Gold = new(0.95f, 0.78f, 0.25f), Iron = new(0.45f, 0.45f, 0.5f);

    /// <summary>
    /// The blade runs along +z from the grip, so it points ahead with the arm down and up with the arm raised. A
    /// higher tier (0 to 2) has a longer, broader blade, a gold guard, then swept guard wings and a jewelled pommel.
    /// </summary>
    public static SceneObject Sword(Color blade, int tier = 0)
    {
        var root = new SceneObject("Sword");
        float length = 0.95f + 0.1f * tier, width = 0.1f + 0.025f * tier;
        var steel = Shapes.Lit(blade);
        var guard = Shapes.Lit(tier >= 1 ? Gold : Iron);
        Shapes.Part(root, "grip", Shapes.Limb, Shapes.Lit(new Color(0.35f, 0.22f, 0.12f)), new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.25f, 0.07f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Part(root, "pommel", Shapes.Ball, tier >= 2 ? Shapes.Lit(new Color(0.8f, 0.1f, 0.2f)) : guard, new Vector3(0f, 0f, -0.09f), Vector3.One * (0.09f + 0.02f * tier));
        Shapes.Part(root, "guard", Shapes.Limb, guard, new Vector3(0f, 0f, 0.2f), new Vector3(0.3f + 0.06f * tier, 0.07f, 0.07f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        if (tier >= 2)
            foreach (var (n, x) in new[] { ("wing_l", -0.2f), ("wing_r", 0.2f) })
                Shapes.Part(root, n, Shapes.Cone, guard, new Vector3(x, 0f, 0.26f), new Vector3(0.08f, 0.16f, 0.04f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Part(root, "blade", Shapes.Box, steel, new Vector3(0f, 0f, 0.22f + length / 2f), new Vector3(width, 0.03f, length));
        // the point: a flat cone along +z
        Shapes.Part(root, "point", Shapes.Cone, steel, new Vector3(0f, 0f, 0.22f + length + 0.07f), new Vector3(width, 0.14f, 0.03f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.BoxCollider(root, new Vector3(0f, 0f, 0.7f), new Vector3(0.35f, 0.35f, 1.3f), trigger: true);
        root.Layer = Core.PhysicLayer.PLAYERBULLET_LAYER;
        return root;
    }

    /// <summary>A rounded shield with a rim and a boss; a higher tier has an iron, then a gold rim and a crest.</summary>
    public static SceneObject Shield(float tone, int tier = 0)
    {
        var root = new SceneObject("Shield");
        var face = Shapes.Lit(new Color(0.5f + 0.3f * tone, 0.2f, 0.18f));
        var rim = Shapes.Lit(tier >= 2 ? Gold : tier == 1 ? Iron : new Color(0.4f, 0.27f, 0.15f));
        Shapes.Part(root, "rim", Shapes.Ball, rim, new Vector3(-0.06f, 0f, 0f), new Vector3(0.1f, 0.76f, 0.62f));
        Shapes.Part(root, "board", Shapes.Ball, face, new Vector3(-0.09f, 0f, 0f), new Vector3(0.1f, 0.68f, 0.54f));
        Shapes.Part(root, "boss", Shapes.Ball, Shapes.Lit(new Color(0.85f, 0.75f, 0.3f)), new Vector3(-0.14f, 0f, 0f), new Vector3(0.08f, 0.18f, 0.18f));
        if (tier >= 2)
            Shapes.Part(root, "crest", Shapes.Box, rim, new Vector3(-0.14f, 0.2f, 0f), new Vector3(0.03f, 0.12f, 0.12f)).Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        Shapes.BoxCollider(root, new Vector3(-0.1f, 0f, 0f), new Vector3(0.4f, 0.8f, 0.7f), trigger: true);
        root.Layer = Core.PhysicLayer.PLAYERBULLET_LAYER;
        return root;
    }
}
