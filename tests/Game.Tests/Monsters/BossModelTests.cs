using System.Numerics;
using BryGame.Content;
using BryGame.Core;
using BryGame.Media;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>
/// The bosses' bodies: far larger than every tier of their kind, dressed as its boss, not much dearer to draw,
/// and with a reach that still lands on a hero anywhere in their strike's range.
/// </summary>
public sealed class BossModelTests
{
    public BossModelTests()
    {
        World.Reset();
        DataPaths.ContentRoot = null!;
        ContentPack.RegisterAll();
    }

    /// <summary>The box around every drawn part of a model as it stands, at a body scale.</summary>
    private static Bounds DrawnBounds(SceneObject model, float scale)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetAllInChildren<MeshRenderer>())
        {
            var mesh = r.Owner.Get<MeshFilter>()?.Mesh;
            if (mesh == null) continue;
            var m = r.Owner.Transform.LocalToWorld;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, m) * scale;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return Bounds.FromMinMax(min, max);
    }

    private static int Vertices(SceneObject model)
    {
        int n = 0;
        foreach (var r in model.GetAllInChildren<MeshRenderer>(includeInactive: true)) n += r.Owner.Get<MeshFilter>()?.Mesh?.Vertices.Length ?? 0;
        return n;
    }

    /// <summary>The first object of that name anywhere under <paramref name="root"/>.</summary>
    private static SceneObject? Part(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (Part(root.Transform.GetChild(i).Owner, name) is { } found) return found;
        return null;
    }

    private static SceneObject Model(string template) => SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Monster/" + template))!.FindChild("Model")!;

    /// <summary>A tier's body scale from the design table, as the spawner gives it.</summary>
    private static float TierScale(string rank) =>
        float.Parse(BryGameApp.GetInstance().m_GameState.m_DesignCfg.GetArray("monster", rank, 8)!.Trim(), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("kulou_boss", "kulou")]
    [InlineData("banshouren_boss", "banshouren")]
    public void A_boss_stands_far_taller_and_broader_than_every_tier_of_its_kind_at_a_modest_cost(string boss, string kind)
    {
        var b = DrawnBounds(Model(boss), 1f);
        int bossVertices = Vertices(Model(boss));
        string[] tiers = { "low", "mid", "high" };
        for (int t = 0; t < 3; t++)
        {
            var model = Model(kind + "0" + (t + 1));
            var k = DrawnBounds(model, TierScale(tiers[t] + "_" + kind));
            Assert.True(b.Max.Y >= 1.4f * k.Max.Y, boss + " is " + b.Max.Y + " tall against " + tiers[t] + " " + k.Max.Y);
            Assert.True(b.Size.Z >= 1.5f * k.Size.Z, boss + " is " + b.Size.Z + " broad against " + tiers[t] + " " + k.Size.Z);
            // more to draw than its kind, but a few hundred vertices, not thousands
            Assert.InRange(bossVertices - Vertices(model), 1, 1600);
        }
    }

    [Theory]
    [InlineData("kulou_boss", new[] { "crown_band", "crown_point2", "crown_gem", "pauldron_L", "pauldron_R", "breastplate", "cape", "sword_blade", "sword_guard", "sword_glow", "eye_glow_l", "eye_glow_r" })]
    [InlineData("banshouren_boss", new[] { "helm", "horn_base_L", "horn_tip_R", "pauldron_spike_L0", "pauldron_spike_R1", "breastplate", "back_spike0", "cape", "axe_bit_f_L", "axe_bit_f_R", "bracer_L", "eye_glow_l", "eye_glow_r" })]
    public void A_boss_wears_what_marks_it_as_the_boss_of_its_kind(string boss, string[] parts)
    {
        var model = Model(boss);
        foreach (string part in parts)
            Assert.True(Part(model, part)?.Get<MeshRenderer>() != null, boss + " has no " + part);
        // its eyes glow: drawn unlit or added light, never shaded away
        foreach (string eye in new[] { "eye_l", "eye_glow_l" })
            Assert.NotEqual("Standard", Part(model, eye)!.Get<MeshRenderer>()!.SharedMaterial!.Shader.Name);
    }

    /// <summary>
    /// Through its standing, walking and fighting clips a boss's weapons stay out of the ground (a blow may bite it
    /// a little) and its crown, horns and raised weapon stay under the top of the level's view (about 5.7 over
    /// the ground, where the HUD's buttons begin).
    /// </summary>
    [Theory]
    [InlineData("kulou_boss", new[] { "Idle01", "Walk01" }, new[] { "Attack01", "Attack02", "Attack03" })]
    [InlineData("banshouren_boss", new[] { "Idle01", "Walk01", "Skill01_2" }, new[] { "Attack01", "Skill01_1", "Skill01_3", "Skill02", "Faint01" })]
    public void A_boss_keeps_its_weapons_out_of_the_ground_and_its_head_in_view(string boss, string[] standing, string[] fighting)
    {
        var model = Model(boss);
        var anim = model.Get<Animation>()!;
        foreach (string clip in standing.Concat(fighting))
        {
            float length = anim.GetLength(clip);
            Assert.True(length > 0f, boss + " has no " + clip);
            float floor = standing.Contains(clip) ? -0.15f : -0.6f;
            for (float t = 0f; t <= length; t += 0.05f)
            {
                anim.Sample(clip, t);
                var b = DrawnBounds(model, 1f);
                Assert.True(b.Min.Y >= floor, boss + " " + clip + " at " + t.ToString("0.00") + " s reaches " + b.Min.Y + " into the ground");
                // the orc's leap may rise past the buttons for a moment, not out of the picture
                Assert.True(b.Max.Y <= (clip == "Skill02" ? 6.4f : 5.7f), boss + " " + clip + " at " + t.ToString("0.00") + " s rises to " + b.Max.Y);
            }
        }
    }

    [Fact]
    public void The_skeleton_kings_heap_of_bones_puts_out_its_eyes_and_sword_while_it_stands_glowing()
    {
        var body = SceneObject.Instantiate(Assets.LoadTemplate(BryBossKuLou.TEMPLATE))!;
        var main = body.FindChild("Model")!;
        var broken = body.FindChild("Model_Broken")!;
        foreach (var model in new[] { main, broken })
        {
            Assert.NotNull(Part(model.FindChild(BryBossKuLouModelScript.EYE)!, "eye_glow_l"));
            Assert.NotNull(Part(model.FindChild(BryBossKuLouModelScript.SWORD)!, "sword_glow"));
        }
        broken.Get<BryBossKuLouModelScript>()!.OnAnimation();
        Assert.False(broken.FindChild(BryBossKuLouModelScript.EYE)!.ActiveSelf);
        Assert.False(broken.FindChild(BryBossKuLouModelScript.SWORD)!.ActiveSelf);
        Assert.True(main.FindChild(BryBossKuLouModelScript.EYE)!.ActiveInHierarchy);
        Assert.True(main.FindChild(BryBossKuLouModelScript.SWORD)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("banshouren_boss-a", 1.0f)]
    [InlineData("banshouren_boss-a", 1.8f)] // the strike's range
    [InlineData("kulou_boss-a", 1.2f)]
    [InlineData("kulou_boss-a", 2.6f)] // the first attack's range
    public void A_bosss_blow_lands_on_a_hero_anywhere_in_its_strikes_range(string row, float dx)
    {
        var (l, boss) = row.StartsWith("kulou", StringComparison.Ordinal)
            ? ((MonsterLevel, BryMonster))BossLevel.Start<BryBossKuLou>(row)
            : BossLevel.Start<BryBossBanShouRen>(row);
        using (l)
        {
            var rig = l.Rig;
            var body = boss.m_MonsterObj!.Transform;
            rig.Place(body.Position.X + dx, body.Position.Y + 0.05f);
            var rt = l.State.m_RuntimeData;
            int blood = rt.m_iPlayerCurBlood;
            // the hero stands his ground in front of the boss, which turns to him, strikes and hits
            Assert.True(rig.TickUntil(() =>
            {
                rig.Place(body.Position.X + dx, body.Position.Y + 0.05f);
                return rt.m_iPlayerCurBlood < blood;
            }, 60 * 8), row + " never hit a hero " + dx + " in front of it");
        }
    }
}
