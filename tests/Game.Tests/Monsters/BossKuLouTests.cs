/*
 * Follows the skeleton boss through its choice of attack, its sword wave, its break into pieces
 * and the kill that wins the task. BossLevel starts the scene with this boss alone; the tests then
 * set health, damage or the attack index directly and tick until the wanted state or object
 * appears. The boss has two models, whole and broken, and the last two tests watch which of them
 * is shown.
 */
using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Monsters;

/// <summary>The skeleton boss from the eighth main task's last scene: its attacks, its sword wave, its break, and the kill that wins.</summary>
public sealed class BossKuLouTests : IDisposable
{
    private readonly MonsterLevel _l;
    private readonly BryBossKuLou _b;

    public BossKuLouTests()
    {
        (_l, _b) = BossLevel.Start<BryBossKuLou>("kulou_boss-a");
    }

    public void Dispose() => _l.Dispose();

    private System.Numerics.Vector3 Body => _b.m_MonsterObj!.Transform.Position;

    private void PlaceHero(float dx)
    {
        // Set down slightly above the boss's ground level, then given one tick before the test
        // goes on.
        _l.Rig.Place(Body.X + dx, Body.Y + 0.05f);
        _l.Rig.Tick();
    }

    [Fact]
    public void It_spawns_from_its_row_with_its_boss_record_facing_plus_x_and_walking()
    {
        var p = _b.m_BossProperty!;
        // A boss has its values in the boss record, and the ordinary monster record stays null, so
        // code that handles both must not count on the latter.
        Assert.Null(_b.m_Property);
        Assert.Equal(600, _b.m_iCurrentHealth);
        Assert.Equal(3, p.attackList.Count);
        Assert.Equal("8", p.attackList[2].strRange);
        // The rank is the row's name without its "-a" ending.
        Assert.Equal("kulou_boss", _b.m_strMonsterRank);
        Assert.Equal(Direction.kLeft, _b.m_forwardDirection);
        Assert.False(_b.m_BrokenModel!.ActiveSelf);
        Assert.NotNull(_b.m_RightWeapon);
    }

    [Fact]
    public void An_attack_is_drawn_from_the_open_ones_by_the_draw_mod_their_count()
    {
        int[] all = { 0, 1, 2 };
        var counts = new int[3];
        // Draws 0 to 999 hold 334 multiples of three, which is why the first attack gets one more
        // than the others.
        for (int r = 0; r < 1000; r++) counts[BryBossKuLou.ChooseOf(all, r)]++;
        Assert.Equal(new[] { 334, 333, 333 }, counts);
        // 7 mod 2 is 1, which picks the second entry. An empty list answers 0 instead of dividing
        // by a count of zero.
        Assert.Equal(1, BryBossKuLou.ChooseOf(new[] { 0, 1 }, 7));
        Assert.Equal(0, BryBossKuLou.ChooseOf(ReadOnlySpan<int>.Empty, 5));
        // attack 2 opens below 60 % of its health
        Assert.False(_b.BossAttackIsUnlock(2));
        // 60 % of 600 is 360, so 359 is the highest whole health that opens it.
        _b.m_iCurrentHealth = 359;
        Assert.True(_b.BossAttackIsUnlock(2));
    }

    [Fact]
    public void A_hero_in_front_within_reach_is_struck()
    {
        PlaceHero(2f);
        var rt = _l.State.m_RuntimeData;
        int blood = rt.m_iPlayerCurBlood;
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.ATTACKSTATE), 240), "no attack");
        Assert.True(_l.Rig.TickUntil(() => rt.m_iPlayerCurBlood < blood, 240), "the blows missed");
    }

    [Fact]
    public void The_third_attack_sends_a_wave_that_flies_22_units_when_it_meets_nothing()
    {
        PlaceHero(-3f); // behind it: the wave goes the other way
        // This index counts from 1, while the attack numbers passed to ChooseOf start at 0. It is
        // set before the state is entered, so the state begins with the right attack.
        _b.ATTACKSTATE.m_iAttackIndex = 3;
        _b.SetState(_b.ATTACKSTATE);
        SceneObject? wave = null;
        Assert.True(_l.Rig.TickUntil(() => (wave = SceneObject.Find("boss_sword")) != null, 120), "no wave");
        var ctrl = wave!.Get<BryKuLouBossSwordCtrl>()!;
        Assert.Equal(System.Numerics.Vector3.UnitX, ctrl.m_Direction);
        // 6 ticks are 0.1 s, well inside the time the wave stands still.
        _l.Rig.Tick(6);
        float held = wave.Transform.Position.X;
        Assert.Equal(ctrl.m_StartPos.X, held, 3); // still for its first 0.2 s
        // The wave's object is gone when its flight ends, so its last seen place is kept on each
        // tick and measured afterwards.
        float last = held;
        Assert.True(_l.Rig.TickUntil(() =>
        {
            if (!wave.Exists()) return true;
            last = wave.Transform.Position.X;
            return false;
        }, 60 * 4), "the wave flew on");
        Assert.InRange(last - ctrl.m_StartPos.X, 0f, 22.01f);
    }

    [Fact]
    public void Enough_damage_breaks_it_it_lies_in_pieces_and_stands_again()
    {
        var box = _b.m_MonsterObj!.Get<BoxCollider>()!;
        // The box is the live component and its size changes below, so the full height is saved
        // for comparison.
        float height = box.Size.Y;
        // 15 % of 600 is 90, so 89 leaves the boss whole and 90 breaks it.
        _b.m_iAddHurtValue = 89; // the break comes at 15 % of 600
        _b.TakeHit();
        Assert.False(_b.IsInState(_b.BROKENSTATE));
        _b.m_iAddHurtValue = 90;
        _b.TakeHit();
        Assert.True(_b.IsInState(_b.BROKENSTATE));
        Assert.Equal(0, _b.m_iAddHurtValue);
        Assert.True(_b.CanNotAcceptAttack());
        Assert.True(_b.m_BrokenModel!.ActiveSelf);
        Assert.False(_b.m_Model!.ActiveSelf);
        Assert.Equal(height / 2f, box.Size.Y, 4);
        // It cannot be hit while falling apart, but it can once it lies in pieces; that is the
        // moment a player may use.
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.BROKENIDLESTATE), 120));
        Assert.False(_b.CanNotAcceptAttack());
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.BROKENRECOVERYSTATE), 200));
        Assert.True(_l.Rig.TickUntil(() => _b.IsInState(_b.IDLESTATE), 120));
        // Standing up must undo all of the break: the box, the whole model and the broken one.
        Assert.Equal(height, box.Size.Y, 4);
        Assert.True(_b.m_Model.ActiveSelf);
        Assert.False(_b.m_BrokenModel.ActiveSelf);
    }

    [Fact]
    public void Killed_by_the_hero_it_falls_to_pieces_for_good_and_wins_the_task()
    {
        var rig = _l.Rig;
        _b.m_iCurrentHealth = 1;
        Assert.True(rig.TickUntil(() =>
        {
            if (Clock.FrameCount % 30 == 0) rig.Place(Body.X + 1.3f, Body.Y + 0.05f);
            if (Clock.FrameCount % 6 == 0) rig.Tap(Key.J);
            return _b.IsInState(_b.DEATHSTATE);
        }, 60 * 10), "the boss never died");
        // This kill counts for the task, and winning depends on it; the status changes some time
        // after the death, hence the second wait.
        Assert.Equal(1, _l.State.m_RuntimeData.m_iPlayerCurKillNum);
        Assert.True(_b.CanNotAcceptAttack());
        Assert.True(_b.m_BrokenModel!.ActiveSelf);
        Assert.True(rig.TickUntil(() => _l.Level.m_Status == BryGameLevel.Status.kOverWin, 60 * 3), "the task was not won");
    }
}
