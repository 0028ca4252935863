/*
 * Registers factories that build the hero's effect objects in code, each under the asset path it
 * is asked for by. Burst is the common particle builder: it leaves an emitter idle, and a caller
 * that wants it to run unprompted, such as Puff or Aura, sets PlayOnStart afterwards. Trail and
 * Juhua draw mesh parts instead and move them with animation clips whose paths must match the
 * child names built beside them. Register also pulls in HeroSkillEffects, which in turn builds its
 * sparks through Burst, as HeroModel does for the blow effect.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// The hero's effects: sword trails, block and blow bursts, pickup, door, level-up, skill and item effects,
/// and the connecting indicator. Every effect that is not removed by the game removes itself.
/// </summary>
public static class HeroEffects
{
    /// <summary>
    /// The path strings are the names the templates are registered under, so unusual spellings such
    /// as "invincible reday" and "LeveLUPEnd" have to stay in step with whatever asks for them.
    /// </summary>
    public static void Register()
    {
        // The loop variables are fresh on each pass, so every lambda keeps its own colour. The
        // five variants differ only in tint; the root object is called "Swords" in each.
        foreach (var (name, color) in new[]
                 {
                     ("common", new Color(0.9f, 0.95f, 1f, 0.8f)), ("high1_ice", new Color(0.5f, 0.85f, 1f, 0.8f)),
                     ("high2_fire", new Color(1f, 0.55f, 0.2f, 0.8f)), ("high3_blood", new Color(0.9f, 0.15f, 0.2f, 0.8f)),
                     ("high4_light", new Color(1f, 0.95f, 0.5f, 0.8f)),
                 })
            Assets.RegisterTemplate("Quarnel/Effect/Swords/" + name, () => Swords(color));
        Assets.RegisterTemplate("Quarnel/Effect/block_left", () => Block("block_left"));
        Assets.RegisterTemplate("Quarnel/Effect/block_right", () => Block("block_right"));
        Assets.RegisterTemplate("Quarnel/Effect/ItemPickUp", () => Puff("ItemPickUp", new Color(1f, 0.9f, 0.3f), 12, 0.6f));
        Assets.RegisterTemplate("Quarnel/Effect/DoorIn", () => Puff("DoorIn", new Color(0.5f, 0.7f, 1f), 20, 1f));
        Assets.RegisterTemplate("Quarnel/Effect/DoorOut", () => Puff("DoorOut", new Color(0.6f, 1f, 0.8f), 20, 1f));
        Assets.RegisterTemplate("Quarnel/Prompt/LeveLUPEnd", () => Puff("LeveLUPEnd", new Color(1f, 0.85f, 0.2f), 30, 2f));
        Assets.RegisterTemplate("Quarnel/Effect/tear_space", () => Puff("tear_space", new Color(0.6f, 0.3f, 1f), 16, 1.2f));
        foreach (var n in new[] { "violent_up_01", "attack_up_01", "defense_up_01", "invincible reday", "HP_up", "MP_up",
                     "item_attack", "item_attack_01", "item_defense", "item_defense_01", "item_exp", "item_exp_01" })
            Assets.RegisterTemplate("Quarnel/Effect/" + n, () => Puff(n, new Color(0.4f, 1f, 0.6f), 14, 1.5f));
        // Unlike the puffs above, these carry no timer and emit until their owner removes them.
        foreach (var n in new[] { "violent_up_last_01", "attack_up_last_01", "defense_up_last_01", "invincible" })
            Assets.RegisterTemplate("Quarnel/Effect/" + n, () => Aura(n));
        Assets.RegisterTemplate("Quarnel/Effect/juhua", Juhua);
        Assets.RegisterTemplate("Quarnel/Effect/EffectCut", Cuts);
        Assets.RegisterTemplate("Quarnel/Effect/EffectHit", Hits);
        HeroSkillEffects.Register();
    }

    /// <summary>A particle burst child that emits only on request.</summary>
    public static ParticleBurst Burst(SceneObject parent, string name, Color color, int count, float speed, float life = 0.4f)
    {
        var o = new SceneObject(name, parent);
        var b = o.Add<ParticleBurst>();
        b.EmitCount = count;
        b.Speed = speed;
        b.Life = life;
        b.Size = 0.25f;
        b.EndSize = 0.05f;
        b.StartColor = color;
        // Keeping the colour and dropping only alpha to 0 makes a particle fade out without
        // shifting hue.
        b.EndColor = color.WithAlpha(0f);
        b.Gravity = new Vector3(0f, -6f, 0f);
        // PlayOnStart is not set here, which is what keeps the burst waiting; callers may override
        // this and the gravity on the returned component.
        b.Continuous = false;
        return b;
    }

    /// <summary>A one-shot puff that removes itself.</summary>
    public static SceneObject Puff(string name, Color color, int count, float life)
    {
        var root = new SceneObject(name);
        // Particles live 60% of the root's time, so those emitted at the start have faded before
        // the object goes: a life of 2 gives particles 1.2 seconds and leaves 0.8 to spare.
        var b = Burst(root, "burst", color, count, 3f, life * 0.6f);
        b.PlayOnStart = true;
        b.Gravity = new Vector3(0f, 2f, 0f);
        root.Add<BryTimeDestroy>().m_fLifeTime = life;
        return root;
    }

    private static SceneObject Aura(string name)
    {
        var root = new SceneObject(name);
        var b = Burst(root, "aura", new Color(1f, 0.8f, 0.3f, 0.7f), 2, 0.5f, 0.8f);
        b.Continuous = true;
        b.Rate = 12f;
        b.PlayOnStart = true;
        b.Gravity = new Vector3(0f, 2f, 0f);
        return root;
    }

    /// <summary>The sword cuts a monster carries: one group of bursts per combo step.</summary>
    private static SceneObject Cuts()
    {
        var root = new SceneObject("EffectCut");
        // Later steps are heavier and redder: step 1 has 8 particles at speed 6 with green 0.85,
        // step 4 has 14 at speed 9 with green 0.4.
        for (int step = 1; step <= 4; step++)
        {
            var group = new SceneObject("cut_" + step, root);
            for (int i = 1; i <= 3; i++) Burst(group, "cut_" + step + "_0" + i, new Color(1f, 1f - 0.15f * step, 0.7f - 0.1f * i), 6 + 2 * step, 5f + step);
        }
        // Added last, so the groups are already in place when the controller joins the object.
        root.Add<EffectCutController>();
        return root;
    }

    /// <summary>The shield hit a monster carries: six bursts.</summary>
    private static SceneObject Hits()
    {
        var root = new SceneObject("EffectHit");
        for (int i = 1; i <= 6; i++) Burst(root, "hit_0" + i, new Color(1f, 0.9f, 0.5f), 5, 3f + i);
        root.Add<EffectHitController>();
        return root;
    }

    /// <summary>
    /// The name doubles as the prefix of the children, so "block_left" holds "block_left_01" to
    /// "block_left_03". Nothing here starts or removes them; that is left to the user of the
    /// effect.
    /// </summary>
    private static SceneObject Block(string name)
    {
        var root = new SceneObject(name);
        for (int i = 1; i <= 3; i++) Burst(root, name + "_0" + i, new Color(1f, 0.95f, 0.6f), 8, 4f + i);
        return root;
    }

    private static SceneObject Swords(Color color)
    {
        var root = new SceneObject("Swords");
        Trail(root, "effect_sword1", "swords_1", color, new Vector3(0f, 1.3f, 0.8f), 0f);
        Trail(root, "effect_sword2", "swords_2", color, new Vector3(0f, 1.1f, 0.8f), 30f);
        // A left variant shares its partner's clip name and position, and only the sign of the
        // roll mirrors it.
        Trail(root, "effect_sword2_left", "swords_2", color, new Vector3(0f, 1.1f, 0.8f), -30f);
        // The third stroke has spark bursts where the others have a trail, so it has no clip to
        // play.
        var s3r = new SceneObject("sword_3_right_01", root);
        s3r.Transform.LocalPosition = new Vector3(0f, 1.2f, 1f);
        Burst(s3r, "spark", color, 14, 6f);
        var s3l = new SceneObject("sword_3_left_01", root);
        s3l.Transform.LocalPosition = new Vector3(0f, 1.2f, 1f);
        Burst(s3l, "spark", color, 14, 6f);
        Trail(root, "effect_sword4", "swords_4", color, new Vector3(0f, 1.4f, 0.9f), 60f);
        Trail(root, "effect_sword4_left", "swords_4", color, new Vector3(0f, 1.4f, 0.9f), -60f);
        Trail(root, "effect_jump_swords", "jump_swords", color, new Vector3(0f, 0.8f, 0.6f), 90f);
        return root;
    }

    /// <summary>
    /// The blade's swept trail in front of the hero: a crescent whose bright head swings round with the stroke and
    /// whose tail fades, shown for a fifth of a second by its clip.
    /// </summary>
    private static void Trail(SceneObject root, string name, string clipName, Color color, Vector3 at, float roll)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        // turned to face the hero's side, so the slash is seen broadside from the camera
        var arc = Shapes.Node(o, "arc", Vector3.Zero);
        arc.Transform.LocalEulerAngles = new Vector3(roll, 0f, 90f);
        arc.Transform.LocalScale = new Vector3(1.6f, 1f, 2.4f);
        // a coloured glow added onto the scene, and a blended white edge that reads on a bright sky too
        var glow = Shapes.Lit(new Color(color.R, color.G, color.B, 1f), "Additive");
        var sweep = Shapes.Part(arc, "sweep", EffectMeshes.Sweep, glow, Vector3.Zero, Vector3.One);
        // Shapes.Lit hands the same material to every trail of one tint, so fading the material
        // itself would fade them all. Each drawn part has its own ClipAlpha, matching the two
        // paths keyed below.
        sweep.Add<ClipAlpha>();
        var edge = Shapes.Part(sweep, "edge", EffectMeshes.SweepEdge, Shapes.Lit(new Color(1f, 1f, 1f, 0.9f), "Sprite"), Vector3.Zero, Vector3.One);
        edge.Add<ClipAlpha>();
        // Hidden until the clip's first key switches it on. The Animation sits on the parent,
        // which stays active and can therefore still play.
        arc.SetActive(false);
        var clip = new AnimationClip(clipName, WrapMode.Once);
        clip.AddActiveKey("arc", 0f, true);
        // Only the sweep needs turning, as the edge is its child. The swing ends at 0.1 seconds,
        // while the fade runs from 0.09 to 0.2.
        clip.AddEulerKey("arc/sweep", 0f, new Vector3(0f, 150f, 0f));
        clip.AddEulerKey("arc/sweep", 0.1f, Vector3.Zero);
        foreach (var path in new[] { "arc/sweep", "arc/sweep/edge" })
        {
            clip.AddAlphaKey(path, 0f, 1f);
            clip.AddAlphaKey(path, 0.09f, 1f);
            clip.AddAlphaKey(path, 0.2f, 0f);
        }
        clip.AddActiveKey("arc", 0.2f, false);
        // The length, the last alpha key and the switch-off key share the same time; change them
        // together, or the arc may be cut short or left showing.
        clip.Length = 0.2f;
        var anim = o.Add<Animation>();
        // The slash must not appear on spawning, so it has to be played by its clip name.
        anim.PlayAutomatically = false;
        anim.AddClip(clip);
    }

    /// <summary>The connecting indicator: a spinning ring of dots.</summary>
    private static SceneObject Juhua()
    {
        var root = new SceneObject("juhua");
        var ring = new SceneObject("ring", root);
        for (int i = 0; i < 8; i++)
        {
            // Dots stand 45 degrees apart on a circle of radius 0.5: dot 2 is at 90 degrees,
            // position (0, 0.5). Alpha falls from 1 to 0.3 round the ring, which makes the
            // rotation visible.
            float a = i * MathF.Tau / 8f;
            Shapes.Part(ring, "dot" + i, Shapes.Box, Shapes.Lit(new Color(1f, 1f, 1f, 1f - i * 0.1f), "Unlit"),
                new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f), new Vector3(0.15f, 0.15f, 0.15f));
        }
        var clip = new AnimationClip("spin", WrapMode.Loop);
        clip.AddEulerKey("ring", 0f, Vector3.Zero);
        clip.AddEulerKey("ring", 0.5f, new Vector3(0f, 0f, -180f));
        // -360 is the same orientation as 0, so the loop closes without a jump, at one turn a
        // second.
        clip.AddEulerKey("ring", 1f, new Vector3(0f, 0f, -360f));
        var anim = root.Add<Animation>();
        anim.AddClip(clip);
        anim.Clip = clip;
        return root;
    }
}
