using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// The effects on a monster's model: the shield-hit bursts "Hit_Common" and "Hit_Fire", the sword cuts
/// "Swords/cut_common" and the four high weapons' cuts (a group of bursts per combo step), and the reward
/// chest's "level_up" flash, which removes itself.
/// </summary>
public static class MonsterEffects
{
    public static void Register()
    {
        Assets.RegisterTemplate("Quarnel/Effect/Hit_Common", () => Hit("Hit_Common", new Color(1f, 0.95f, 0.7f)));
        Assets.RegisterTemplate("Quarnel/Effect/Hit_Fire", () => Hit("Hit_Fire", new Color(1f, 0.5f, 0.15f)));
        foreach (var (name, color) in new[]
                 {
                     ("cut_common", new Color(1f, 0.95f, 0.85f)), ("cut_high_blood", new Color(0.9f, 0.1f, 0.15f)),
                     ("cut_high_ice", new Color(0.5f, 0.85f, 1f)), ("cut_high_light", new Color(1f, 0.95f, 0.45f)),
                     ("cut_high_fire", new Color(1f, 0.45f, 0.1f)),
                 })
            Assets.RegisterTemplate("Quarnel/Effect/Swords/" + name, () => Cut(name, color));
        Assets.RegisterTemplate("Quarnel/Effect/level_up", LevelUp);
    }

    private static SceneObject Hit(string name, Color color)
    {
        var root = new SceneObject(name);
        for (int i = 1; i <= 6; i++) HeroEffects.Burst(root, "hit_0" + i, color, 5, 2.5f + i * 0.6f, 0.3f);
        root.Add<EffectHitController>();
        return root;
    }

    /// <summary>Slashes of sparks; the later combo steps throw more of them, faster.</summary>
    private static SceneObject Cut(string name, Color color)
    {
        var root = new SceneObject(name);
        for (int step = 1; step <= 4; step++)
        {
            var group = new SceneObject("cut_" + step, root);
            for (int j = 0; j < 2; j++)
            {
                var b = HeroEffects.Burst(group, "slash_" + j, color, 6 + step * 3, 4f + step, 0.25f + step * 0.03f);
                b.Transform.LocalPosition = new Vector3(0f, 1.1f + j * 0.4f, 0f);
                b.Size = 0.18f;
            }
        }
        root.Add<EffectCutController>();
        return root;
    }

    /// <summary>A golden column over the chest for the length of its clip, then gone.</summary>
    private static SceneObject LevelUp()
    {
        var root = new SceneObject("level_up");
        Shapes.Part(root, "glow", Shapes.Box, Shapes.Lit(new Color(1f, 0.85f, 0.3f, 0.6f), "Additive"),
            new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 3f, 1.6f));
        var burst = HeroEffects.Burst(root, "sparks", new Color(1f, 0.9f, 0.4f), 40, 4f, 0.9f);
        burst.PlayOnStart = true;
        burst.Gravity = new Vector3(0f, 3f, 0f);
        var clip = new AnimationClip("level_up", WrapMode.Once);
        clip.AddScaleKey("glow", 0f, new Vector3(0.2f, 0.1f, 0.2f));
        clip.AddScaleKey("glow", 0.5f, new Vector3(1.6f, 3f, 1.6f));
        clip.AddScaleKey("glow", 1.2f, new Vector3(0.1f, 4f, 0.1f));
        clip.Length = 1.2f;
        var anim = root.Add<Animation>();
        anim.AddClip(clip);
        anim.Clip = clip;
        root.Add<BryTimeDestroy>().m_fLifeTime = 1.3f;
        return root;
    }
}
