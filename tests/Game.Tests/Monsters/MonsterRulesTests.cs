/*
 * Checks the monster code's small rules by calling them directly, with no rig, content or scene.
 * The row texts are taken apart in a chain, where the rank feeds the type and the type feeds the
 * limit key. The remaining tests cover number-pair parsing, lookups by kind and weapon model, yaw
 * interpolation and the knock-back slide. The slide state needs a monster to be constructed, but
 * the tests drive it by hand: set distance and time, call Enter, then advance its time.
 */
using System.Numerics;
using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>The small rules of the monster base that need no scene: names, idle ranges, turns, slides, texts.</summary>
public sealed class MonsterRulesTests
{
    /// <summary>
    /// The rank is the text before the dash, or the whole text without one, and the type is the
    /// part after the rank's last underscore: "kulou_boss-1" gives "kulou_boss", then "boss".
    /// </summary>
    [Theory]
    [InlineData("low_kulou-a", "low_kulou", "kulou", "kulou")]
    [InlineData("mid_banshouren-b2", "mid_banshouren", "banshouren", "banshouren")]
    [InlineData("kulou_boss-1", "kulou_boss", "boss", "boss")]
    [InlineData("high_youling", "high_youling", "youling", "youling")]
    public void A_row_text_gives_rank_type_and_limit_key(string row, string rank, string type, string key)
    {
        Assert.Equal(rank, BryMonsterRows.RankOf(row));
        Assert.Equal(type, BryMonsterRows.TypeOf(rank));
        Assert.Equal(key, BryMonsterRows.LimitKeyOf(type));
    }

    [Theory]
    [InlineData("2,4", true, 2f, 4f)]
    [InlineData(" 1.5 , 2.5 ", true, 1.5f, 2.5f)]
    [InlineData("1", false, 0f, 0f)]
    [InlineData("1,2,3", false, 0f, 0f)]
    [InlineData("a,b", false, 0f, 0f)]
    [InlineData(null, false, 0f, 0f)]
    public void An_idle_range_is_exactly_two_numbers(string? text, bool ok, float a, float b)
    {
        Assert.Equal(ok, BryMonster.TryParseRange(text, out float x, out float y));
        // After a failed parse only the return value counts; the two out values are left
        // unchecked.
        if (!ok) return;
        Assert.Equal(a, x);
        Assert.Equal(b, y);
    }

    [Theory]
    [InlineData("banshouren", 3.2f)]
    [InlineData("kulou", 2.3f)]
    [InlineData("youling", 3.3f)]
    [InlineData("toushiguai", 3.3f)]
    [InlineData("cimo", 2.7f)]
    [InlineData("bianfu", 2.3f)]
    public void Damage_numbers_start_at_the_kind_height(string type, float height) => Assert.Equal(height, BryMonster.HurtTextHeight(type));

    [Theory]
    [InlineData("SM_mainhand0001", "cut_common")]
    [InlineData("SM_mainhand0007", "cut_high_blood")]
    [InlineData("SM_mainhand0008", "cut_high_ice")]
    [InlineData("SM_mainhand0009", "cut_high_light")]
    [InlineData("SM_mainhand0010", "cut_high_fire")]
    public void The_weapon_model_picks_the_cut_effect(string model, string effect) => Assert.Equal(effect, BryMonster.CutEffectOf(model));

    [Fact]
    public void A_turn_interpolates_the_yaw_and_ends_exactly_on_its_target()
    {
        var from = new Vector3(0f, 90f, 0f);
        var to = new Vector3(0f, 270f, 0f);
        var mid = BryVectorSlerp.Slerp(from, to, 0.5f);
        Assert.Equal(0f, mid.X, 3);
        Assert.Equal(180f, mid.Y, 3);
        // Weights outside 0 to 1 must land on an end exactly, so these compare whole vectors
        // without a tolerance. A weight that is not a number counts as finished, which keeps NaN
        // out of a rotation.
        Assert.Equal(to, BryVectorSlerp.Slerp(from, to, 7f));
        Assert.Equal(from, BryVectorSlerp.Slerp(from, to, -1f));
        Assert.Equal(to, BryVectorSlerp.Slerp(from, to, float.NaN));
    }

    [Fact]
    public void A_knock_back_slows_evenly_to_nothing_at_its_time_and_stays_still()
    {
        var slide = new BryMonster.DecelerateState(new BryKuLou()) { m_fBackDistance = 3f, m_fBackTime = 1.5f };
        slide.Enter();
        Assert.Equal(4f, slide.m_fSpeed, 4); // 2d / t
        Assert.Equal(2.6667f, slide.m_fAccel, 3); // 2d / t^2
        float distance = 0f;
        const float dt = 1f / 60f;
        // 120 steps make 2 s, half a second past the slide's 1.5 s, so the loop also proves that
        // the speed does not turn negative and pull the body back.
        for (int i = 0; i < 120; i++)
        {
            slide.m_fTime += dt;
            distance += slide.Speed * dt;
        }
        Assert.Equal(0f, slide.Speed);
        // Time advances before the speed is read, so each step uses its slower end speed and the
        // sum falls short by about 4 x dt / 2 = 0.033, giving roughly 2.967 instead of 3.
        Assert.InRange(distance, 2.95f, 3.0f);
    }

    [Fact]
    public void A_slide_without_a_time_does_not_move()
    {
        // A time of 0 would put a zero under both 2d / t and 2d / t^2, so Enter has to leave a
        // plain speed of 0 rather than infinity or NaN.
        var slide = new BryMonster.DecelerateState(new BryKuLou()) { m_fBackDistance = 3f, m_fBackTime = 0f };
        slide.Enter();
        Assert.Equal(0f, slide.Speed);
    }
}
