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
            var blade = new Color(0.75f + 0.2f * tone, 0.78f, 0.85f - 0.3f * tone);
            // the weapon row "sward_0007" wears "SM_mainhand_0007" and "SM_offhand_0007"
            string suffix = "_" + i.ToString("D4", CultureInfo.InvariantCulture);
            Assets.RegisterTemplate("Quarnel/Player/SM_mainhand" + suffix, () => Sword(blade));
            Assets.RegisterTemplate("Quarnel/Player/SM_offhand" + suffix, () => Shield(tone));
        }
    }

    /// <summary>The blade runs along +z from the grip, so it points ahead with the arm down and up with the arm raised.</summary>
    public static SceneObject Sword(Color blade)
    {
        var root = new SceneObject("Sword");
        Shapes.Part(root, "grip", Shapes.Box, Shapes.Lit(new Color(0.35f, 0.22f, 0.12f)), new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.07f, 0.25f));
        Shapes.Part(root, "guard", Shapes.Box, Shapes.Lit(new Color(0.8f, 0.65f, 0.2f)), new Vector3(0f, 0f, 0.2f), new Vector3(0.3f, 0.07f, 0.06f));
        Shapes.Part(root, "blade", Shapes.Box, Shapes.Lit(blade), new Vector3(0f, 0f, 0.75f), new Vector3(0.1f, 0.03f, 1.05f));
        Shapes.BoxCollider(root, new Vector3(0f, 0f, 0.7f), new Vector3(0.35f, 0.35f, 1.3f), trigger: true);
        root.Layer = Core.PhysicLayer.PLAYERBULLET_LAYER;
        return root;
    }

    public static SceneObject Shield(float tone)
    {
        var root = new SceneObject("Shield");
        Shapes.Part(root, "board", Shapes.Box, Shapes.Lit(new Color(0.5f + 0.3f * tone, 0.2f, 0.18f)), new Vector3(-0.08f, 0f, 0f), new Vector3(0.08f, 0.7f, 0.55f));
        Shapes.Part(root, "boss", Shapes.Box, Shapes.Lit(new Color(0.85f, 0.75f, 0.3f)), new Vector3(-0.13f, 0f, 0f), new Vector3(0.04f, 0.18f, 0.18f));
        Shapes.BoxCollider(root, new Vector3(-0.1f, 0f, 0f), new Vector3(0.4f, 0.8f, 0.7f), trigger: true);
        root.Layer = Core.PhysicLayer.PLAYERBULLET_LAYER;
        return root;
    }
}
