/*
 * Builds level cut-scenes as timelines of key frames on one shared player and holds the actions
 * those key frames run. BryMovieScript supplies the guide and the gift, and BryGameLevelScript
 * supplies the level. An Initialize method queues key frames through Func, Text and CameraTo, with
 * times in milliseconds, then calls Play; the two story cut-scenes also put the level into kMovie.
 * From then on BryGameLevelScript updates the player on each frame and returns the level to kGame
 * when it stops.
 */
using System.Numerics;
using BryGame.Hero;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The process-wide cut-scene holder: the one shared cut-scene player, the running level, the local hero and the
/// guide character, and the timelines of the level cut-scenes, built in code.
/// </summary>
public sealed class BryGlobeMovie
{
    public BryGameLevel? m_GameLevel;
    public BryPlayer? m_Player;
    /// <summary>
    /// Set by BryMovieScript when a scene loads. This holder is static and outlives scenes, so the
    /// methods here test Exists() before they use the object.
    /// </summary>
    public SceneObject? m_NPC;
    public SceneObject? m_SkillMove;
    /// <summary>
    /// BryMovieScript points its own m_Movie at this same player, so key frames added here are the
    /// ones BryGameLevelScript plays.
    /// </summary>
    public Bry_Movie m_Movie = new();
    public bool m_bIsReadyPlay;
    private static BryGlobeMovie? s_Instance;

    public const float EndDelay = 1000f;

    public static BryGlobeMovie GetInstance() => s_Instance ??= new BryGlobeMovie();

    /// <summary>Forgets the singleton, with the application object, when a test boots again.</summary>
    internal static void ResetForTests() => s_Instance = null;

    /// <summary>
    /// Looked up anew on each read, so it gives the camera's present position, or zero when there
    /// is no main camera.
    /// </summary>
    private static Vector3 CameraStart => SceneObject.Find("Main Camera")?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// The handler runs when playback reaches its time, so it sees the fields as they are then, not
    /// as they were when the timeline was built.
    /// </summary>
    private void Func(float ms, SFuncKeyFrameData.FuncHandler f) =>
        m_Movie.InsertKeyFrame(ms, EKeyFrameType.KFT_FUNC, new SFuncKeyFrameData { pFunc = f });

    /// <summary>
    /// Unlike a Func handler, the text and the speaking character are fixed when the timeline is
    /// built, so m_NPC must be set before that.
    /// </summary>
    private void Text(float ms, string key) =>
        m_Movie.InsertKeyFrame(ms, EKeyFrameType.KFT_TEXT,
            new STextKeyFrameData { strText = KUITextManager.Instance.GetString(key), fTime = 2000f, objCharacter = m_NPC });

    /// <summary>
    /// Any object can be passed as the camera; InitializeMovieTest1 uses this to move an ordinary
    /// scene object.
    /// </summary>
    private void CameraTo(float ms, Vector3 to, float time, SceneObject? camera = null) =>
        m_Movie.InsertKeyFrame(ms, EKeyFrameType.KFT_CAMERA,
            new SCameraKeyFrameData { fTime = time, v3DestPosition = to, objCamera = camera ?? SceneObject.Find("Main Camera") });

    /// <summary>
    /// Makes BryGameLevelScript hold the hero still and advance the player. Without a level this
    /// does nothing.
    /// </summary>
    private void SetMovie()
    {
        if (m_GameLevel != null) m_GameLevel.m_Status = BryGameLevel.Status.kMovie;
    }

    /// <summary>The tutorial level's opening: the guide appears, speaks three lines, powers the hero up and goes.</summary>
    public void InitializeStartMovie()
    {
        m_Movie.SetDelayEndTime(EndDelay);
        // The effect starts 600 ms before the guide is shown, and at the end 400 ms before the
        // guide is hidden, so both changes happen under it.
        Func(400f, NpcEffect);
        Func(1000f, CreateXianZhi);
        Func(2000f, NpcTalkState);
        Text(2500f, "story_101");
        Func(4500f, PlayerSwitchState);
        Func(5000f, HidDialog);
        Func(10000f, NpcTalkState);
        Text(10300f, "story_102");
        Func(15000f, HidDialog);
        Func(15000f, PlayerBuffState);
        Func(16500f, ColseEffect);
        Func(17000f, NpcTalkState);
        Func(17000f, PlayerIdleState);
        Text(17000f, "story_103");
        Func(20000f, HidDialog);
        Func(21000f, NpcEffect);
        Func(21400f, DestoryXianzhi);
        m_Movie.Play();
        SetMovie();
    }

    /// <summary>The camera pans to the guide, who sends a glowing gift to the hero: the skill "skill_0002".</summary>
    public void InitializeGetSkillMovie()
    {
        // Read once, so the pans to -16 and -4 units are measured from the same point and the last
        // one returns the camera exactly to where it began.
        var c = CameraStart;
        m_Movie.SetDelayEndTime(EndDelay);
        CameraTo(800f, c + new Vector3(-16f, 0f, 0f), 2000f);
        CameraTo(3800f, c + new Vector3(-4f, 0f, 0f), 2000f);
        Func(6000f, NpcEffect);
        Func(6500f, CreateXianZhi);
        Func(9000f, NpcTalkState);
        Text(9400f, "story_105");
        // Both ends of the gift's flight are worked out now, not at 11000 ms, so later movement of
        // the guide or the hero is not followed. A missing guide or hero counts as standing at the
        // origin.
        var from = (m_NPC.Exists() ? m_NPC!.Transform.Position : Vector3.Zero) + new Vector3(0f, 1.5f, 0f);
        var to = (m_Player?.m_Model.Exists() == true ? m_Player.m_Model.Transform.Position : Vector3.Zero) + new Vector3(0f, 0.7f, 0f);
        m_Movie.InsertKeyFrame(11000f, EKeyFrameType.KFT_MOVE, new SMoveKeyFrameData { v3From = from, v3To = to, fTime = 1500f, obj = m_SkillMove });
        // The flight runs from 11000 to 12500 ms. The gift is hidden 100 ms before it would
        // arrive, at the same moment the skill is granted.
        Func(12400f, HideSkillMove);
        Func(12400f, SkillGetEffect);
        Func(13000f, HidDialog);
        Func(15600f, NpcEffect);
        Func(16000f, DestoryXianzhi);
        CameraTo(18000f, c, 1000f);
        m_Movie.Play();
        SetMovie();
    }

    /// <summary>A sideways camera pan of 15 units over 3 s.</summary>
    public void InitializeMovieTest()
    {
        // The level's status is left alone in this timeline and the next, so they do not by
        // themselves make BryGameLevelScript advance the player.
        m_Movie.SetDelayEndTime(EndDelay);
        CameraTo(800f, CameraStart + new Vector3(-15f, 0f, 0f), 3000f);
        m_Movie.Play();
    }

    /// <summary>Moves the object itself 520 units up over 16 s.</summary>
    public void InitializeMovieTest1(SceneObject obj)
    {
        // 100 ms more than the 800 ms start and the 16000 ms of travel together.
        m_Movie.SetDelayEndTime(16900f);
        var p = obj.Transform.Position;
        Log.Info(p.ToString());
        CameraTo(800f, p + new Vector3(0f, 520f, 0f), 16000f, obj);
        m_Movie.Play();
    }

    public SceneObject? GetNPC() => m_NPC;

    public void ShowDialog(SceneObject obj, string text, float keyTime) => Bry_Movie.ShowDialogAt(obj, text, 0f, 60f);

    public void HidDialog() => SceneObject.Find(Bry_Movie.IntroPanelPath)?.Get<IntroductionPopPanel>()?.ShowDialogBox(false);

    public void NpcEffect()
    {
        var at = (m_NPC.Exists() ? m_NPC!.Transform.Position : Vector3.Zero) + new Vector3(0f, 1f, 0f);
        SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/Xianzhi"), at, Quaternion.Identity);
        BryLevelAudio.Play("Fx_Magic_Disappear");
    }

    /// <summary>
    /// Creates nothing: it switches on the character already in the scene and starts its idle loop
    /// on layer 0.
    /// </summary>
    public void CreateXianZhi()
    {
        if (!m_NPC.Exists()) return;
        m_NPC!.SetActiveWithDescendants(true);
        CrossAnimation("Idle01", WrapMode.Loop, 0, 0.15f);
    }

    /// <summary>
    /// Plays once on layer 1, apart from the idle loop on layer 0. Prepare rewinds the clip, so
    /// each spoken line starts the gesture afresh.
    /// </summary>
    public void NpcTalkState() => CrossAnimation("Talk01", WrapMode.Once, 1, 0.15f);

    /// <summary>
    /// The character is moved to the marker and hidden, not destroyed. It can be shown again, and
    /// the next NpcEffect appears at the marker.
    /// </summary>
    public void DestoryXianzhi()
    {
        if (!m_NPC.Exists()) return;
        var mark = SceneObject.Find("TipsXianZhiPos");
        if (mark != null) m_NPC!.Transform.Position = mark.Transform.Position;
        m_NPC!.SetActiveWithDescendants(false);
    }

    public void PlayerSwitchState()
    {
        if (m_Player?.NEWPLAYER2STATE != null) m_Player.SetState(m_Player.NEWPLAYER2STATE);
    }

    /// <summary>
    /// Works only for a BryWarrior. The pose also replaces SKILLSTATE, which SkillGetEffect later
    /// replaces with the state for "skill_0002".
    /// </summary>
    public void PlayerBuffState()
    {
        if (m_Player is not BryWarrior hero) return;
        var pose = new BryWarriorSkill01State(hero);
        hero.SKILLSTATE = pose;
        hero.SetState(pose);
        var fx = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/attack_up_01"));
        if (fx == null) return;
        fx.Name = "violent_up";
        fx.Transform.Position = hero.m_Model.Transform.Position + new Vector3(0f, 2.3f, 1f);
    }

    public void ColseEffect() => m_Player?.m_Script.CloseEffect();

    public void PlayerIdleState()
    {
        if (m_Player != null) m_Player.SetState(m_Player.IDLESTATE);
    }

    public void PlayerEffect() => m_Player?.m_Script.ContinueEffect(0f);

    public void HideSkillMove() => m_SkillMove?.SetActiveWithDescendants(false);

    public void SkillGetEffect()
    {
        if (m_Player is not BryWarrior hero) return;
        SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/get_skill"), hero.m_Model.Transform.Position + new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var career = hero.Career;
        // Has to come before the GetSkill call below, which looks up the same name in this
        // manager.
        career.m_SkillMgr.AddSkill(career.m_PlayerCfg, "skill", "skill_0002");
        var script = m_GameLevel?.m_GameLevelScript;
        if (script != null)
        {
            // BryGameLevelScript hid these at load if the hero had no skill, so they must be
            // switched on before the new skill can be used.
            script.m_SkillBtn?.Owner.SetActiveWithDescendants(true);
            script.m_SkillBtnBK?.SetActiveWithDescendants(true);
            script.m_SkillBtn?.Disable(false);
        }
        career.m_strSkillName = "skill_0002";
        script?.SetSkillIcon();
        hero.SKILLSTATE = new BryWarriorSkill02State(hero);
        hero.m_Skill = career.m_SkillMgr.GetSkill(career.m_strSkillName);
        // By now the buttons, the skill name and SKILLSTATE are already changed; only the
        // callbacks and the first run are skipped.
        if (hero.m_Skill == null) return;
        // Both callbacks are attached before Continue, so the skill's first run already reports to
        // the hero.
        hero.m_Skill.m_UpdateCallback = hero.SkillUpdateCallbackFunc;
        hero.m_Skill.m_FinishCallback = hero.SkillFinishCallbackFunc;
        hero.m_Skill.Continue(hero);
    }

    public void GameGo() => m_GameLevel?.GameGo();

    private Animation? NpcAnimation => m_NPC.Exists() ? m_NPC!.Get<Animation>() : null;

    public void CrossAnimation(string name, WrapMode mode, int layer, float fadeTime)
    {
        var state = Prepare(name, mode, layer);
        if (state != null) NpcAnimation!.CrossFade(name, fadeTime);
    }

    public void PlayAnimation(string name, WrapMode mode, int layer)
    {
        if (Prepare(name, mode, layer) != null) NpcAnimation!.Play(name);
    }

    /// <summary>
    /// Gives 0 when the guide, its animation or the clip is missing, so a caller can add it to a
    /// time without a check.
    /// </summary>
    public float AnimationLength(string name)
    {
        var anim = NpcAnimation;
        return anim != null && anim.GetClip(name) != null ? anim.GetLength(name) : 0f;
    }

    /// <summary>
    /// Returns null when the guide, its Animation or the clip is missing. Callers treat that as
    /// nothing to play, and a non-null result is what lets them use NpcAnimation without another
    /// check.
    /// </summary>
    private AnimationState? Prepare(string name, WrapMode mode, int layer)
    {
        var anim = NpcAnimation;
        if (anim == null || anim.GetClip(name) == null) return null;
        var state = anim[name]!;
        state.Time = 0f;
        state.Layer = layer;
        state.WrapMode = mode;
        return state;
    }
}
