/*
 * Runs one level from scene load to fade-out. OnCreate puts panels and buttons into their starting
 * state, OnStart builds the level object, hands it to BryGlobeMovie and starts the fade-in, and
 * the end of that fade starts play. Each OnUpdate then goes through the task clock, the touches, a
 * running cut-scene, the level's logic and the store poll, in that order. Two states steer it: the
 * level's own m_Status says whether play or a cut-scene is on, and this component's m_Status says
 * which panel holds the time scale down.
 */
using System.Numerics;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The component that drives a level scene, on the scene's UI root "KUI" and its event handler: it creates the
/// level object, runs the per-frame loop, routes touches to the UI and to picking in the scene, keeps the
/// heads-up display and the time scale of its panels, and polls a pending store purchase.
/// </summary>
public sealed partial class BryGameLevelScript : Component, KUIHandler
{
    /// <summary>
    /// What the interface is doing, kept apart from BryGameLevel.Status. kPause and kIAP make
    /// OnUpdate hold the time scale down, and OnResume opens the pause panel only from kGame.
    /// </summary>
    public enum Status
    {
        kPause = 0,
        kIAP = 1,
        kGame = 2,
        kEnd = 3,
    }

    public const int halfCount = 3;
    public const int UpgradeMoney = 1;

    public int m_currentSelectItem;
    public int m_countPerPage = 4;
    /// <summary>
    /// Assigned in OnCreate, so OnStart and OnUpdate can read it without a null check.
    /// </summary>
    public BryGameState m_GameState = null!;
    /// <summary>
    /// Null until OnStart has run; until then OnUpdate and OnResume return early and the fade
    /// callbacks skip their level work.
    /// </summary>
    public BryGameLevel? m_GameLevel;
    public KUI? m_kui;
    public KUIMeshSprite? m_LvD0, m_LvD1, m_LvD2;
    public KUIMeshSprite? m_BufImage1;
    public KUIMeshSprite? m_BufImage2Bk, m_BufImage2;
    public KUIButtonClick? m_JumpBtn, m_DefenseBtn, m_LeftBtn, m_RightBtn;
    public KUIButtonMove? m_MoveBtn;
    public SceneObject? m_SkillBtnBK;
    public KUIButtonPush? m_BuffBtn;
    public SceneObject? m_BuffBtnStatus;
    public KUIButtonClick? m_SkillBtn;
    public KUIMeshSector? m_SkillCD;
    public KUIFade? m_Fade;
    public KUIMeshSprite? m_BloodSlot;
    public Vector3 m_BloodSlotBasePosition;
    public KUIMeshSprite? m_MagicSlot;
    public Vector3 m_MagicSlotBasePosition;
    public SceneObject? m_GetReady, m_Go;
    public SceneObject? m_TimePanel1;
    public KUILabel? m_TimeText1;
    public SceneObject? m_TimePanel;
    public KUILabel? m_TimeText;
    public SceneObject? m_MonsterPanel;
    public KUIMeshSprite? m_MonsterMark, m_BoostImage;
    public KUILabel? m_MonsterNum, m_MonsterSum;
    public KUIMeshSprite? m_MissionComplete, m_MissionFailed;
    public SceneObject? m_BagPopPanel;
    public KUIButtonClick? m_bagButton, m_resumeButton, m_bankButton, m_itemButton;
    public SceneObject? m_PopDialog;
    public bool m_bUpdateDialog;
    public bool m_isBloodFlash;
    public bool m_isConfirmState;
    /// <summary>
    /// While set, OnUpdate polls the store on each frame, whatever item is selected.
    /// </summary>
    public bool m_bIapBuy;
    public SceneObject? m_IAPPanel, m_WarningPanel, m_ConfirmPopPanel, m_PausePopPanel, m_EndPopPanel;
    public KUILabel? m_ConfirmText;
    public KUILabel? m_EmptyBagText, m_GoldText, m_CrystalText;
    public KUIRect? m_blood;
    public KUIMeshSprite? m_bloodSlotObj;
    public KUIMeshSprite? m_maskImage, m_bagImageBG, m_bagHightlight, m_leftArrow, m_rightArrow;
    public KUILabel? m_levelText, m_hudLevelText;
    /// <summary>
    /// Set in OnCreate when the scene name starts with "box_". In such a scene the bag button is
    /// hidden, the task clock stands still and OnFadeOut saves nothing.
    /// </summary>
    public bool m_bBoxScene;
    public Vector3 m_experiencePosition, m_leftArrowPosition, m_rightArrowPosition;
    public bool m_bIsBuying;
    public string m_BuyProductID = "NONE";
    public SceneObject? m_Juhua;
    public float m_TimeOut;
    public Status m_Status = Status.kGame;

    private readonly BryHudBars _bars = new();

    protected override void OnCreate()
    {
        if (Scenes.Current.StartsWith("box_", StringComparison.Ordinal))
        {
            m_bBoxScene = true;
            Hide(m_bagButton?.Owner);
            Hide(m_bagImageBG?.Owner);
        }
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_LvD0?.Owner.SetActive(false);
        m_LvD1?.Owner.SetActive(false);
        m_LvD2?.Owner.SetActive(false);
        m_GetReady?.SetActive(false);
        m_Go?.SetActive(false);
        m_MissionComplete?.Owner.SetActive(false);
        m_MissionFailed?.Owner.SetActive(false);
        foreach (var o in new[] { m_maskImage?.Owner, m_BagPopPanel, m_BoostImage?.Owner, m_bagHightlight?.Owner, m_TimePanel, m_TimePanel1,
                     m_PopDialog, m_ConfirmPopPanel, m_PausePopPanel, m_WarningPanel, m_IAPPanel, m_EndPopPanel })
            Hide(o);
        m_hudLevelText?.Owner.SetActiveWithDescendants(true);

        // The prefix decides which button stays: "skill_0002" hides the buff button, and a "buff_"
        // name hides the skill button. A null name or one with another prefix hides both, and
        // m_SkillBtnBK with them.
        string skill = m_GameState.m_CareerData.m_strSkillName ?? "";
        if (skill.StartsWith("buff_", StringComparison.Ordinal))
        {
            Hide(m_SkillBtn?.Owner);
            SetSkillIcon();
        }
        else if (skill.StartsWith("skill_", StringComparison.Ordinal))
        {
            Hide(m_BuffBtn?.Owner);
            SetSkillIcon();
        }
        else
        {
            Hide(m_SkillBtn?.Owner);
            Hide(m_BuffBtn?.Owner);
            Hide(m_SkillBtnBK);
        }
        HideBuffStatus();
        HideItemStatus();
        Hide(m_SkillCD?.Owner);
        if (m_bloodSlotObj != null) m_experiencePosition = m_bloodSlotObj.Transform.Position;
        if (m_leftArrow != null) m_leftArrowPosition = m_leftArrow.Transform.Position;
        if (m_rightArrow != null) m_rightArrowPosition = m_rightArrow.Transform.Position;
    }

    protected override void OnStart()
    {
        m_kui ??= Owner.Get<KUI>();
        m_kui?.SetHandler(this);
        BryLevelKeys.EnsureBound();
        m_JumpBtn?.Owner.SetActive(true);
        m_DefenseBtn?.Owner.SetActive(true);
        // Recorded before UpdateBlood and UpdateMagic run below, so these are the positions from
        // the scene's layout. Taken later, an already shifted bar could become the reference
        // point.
        if (m_BloodSlot != null) m_BloodSlotBasePosition = m_BloodSlot.Transform.Position;
        if (m_MagicSlot != null) m_MagicSlotBasePosition = m_MagicSlot.Transform.Position;

        // The level has to exist before the steps below: BryGlobeMovie needs it to switch the
        // level into a cut-scene, and OnFadeIn silently skips StartGame while it is null.
        m_GameLevel = new BryGameLevel();
        m_GameLevel.Initialize(this);
        BryGlobeMovie.GetInstance().m_GameLevel = m_GameLevel;
        SetUpTaskHud();
        UpdateBlood();
        UpdateMagic();
        SetLevelText(m_GameState.m_CareerData.m_iPlayerLevel, true);

        // The callbacks are set before FadeIn, so the fade finds them however soon it ends.
        // Without a fade object OnFadeIn is called directly, otherwise nothing would start the
        // level.
        if (m_Fade != null)
        {
            m_Fade.OnFadeInCallback = OnFadeIn;
            m_Fade.OnFadeOutCallback = OnFadeOut;
            m_Fade.FadeIn();
        }
        else OnFadeIn();
        if (m_GameState.m_bFirstTaskBegin) m_GetReady?.SetActive(true);
        // OnFadeIn does nothing in this mode, so the level is started here without waiting for the
        // fade, and the sign that may have been switched on just above goes off again.
        if (m_GameState.m_bNewHandMode)
        {
            m_GameLevel.StartGame();
            m_GetReady?.SetActive(false);
        }
        // Made once and kept hidden, so ShowConnect only has to switch it on. If no object comes
        // back, IsConnectShow stays false.
        m_Juhua = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/juhua"));
        if (m_Juhua != null)
        {
            m_Juhua.Transform.Position = new Vector3(0f, 0f, -100f);
            m_Juhua.Transform.LocalScale = new Vector3(7f, 7f, 1f);
            m_Juhua.SetActiveWithDescendants(false);
        }
    }

    private static void Hide(SceneObject? obj) => obj?.SetActiveWithDescendants(false);
    private static void Show(SceneObject? obj) => obj?.SetActiveWithDescendants(true);

    protected override void OnUpdate()
    {
        var level = m_GameLevel;
        if (level == null) return;
        float dt = Clock.DeltaTime;
        var gs = m_GameState;

        // Counting only in kGame keeps cut-scene time from being charged to the task.
        if (level.m_Status == BryGameLevel.Status.kGame && !m_bBoxScene) CountDown(gs, dt);

        // After a win, touches still reach the interface, but the check below keeps them from
        // picking in the scene.
        if (level.m_Status is BryGameLevel.Status.kGame or BryGameLevel.Status.kOverWin)
        {
            var inputs = KUIInputManager.GetInput();
            for (int i = 0; i < inputs.Length; i++)
            {
                var input = inputs[i];
                // The interface gets each touch first, and only a released touch it did not take
                // goes on to picking. The level's status is read again per touch because handling
                // one may have changed it.
                bool taken = m_kui != null && m_kui.HandleInput(input);
                if (!taken && input.inputType == KUIInputType.Ended && level.m_Status == BryGameLevel.Status.kGame)
                    level.Check3DInput(input.position);
            }
            // Written again on each frame while a panel is up, so a scale set elsewhere does not
            // last. This loop only lowers the scale; putting m_Status back to kGame does not
            // restore normal speed here.
            if (m_Status == Status.kIAP) Clock.TimeScale = 0.0001f;
            else if (m_Status == Status.kPause) Clock.TimeScale = 0f;
        }

        if (level.m_Status == BryGameLevel.Status.kMovie) MovieStep(level);

        // Runs after MovieStep, so on the frame a cut-scene ends the logic already sees kGame. It
        // also runs during cut-scenes and under panels.
        level.DoLogic(dt);

        if (m_currentSelectItem == 2 || m_bIapBuy) PollStore();
    }

    /// <summary>A cut-scene plays: the hero stands, and play resumes when the cut-scene has ended.</summary>
    private static void MovieStep(BryGameLevel level)
    {
        var globe = BryGlobeMovie.GetInstance();
        var movie = globe.m_Movie;
        var hero = level.m_Player;
        hero?.SetLeftMove(false);
        hero?.SetRightMove(false);
        movie.Update();
        // If nothing is playing, the level returns to play on the first such frame, so kMovie
        // lasts only as long as there is a cut-scene to run.
        if (movie.IsPlaying()) return;
        level.m_Status = BryGameLevel.Status.kGame;
        globe.m_bIsReadyPlay = false;
    }

    private void CountDown(BryGameState gs, float dt)
    {
        if (gs.m_fPlayerDoubleGoldTime > 0f)
        {
            gs.m_fPlayerDoubleGoldTime -= dt;
            if (gs.m_fPlayerDoubleGoldTime < 0f) gs.m_fPlayerDoubleGoldTime = 0f;
        }
        var rt = gs.m_RuntimeData;
        rt.m_fPlayerGameTime += dt;
        int type = gs.m_iTaskType;
        // Type 6 has no time limit: game time still counts up, but m_fTaskTime is left alone and
        // cannot end the mission.
        if (type == 6) return;
        gs.m_fTaskTime -= dt;
        if (gs.m_fTaskTime <= 0f)
        {
            // Takes the overshoot back out of the game time. With 0.01 s left and a frame of 0.03
            // s, game time first gains 0.03, the task time falls to -0.02, and adding that leaves
            // a gain of 0.01.
            rt.m_fPlayerGameTime += gs.m_fTaskTime;
            gs.m_fTaskTime = 0f;
            bool alive = m_GameLevel?.m_Player != null && !m_GameLevel.m_Player.IsDead();
            // Running out of time is a win only for type 3, where the hero has to be alive at the
            // end; for the other timed types it is a loss.
            ShowMissionResult(type == 3 && alive);
        }
        if (type is 1 or 2 or 5) SetLabel(m_TimeText, GetTimeText());
        else if (type is 3 or 4) SetLabel(m_TimeText1, GetTimeText());
    }

    /// <summary>Outside new-hand mode the hero enters when the fade-in has ended.</summary>
    public void OnFadeIn()
    {
        if (!m_GameState.m_bNewHandMode) m_GameLevel?.StartGame();
    }

    /// <summary>
    /// Writes back what has to outlive the scene: the refresh trigger's state and the hero's bag
    /// item, which goes into the shared game state.
    /// </summary>
    public void OnFadeOut()
    {
        if (m_bBoxScene) return;
        m_GameLevel?.m_RefreshTrigger?.SaveSceneState();
        var hero = m_GameLevel?.m_Player;
        if (hero != null) m_GameState.m_PlayerBagItem = hero.m_BagItem;
    }

    public void FadeOut(string scene)
    {
        Log.Info(scene);
        BryGame.Screens.ScreenFade.FadeOut(m_Fade, scene);
    }

    public void ShowConnect()
    {
        Show(m_Juhua);
        ShowMask(true);
    }

    public void HideConnect()
    {
        Hide(m_Juhua);
        ShowMask(false);
    }

    /// <summary>
    /// Read from the object itself, so no separate flag has to be kept in step with ShowConnect and
    /// HideConnect.
    /// </summary>
    public bool IsConnectShow() => m_Juhua != null && m_Juhua.ActiveSelf;

    /// <summary>The screen mask up and the bag's pages down, or the other way round.</summary>
    public void ShowMask(bool show)
    {
        BryGame.Screens.CommonModule_KUIMisc.ShowObject(m_maskImage?.Owner, show);
        BryGame.Screens.CommonModule_KUIMisc.ShowObject(m_bagPageFrame?.Owner, !show);
    }

    public void ShowOkDialog(string text)
    {
        Show(m_ConfirmPopPanel);
        SetLabel(m_ConfirmText, text);
    }

    internal static void SetLabel(KUILabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// Opens the pause panel when the application comes back, but only over running single-player
    /// play outside new-hand mode. Requiring kGame keeps it from opening over the store panel or a
    /// pause already in place.
    /// </summary>
    protected override void OnResume()
    {
        var level = m_GameLevel;
        if (level == null || level.m_Status != BryGameLevel.Status.kGame || m_GameState.m_bNewHandMode
            || m_Status != Status.kGame || m_GameState.m_GameMode != BryGameState.GameMode.kSingle) return;
        BryGame.Screens.LumoraEasy.ShowNow();
        Show(m_PausePopPanel);
        Clock.TimeScale = 0f;
        // From here on OnUpdate keeps the time scale at 0, and another resume returns early.
        m_Status = Status.kPause;
        FillPausePanel();
        ResetPlayerState();
    }
}
