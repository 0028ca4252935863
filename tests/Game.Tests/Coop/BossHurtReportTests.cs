/*
 * Feeds hurt reports to SC_MonsterHurt and checks the boss's health, gathered damage and state.
 * The constructor starts a level with the boss and initializes Bry_NetGlobeFunc with that level's
 * script, which must exist first. xUnit makes a new instance for each test and calls Dispose after
 * it, so no damage carries over.
 */
using BryGame.Coop;
using BryGame.Monsters;
using Game.Tests.Monsters;

namespace Game.Tests.Coop;

/// <summary>Hurt reports from the other screens on the skeleton boss: the same damage, break and death as a hit here.</summary>
public sealed class BossHurtReportTests : IDisposable
{
    private readonly MonsterLevel _l;
    private readonly BryBossKuLou _b;

    public BossHurtReportTests()
    {
        (_l, _b) = BossLevel.Start<BryBossKuLou>("kulou_boss-a");
        Bry_NetGlobeFunc.Instance.Initialize(_l.Rig.Script);
    }

    public void Dispose() => _l.Dispose();

    [Fact]
    public void Reported_damage_gathers_to_a_break_that_starts_the_count_again_and_a_last_blow_kills()
    {
        var sc = Bry_PacketSC.Instance;
        int health = _b.m_iCurrentHealth;
        Assert.True(sc.SC_MonsterHurt(_b.m_MonsterID, 1, 50));
        Assert.Equal((health - 50, 50), (_b.m_iCurrentHealth, _b.m_iAddHurtValue));
        Assert.False(_b.IsInState(_b.BROKENSTATE));
        Assert.False(sc.SC_MonsterHurt(_b.m_MonsterID, 0, 500));  // not a hero's hit: ignored
        // An unknown id still returns true, unlike the ignored report above, but the boss must
        // lose no health.
        Assert.True(sc.SC_MonsterHurt(_b.m_MonsterID + 1, 1, 500)); // nobody's id
        Assert.Equal(health - 50, _b.m_iCurrentHealth);
        Assert.True(sc.SC_MonsterHurt(_b.m_MonsterID, 1, 50));     // 100 of the 90 that break it
        Assert.True(_b.IsInState(_b.BROKENSTATE));
        // The count restarts at 0; the 10 above the limit are not carried over.
        Assert.Equal(0, _b.m_iAddHurtValue);
        // The blow exceeds the health left by 10, and health stops at 0 instead of going negative.
        Assert.True(sc.SC_MonsterHurt(_b.m_MonsterID, 1, _b.m_iCurrentHealth + 10));
        Assert.True(_b.IsInState(_b.DEATHSTATE));
        Assert.Equal(0, _b.m_iCurrentHealth);
    }

    [Fact]
    public void A_damage_condition_that_is_not_a_number_does_not_stop_the_pump()
    {
        // The limit is held as text; when it is no number, the damage is still taken off.
        _b.m_BossProperty!.strDamageCondition = "a lot";
        int health = _b.m_iCurrentHealth;
        Assert.True(Bry_PacketSC.Instance.SC_MonsterHurt(_b.m_MonsterID, 1, 5));
        Assert.Equal(health - 5, _b.m_iCurrentHealth);
    }
}
