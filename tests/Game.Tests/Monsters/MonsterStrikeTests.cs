/*
 * Lets one skeleton strike the hero and checks his hit points, his state and the run's lost-blood
 * sum. The constructor builds a level with a single low_kulou, parks it in idle and lays the hero
 * and his shield over its weapon. Tests of the block rule go through AttackPlayer, which weighs
 * the shield, the facing and the hero's current state. Tests of the damage itself call HurtPlayer
 * directly, so no overlap or block can influence them. All of them call the skeleton's methods by
 * hand instead of waiting for its own attack.
 */
using System.Numerics;
using BryGame.Level;
using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>A skeleton's strike on the hero standing inside its weapon's reach: the block rule and the damage.</summary>
public sealed class MonsterStrikeTests : IDisposable
{
    private readonly MonsterLevel _l = MonsterLevel.Single("low_kulou");
    private readonly BryKuLou _k;

    public MonsterStrikeTests()
    {
        _k = (BryKuLou)_l.Monsters.Single();
        // The huge wait is set before idle is entered, so the skeleton does not leave idle and
        // begin a strike of its own.
        _k.IDLE01STATE.m_fWaitTime = 1e6f;
        _k.SetState(_k.IDLE01STATE);
        _k.SetLeft(); // facing +x
        // the hero where the weapon is, his shield and body both within its bounds
        Hero.m_Model.Transform.Position = _k.m_MonsterObj!.Transform.Position;
        Hero.m_Shield!.Transform.Position = _k.m_RightWeapon!.Transform.Position;
    }

    public void Dispose() => _l.Dispose();

    private BryGame.Hero.BryPlayer Hero => _l.Rig.Hero;
    private int Hp => _l.State.m_RuntimeData.m_iPlayerCurBlood;

    /// <summary>
    /// The skeleton was set left, so the hero meets its strike by turning right. Both stand on the
    /// same spot in either case, so only the facing decides between a block and a hit from behind.
    /// </summary>
    private void Block(bool facingTheSkeleton)
    {
        if (facingTheSkeleton) Hero.TurnToRight();
        else Hero.TurnToLeft();
        Hero.SetState(Hero.DEFENSESTATE);
        // Placed last, so that wherever the turn and the defence state leave the shield, it ends
        // up on the weapon.
        Hero.m_Shield!.Transform.Position = _k.m_RightWeapon!.Transform.Position;
    }

    [Fact]
    public void An_unblocked_strike_hurts_and_knocks_the_hero_no_distance()
    {
        int hp = Hp;
        _k.AttackPlayer("");
        // 9 is what a low_kulou takes from the hero as the level sets him up; the damage-cut test
        // below starts from the same number.
        Assert.Equal(hp - 9, Hp);
        Assert.True(Hero.IsInState(Hero.DAMAGESTATE));
        Assert.Equal(0f, Hero.DAMAGESTATE.m_fBackDistance);
    }

    [Fact]
    public void A_block_facing_the_strike_pushes_the_hero_back_by_the_rows_distance_unhurt()
    {
        Block(facingTheSkeleton: true);
        int hp = Hp;
        _k.AttackPlayer("");
        Assert.Equal(hp, Hp);
        Assert.True(Hero.IsInState(Hero.DEFENSEBACKSTATE));
        Assert.Equal(0.5f, Hero.DEFENSEBACKSTATE.m_fBackDistance);
        Assert.True(_l.Level.m_CameraCtrl!.m_bShake);
        Assert.Equal(0.02f, _l.Level.m_CameraCtrl.m_fShakeXDelta);
    }

    [Fact]
    public void A_block_facing_away_is_struck_from_behind_and_hurt()
    {
        Block(facingTheSkeleton: false);
        int hp = Hp;
        _k.AttackPlayer("");
        Assert.True(Hp < hp);
        Assert.True(Hero.IsInState(Hero.DAMAGESTATE));
    }

    [Fact]
    public void A_block_whose_shield_the_blade_misses_neither_blocks_nor_hurts()
    {
        Block(facingTheSkeleton: true);
        // Only the shield is lifted out of reach while the hero's body stays where it was. A hero
        // in defence facing the strike is still spared, but without the push-back.
        Hero.m_Shield!.Transform.Position += new Vector3(0f, 30f, 0f);
        int hp = Hp;
        _k.AttackPlayer("");
        Assert.Equal(hp, Hp);
        Assert.True(Hero.IsInState(Hero.DEFENSESTATE));
    }

    [Fact]
    public void A_hero_already_reacting_takes_no_second_hit()
    {
        _k.AttackPlayer("");
        // Read after the first strike, which has already lowered the hit points and put the hero
        // in his damage state; the second strike must find him there and change nothing.
        int hp = Hp;
        _k.AttackPlayer("");
        Assert.Equal(hp, Hp);
    }

    [Theory]
    [InlineData(BryGameLevel.Status.kOverWin)]
    [InlineData(BryGameLevel.Status.kOverLose)]
    public void Nothing_happens_after_the_task_is_won_or_lost(BryGameLevel.Status status)
    {
        _l.Level.m_Status = status;
        int hp = Hp;
        // The call skips AttackPlayer, so HurtPlayer itself has to refuse once the task is
        // decided.
        _k.HurtPlayer(-1);
        Assert.Equal(hp, Hp);
        Assert.False(Hero.IsInState(Hero.DAMAGESTATE));
    }

    [Fact]
    public void In_new_hand_mode_the_hero_reacts_but_keeps_his_hit_points()
    {
        _l.State.m_bNewHandMode = true;
        int hp = Hp;
        _k.HurtPlayer(-1);
        Assert.Equal(hp, Hp);
        Assert.Equal(0, _l.State.m_RuntimeData.m_iPlayerLoseBloodSum);
        Assert.True(Hero.IsInState(Hero.DAMAGESTATE));
    }

    [Fact]
    public void Armour_stronger_than_the_attack_stops_the_hit_without_healing()
    {
        // A factor above 1 takes off more than the whole attack. The loss must stop at 0, since a
        // negative one would raise the hit points and lower the lost-blood sum; the hero still
        // plays his reaction.
        _l.State.m_CareerData.m_fPlayerDefenseFactor = 1.5f;
        int hp = Hp;
        _k.HurtPlayer(-1);
        Assert.Equal(hp, Hp);
        Assert.Equal(0, _l.State.m_RuntimeData.m_iPlayerLoseBloodSum);
        Assert.True(Hero.IsInState(Hero.DAMAGESTATE));
    }

    [Fact]
    public void A_running_damage_cut_item_takes_its_share_off()
    {
        // The item is put on the hero already in effect, so the test needs no step for using it.
        Hero.m_BagItem = new BryGame.Core.BryBagItem { m_strId = "Item007", m_bEffecting = true };
        int hp = Hp;
        _k.HurtPlayer(-1);
        // 9, less trunc(9 x 0.2 + 0.5) = 2
        Assert.Equal(hp - 7, Hp);
    }

    [Fact]
    public void The_last_hit_points_lost_kill_the_hero_and_the_bar_shows_zero()
    {
        // 5 less 9 would be -4; the stored value is held at 0 and the hero goes to his death state
        // instead of his damage state.
        _l.State.m_RuntimeData.m_iPlayerCurBlood = 5;
        _k.HurtPlayer(-1);
        Assert.Equal(0, Hp);
        Assert.True(Hero.IsInState(Hero.DEATHSTATE));
    }
}
