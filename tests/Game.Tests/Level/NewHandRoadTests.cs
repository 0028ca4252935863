using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.UI;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A first game end to end: a fresh data folder boots into the story, reaches the tutorial level, a scripted
/// player learns every control and leaves by the door, lands on the map with the guide flag saved, and the next
/// boot goes to the title.
/// </summary>
public sealed class NewHandRoadTests : IDisposable
{
    private readonly LevelRig _rig = new("boot");

    public void Dispose() => _rig.Dispose();

    private BryGameState State => BryGameApp.GetInstance().m_GameState;
    private BryNewPlayerTips Tips => _rig.Hero.m_Model.Get<BryNewPlayerTips>()!;

    private bool Walk(Key key, Func<bool> until, int frames = 900)
    {
        _rig.Key(key, true);
        bool ok = _rig.TickUntil(until, frames);
        _rig.Key(key, false);
        _rig.Tick();
        return ok;
    }

    /// <summary>Walks to the nearest monster and strikes until the run has that many kills.</summary>
    private bool FightUntil(int kills, int frames = 2400)
    {
        var rt = State.m_RuntimeData;
        for (int i = 0; i < frames; i++)
        {
            if (rt.m_iPlayerCurKillNum >= kills) return true;
            var target = Nearest();
            if (target == null)
            {
                _rig.Tick();
                continue;
            }
            float dx = target.Value.X - _rig.HeroPosition.X;
            var toward = dx < 0f ? Key.Right : Key.Left;
            bool facing = (dx < 0f) == (_rig.Hero.m_forwardDirection == Direction.kRight);
            if (MathF.Abs(dx) > 1.6f || !facing)
            {
                _rig.Key(toward, true);
                _rig.Tick();
                _rig.Key(toward, false);
            }
            else _rig.Tap(Key.J);
        }
        return rt.m_iPlayerCurKillNum >= kills;
    }

    private Vector3? Nearest()
    {
        var list = _rig.Level.m_RefreshTrigger?.m_MonsterList;
        if (list == null) return null;
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var m in list)
        {
            if (!m.m_Model.Exists() || m.m_Model!.Layer == PhysicLayer.DEAD_LAYER) continue;
            float d = MathF.Abs(m.m_Model.Transform.Position.X - _rig.HeroPosition.X);
            if (d < bestD) { bestD = d; best = m.m_Model.Transform.Position; }
        }
        return best;
    }

    [Fact]
    public void A_first_game_goes_story_tutorial_map_once()
    {
        var seen = new List<string>();
        World.Current.SceneLoaded += seen.Add;
        Assert.True(_rig.TickUntil(() => Scenes.Current == "scene00_00", 3000), "no tutorial; scenes: " + string.Join(",", seen));
        Assert.Equal(new[] { "story_xxx", "blackscene", "scene00_00" }, seen.ToArray());
        Assert.True(State.m_bNewHandMode);
        Assert.Equal("sub0000", State.m_strTaskCfgName);

        // the opening cut-scene, then the walk prompt at the start
        Assert.True(_rig.TickUntil(() => _rig.Script.m_GameLevel?.m_Player != null, 60));
        Assert.Equal(BryGameLevel.Status.kMovie, _rig.Level.m_Status);
        _rig.Tick(2);
        Assert.False(_rig.Script.m_JumpBtn!.Owner.ActiveSelf);
        Assert.True(_rig.TickUntil(() => Tips.m_Status == BryNewPlayerTips.Status.kMove, 1500), "no walk prompt");
        Assert.True(SceneObject.Find("KUI/KUIControls/MoveBtn")!.ActiveSelf);

        // walk to the stone block, jump it, walk on to the skeleton and block its blow
        Assert.True(Walk(Key.Right, () => Tips.m_Status == BryNewPlayerTips.Status.kJump), "no jump prompt");
        _rig.Key(Key.Right, true);
        _rig.TickUntil(() => _rig.HeroPosition.X <= TutorialX.Jump, 120);
        _rig.Tap(Key.Space);
        Assert.True(_rig.TickUntil(() => Tips.m_Status == BryNewPlayerTips.Status.kDefend, 400), "no block prompt at x " + _rig.HeroPosition.X);
        _rig.Key(Key.Right, false);
        _rig.Key(Key.K, true);
        Assert.True(_rig.TickUntil(() => Tips.m_Status == BryNewPlayerTips.Status.kAttack, 1800), "never blocked a blow");
        _rig.Key(Key.K, false);

        // the first strike breaks the fence; the skeleton falls
        Assert.NotNull(SceneObject.Find("AttackWallObj"));
        Assert.True(FightUntil(1), "the skeleton stands");
        Assert.Null(SceneObject.Find("AttackWallObj"));

        // the guide's gift: the ground wave and its button
        Assert.True(Walk(Key.Right, () => _rig.Level.m_Status == BryGameLevel.Status.kMovie, 900), "no gift cut-scene");
        Assert.True(_rig.TickUntil(() => _rig.Level.m_Status == BryGameLevel.Status.kGame, 1300));
        Assert.Equal("skill_0002", State.m_CareerData.m_strSkillName);
        Assert.True(_rig.Script.m_SkillBtn!.Owner.ActiveSelf);
        Assert.True(Walk(Key.Right, () => Tips.m_Status == BryNewPlayerTips.Status.kSkill, 300), "no skill prompt");
        _rig.Tap(Key.L);
        Assert.Equal(BryNewPlayerTips.Status.kNull, Tips.m_Status);

        // the last two foes, then the door shows and leads to the map
        Assert.True(FightUntil(3), "kills " + State.m_RuntimeData.m_iPlayerCurKillNum);
        var door = SceneObject.Find("EffectDoor2");
        Assert.True(door != null && door.ActiveInHierarchy, "the way out stays hidden");
        var touch = door!.FindChild("DoorTip/TouchObj")!;
        Assert.True(Walk(Key.Right, () => touch.ActiveInHierarchy, 900), "never reached the door");
        _rig.Tick(30);
        var cam = _rig.Level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        var p = cam.WorldToScreenPoint(touch.Transform.Position);
        _rig.Click(new Vector2(p.X, p.Y));
        Assert.True(_rig.TickUntil(() => Scenes.Current == "mapui", 900), "not on the map: " + Scenes.Current);
        _rig.Tick(5);

        var saved = new BryGameState();
        saved.Load();
        Assert.True(saved.m_bWarriorGuide);
        Assert.False(State.m_bNewHandMode);

        // a second launch goes to the title
        World.Reset();
        BryGameApp.ResetForTests();
        KUITextManager.ResetInstance();
        World.Current.LoadSceneNow("boot");
        Assert.True(_rig.TickUntil(() => Scenes.Current == "start", 120), "second boot went to " + Scenes.Current);
        Assert.False(BryGameApp.GetInstance().m_GameState.m_bNewHandMode);
    }
}

/// <summary>Where the scripted player acts in the tutorial level.</summary>
internal static class TutorialX
{
    public const float Jump = 33.2f;
}
