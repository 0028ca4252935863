/*
 * Checks the new-hand prompts of scene00_00 by ticking a LevelRig and reading the hero's
 * BryNewPlayerTips, the level status and the introduction panel. One test plays the whole
 * cut-scene and counts its frames; another reaches play and then sets the prompt status by hand to
 * visit later steps. The placement test only calls a static function, though the constructor still
 * builds the rig for it.
 */
using BryGame.Core;
using BryGame.Level;
using BryGame.Screens;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Level;

/// <summary>The tutorial level in new-hand mode: the opening cut-scene, the prompts' places and the step rules.</summary>
public sealed class TutorialTipsTests : IDisposable
{
    private readonly LevelRig _rig = new("scene00_00");

    public TutorialTipsTests()
    {
        var gs = BryGameApp.GetInstance().m_GameState;
        gs.m_bNewHandMode = true;
        gs.LoadTaskCfg("sub0000");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up afresh on each use through the hero's model, so the rig must already have a hero
    /// when this is read.
    /// </summary>
    private BryNewPlayerTips Tips => _rig.Hero.m_Model.Get<BryNewPlayerTips>()!;

    [Theory]
    [InlineData(false, 1024, 768, -126f, 222f)]
    [InlineData(false, 2048, 1536, -126f, 222f)]
    [InlineData(true, 960, 640, -35f, 190f)]
    [InlineData(false, 960, 640, -110f, 190f)]
    public void Prompts_are_placed_from_the_screen_size(bool big, int w, int h, float x, float y)
    {
        // Both 4:3 sizes give the same place, so the shape of the screen decides and not its pixel
        // count. At 960 by 640 the big flag moves only x, from -110 to -35.
        Assert.Equal((x, y), BryNewPlayerTips.PromptPosition(big, w, h));
    }

    [Fact]
    public void The_opening_cut_scene_holds_the_first_prompt_until_play_starts_22_4_seconds_later()
    {
        _rig.Tick(3);
        var level = _rig.Level;
        Assert.Equal(BryGameLevel.Status.kMovie, level.m_Status);
        Assert.True(_rig.Hero.IsInState(_rig.Hero.NEWPLAYERSTATE));
        Assert.False(_rig.Script.m_MoveBtn!.Owner.ActiveSelf);
        _rig.Tick(600);
        Assert.Equal(BryNewPlayerTips.Status.kNull, Tips.m_Status); // the hero stands past the walk point
        // The counter starts at the 600 frames just ticked and grows once per evaluation of the
        // condition; the first three frames are left out. At 60 frames a second, 22.4 s is 1344,
        // inside the range below.
        int frames = 600;
        Assert.True(_rig.TickUntil(() => { frames++; return level.m_Status == BryGameLevel.Status.kGame; }, 1500));
        Assert.InRange(frames, 1340, 1350); // 22.4 s
        Assert.True(_rig.Hero.IsInState(_rig.Hero.IDLESTATE));
        _rig.Tick(2);
        Assert.Equal(BryNewPlayerTips.Status.kMove, Tips.m_Status);
        Assert.True(_rig.Script.m_MoveBtn.Owner.ActiveSelf);
        var panel = SceneObject.Find(Bry_Movie.IntroPanelPath)!.Get<IntroductionPopPanel>()!;
        Assert.True(panel.m_SmallpromptBox!.ActiveSelf);
        Assert.Equal(BryGame.UI.KUITextManager.Instance.GetString("start_101"), panel.m_promptSmallBoxText!.Text);
    }

    [Fact]
    public void Only_the_step_that_waits_ends_and_the_block_prompt_stays_until_a_blow_is_blocked()
    {
        _rig.TickUntil(() => _rig.Script.m_GameLevel?.m_Status == BryGameLevel.Status.kGame, 1500);
        _rig.Tick(2);
        var tips = Tips;
        var panel = tips.popPanel!;
        // The waiting step is kMove, so ending two other steps must change neither the status nor
        // the small box.
        tips.HideTips("jump");
        tips.HideTips("defend");
        Assert.Equal(BryNewPlayerTips.Status.kMove, tips.m_Status);
        Assert.True(panel.m_SmallpromptBox!.ActiveSelf);

        // The status is set directly, which reaches the step without playing up to it; ShowTips
        // then puts up its prompt.
        tips.m_Status = BryNewPlayerTips.Status.kDefend;
        tips.ShowTips();
        tips.HideTips("defend");
        Assert.Equal(BryNewPlayerTips.Status.kNull, tips.m_Status);
        Assert.Equal(20f, _rig.Hero.DEFENSESTATE.m_fWaitTime);
        Assert.True(panel.m_BigpromptBox!.ActiveSelf);

        // the skill step leaves the small prompt box alone
        tips.m_Status = BryNewPlayerTips.Status.kSkill;
        tips.HideTips("skill");
        Assert.False(panel.m_BigpromptBox.ActiveSelf);
        Assert.True(panel.m_SmallpromptBox.ActiveSelf);
    }

    [Fact]
    public void A_cut_scene_frame_allocates_nothing_once_settled()
    {
        // The cut-scene must still run while frames are measured: 200 plus six windows of 60 make
        // 560, well short of its roughly 1344.
        _rig.Tick(200); // the opening cut-scene plays
        Assert.Equal(BryGameLevel.Status.kMovie, _rig.Level.m_Status);
        Assert.Equal(0, Allocations.SteadyState(World.Current.Tick, frames: 60, windows: 6));
    }
}
