/*
 * Drives one hero attack through a running level and checks what it changes on the monster, the
 * hero, the level and the analytics. Each test starts play on its own LevelRig, places the hero,
 * ticks a few frames, then sets a Dummy monster on the sword and fires an event string of the form
 * weapon|animation. No tick follows the attack, so the asserts see only what the hit does at once,
 * in the same frame.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Monsters;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Hero;

/// <summary>The road of one attack: a sword event hits a monster the sword overlaps, with damage, reaction and rewards.</summary>
public sealed class WarriorAttackTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A monster that records what the hero's attack asks of it.</summary>
    private sealed class Dummy : BryMonster
    {
        /// <summary>
        /// Entries keep the order of the calls. The overrides only record and do not call their
        /// base, so no real reaction state starts on this hand-made body.
        /// </summary>
        public readonly List<string> Calls = new();
        public override void EnterDamageState(float fadeIn, float fadeOut, string animation) => Calls.Add("damage " + animation);
        public override void PushDecelerateState(float distance, Vector3 direction, float time) => Calls.Add("push " + distance + " " + direction.X);
        public override void EnterDeathState() => Calls.Add("death");
    }

    private Dummy Monster(Vector3 at, int health = 1000)
    {
        var body = new SceneObject("kulou-1") { Layer = BryGame.Core.PhysicLayer.MONSTER_LAYER };
        body.Transform.Position = at;
        // The box is 2 high with its centre 1 above the object, so it reaches from the feet
        // upward. Placing the object 1 below the sword's centre, as the tests do, lays both
        // centres on each other.
        var c = body.Add<BoxCollider>();
        c.Size = new Vector3(1f, 2f, 1f);
        c.Center = new Vector3(0f, 1f, 0f);
        var m = new Dummy
        {
            m_GameLevel = _rig.Level,
            m_RefreshTrigger = _rig.Level.m_RefreshTrigger!,
            m_MonsterObj = body,
            m_Model = body,
            m_Property = new BryMonsterProperty { fDefenseValue = 0.35f, iExperience = 5, iGoldNum = 0 },
            m_iCurrentHealth = health,
            m_strMonsterType = "kulou",
        };
        // The list can still be null here, so it is made on demand and later monsters join the
        // same one.
        var list = _rig.Level.m_RefreshTrigger!.m_MonsterList ??= new List<BryMonster>();
        list.Add(m);
        return m;
    }

    private static List<string> FindHurtTexts()
    {
        var all = new List<BryHurtTextCtrl>();
        World.Current.FindAll(all);
        return all.ConvertAll(t => t.m_Label?.Text ?? "");
    }

    [Fact]
    public void A_sword_hit_deals_the_step_damage_with_the_reaction_row_hit_stop_and_shake()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var hero = _rig.Hero;
        // The sword's bounds are read after the ticks and nothing moves before the attack, so this
        // monster surely overlaps it. The far one is in the same list but out of reach, and must
        // stay untouched.
        var near = Monster(hero.m_Sword!.Get<Collider>()!.Bounds.Center - new Vector3(0f, 1f, 0f));
        var far = Monster(new Vector3(0f, 0f, 0f));
        int atk = hero.Career.m_iPlayerAttackValue;
        // The expected damage takes the monster's 0.35 from Monster() times the attack value,
        // rounds it, then passes it through Step. An attack of 100 puts about 35 into Step. The
        // animation and weapon must match the event string fired below.
        int d = BryHitDamage.Step(BryHitDamage.Round(0.35f * atk), "OneHand_Attack03", "sword", 0f);
        int combo = hero.RunData.m_iPlayerContinueAttackNum;

        hero.m_Script.OnAttackAnimation("sword|OneHand_Attack03");

        Assert.Equal(1000 - d, near.m_iCurrentHealth);
        Assert.Equal(d, near.m_iAddHurtValue);
        Assert.Contains(FindHurtTexts(), t => t == "-" + d);
        Assert.Contains("damage Damage01", near.Calls);
        // Only the distance is matched; the direction's X follows in the entry and is left open.
        Assert.Contains(near.Calls, c => c.StartsWith("push 0.6", StringComparison.Ordinal));
        Assert.Equal(1000, far.m_iCurrentHealth);
        Assert.Empty(far.Calls);
        Assert.Equal(combo + 1, hero.RunData.m_iPlayerContinueAttackNum);
        Assert.True(_rig.Level.m_CameraCtrl!.m_bShake);
        // The pause is set relative to the frame of the hit: a hit in frame 100 pauses from 101 to
        // 104.
        Assert.Equal(Clock.FrameCount + 1, _rig.Level.m_iAttackPauseBeginFrame);
        Assert.Equal(Clock.FrameCount + 4, _rig.Level.m_iAttackPauseEndFrame);
        Assert.True(SceneObject.Find("ComboText")!.ActiveSelf);
    }

    [Fact]
    public void A_killing_hit_counts_the_kill_adds_experience_and_gives_no_hit_stop()
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var hero = _rig.Hero;
        var gs = hero.m_GameState;
        gs.m_iTaskType = 3;
        int kills = hero.RunData.m_iPlayerCurKillNum;
        int all = gs.m_iCountKill;
        int exp = hero.Career.m_iPlayerExperience;
        var m = Monster(hero.m_Sword!.Get<Collider>()!.Bounds.Center - new Vector3(0f, 1f, 0f), health: 1);

        hero.Attack("sword|OneHand_Attack01");

        Assert.Equal(0, m.m_iCurrentHealth);
        // The whole list is compared, so a killing hit must bring neither the damage reaction nor
        // the push.
        Assert.Equal(new[] { "death" }, m.Calls);
        // The recording EnterDeathState sets no layer, so this change has to come from elsewhere
        // on the attack's path.
        Assert.Equal(BryGame.Core.PhysicLayer.DEAD_LAYER, m.m_MonsterObj!.Layer);
        Assert.Equal(kills + 1, hero.RunData.m_iPlayerCurKillNum);
        Assert.Equal(all + 1, gs.m_iCountKill);
        Assert.Equal(1, gs.m_iKillKulou);
        // The 5 is the monster's iExperience; a lower bound lets other gains come on top.
        Assert.True(hero.Career.m_iPlayerExperience >= exp + 5);
        Assert.Equal(0, _rig.Level.m_iAttackPauseBeginFrame);
        Assert.True(_rig.Level.m_CameraCtrl!.m_bShake);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_level_up_reaches_the_analytics_and_every_fifth_level_is_reported_too(int level, bool fifth)
    {
        _rig.StartPlay();
        _rig.Place(18f);
        _rig.Tick(5);
        var hero = _rig.Hero;
        var career = hero.Career;
        career.m_iPlayerLevel = level;
        // Leaves the hero one point short of this level's row; rows count from 0, so level 4 reads
        // row 3. The 5 points for the kill then carry him over it.
        career.m_iPlayerExperience = BryGame.Core.ConfigRead.RowItemInt(hero.m_GameState.m_DesignCfg, "experience", "reward_list", level - 1, 1, 0) - 1;
        var events = new List<string>();
        void OnLogged(string e) => events.Add(e);
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block even when the attack throws.
        BryGame.Screens.FlurryPlugin.Logged += OnLogged;
        try
        {
            Monster(hero.m_Sword!.Get<Collider>()!.Bounds.Center - new Vector3(0f, 1f, 0f), health: 1);
            hero.Attack("sword|OneHand_Attack01");
        }
        finally { BryGame.Screens.FlurryPlugin.Logged -= OnLogged; }
        Assert.Equal(level + 1, career.m_iPlayerLevel);
        Assert.Single(events, e => e == "PlayerLevel");
        // Going from 4 to 5 sends both events, going from 1 to 2 only PlayerLevel. Exact counts
        // also catch a doubled report.
        Assert.Equal(fifth ? 1 : 0, events.Count(e => e == "NewPlayerLV"));
    }
}
