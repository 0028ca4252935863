using BryGame.Core;
using BryGame.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A story started on its own (without the boot) on a fresh data folder leads into the tutorial as the boot's
/// road does: new-hand mode, the tutorial task, the hero with his tips and the opening cut-scene.
/// </summary>
public sealed class StoryOnItsOwnTests
{
    [Theory]
    [InlineData("story_xxx")]
    [InlineData("story_slides")]
    public void A_story_on_a_fresh_folder_leads_into_the_tutorial(string story)
    {
        using var rig = new LevelRig(story);
        Assert.True(rig.TickUntil(() => Scenes.Current == "scene00_00", 4000), story + " ended in " + Scenes.Current);
        var state = BryGameApp.GetInstance().m_GameState;
        Assert.True(state.m_bNewHandMode);
        Assert.Equal(BryGameState.TutorialTask, state.m_strTaskCfgName);
        Assert.True(rig.TickUntil(() => rig.Script.m_GameLevel?.m_Player != null, 120));
        Assert.NotNull(rig.Hero.m_Model.Get<BryNewPlayerTips>());
        Assert.Equal(BryGameLevel.Status.kMovie, rig.Level.m_Status);
    }
}
