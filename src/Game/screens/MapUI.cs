using BryGame.Coop;
using BryGame.Core;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The map screen "mapui", the hub between the title, the shop and the levels: the unlocked main tasks joined by
/// path lines, a random choice of side tasks in four areas, the task panel that starts a task through the loading
/// scene, the options, credits, warning and update reward panels, and in multiplayer the online task buttons.
/// </summary>
public partial class MapUI : CommonModule_ListAllPage, KUIHandler
{
    public const int INTERVALCOUNT = 100;
    public const float NETTIMEOUT = 15f;

    public KUI? m_tui;
    public BryGameState m_GameState = null!;
    public List<SceneObject> m_TaskObjs = new();
    public List<SceneObject> m_SubTaskObjs = new();
    public List<SceneObject> m_NetTaskObjs = new();
    public List<SceneObject> m_LineObjs = new();
    public SceneObject? m_TaskPopPanel;
    public KUILabel? m_Title, m_Description1, m_Description2, m_Description3, m_TimeText, m_LevelText;
    public KUIMeshSprite? m_monsterIcon;
    public List<KUIMeshSprite> m_difficultyIcon = new();
    public OptionPopPanel? m_optionPopPanel;
    public PopPanel? m_warningPopPanel, m_creditPopPanel, m_TestPopPanel, m_rewardPopPanel;
    public OnlinePopPanel? m_onlinePopPanel;
    public SceneObject? m_testPrefab;
    public SceneObject? m_creditObject;
    public KUILabel? m_coinText, m_crystalText, m_playerLevel;
    public KUILabel? m_creditName, m_creditTitle;
    public KUIButtonClick? m_shopButton;
    public KUIButtonClick? m_MultiBtn, m_SingleBtn;
    public SceneObject? m_Juhua;
    public SceneObject? m_maskImage;
    public Dictionary<int, BryTaskManager.Task> m_Pos2SubTask = new();
    public KUIFade? m_Fade;
    public Bry_NetworkConnect? m_NetConnect;
    public Bry_NetRoomMgr? m_NetRoomMgr;
    public PopPanel? m_netNoticePopPanel;
    public KUILabel? m_netNoticeText;
    public bool m_bStartNet;
    public float m_NetTime;
    public List<string> m_taskList = new();
    public bool m_bCanAccpetInput;
    public BryGameCenterMgr? m_GameCenterMgr;

    protected override void OnStart()
    {
        m_bCanAccpetInput = false;
        // a level can be left while paused (a lost connection takes the game here from any scene)
        Clock.TimeScale = 1f;
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_tui?.SetHandler(this);
        ShopButtonAnimation();

        if (m_GameState.m_GameMode == BryGameState.GameMode.kSingle)
        {
            ShowMainTasks();
            ShowSubTasks();
            foreach (var button in m_NetTaskObjs) button.SetActiveWithDescendants(false);
        }
        ShowModeButtons();
        m_GameState.m_TaskCfg = null;

        if (m_Fade != null)
        {
            m_Fade.OnFadeInCallback = OnFadeIn;
            m_Fade.OnFadeOutCallback = OnFadeOut;
            m_Fade.FadeIn();
        }
        else OnFadeIn();

        if (!m_GameState.m_bWarriorGuide && m_GameState.m_strPlayerCareer == "warrior")
        {
            // the first visit after the tutorial takes the tutorial's gold
            m_GameState.m_iPlayerGoldNum += m_GameState.m_RuntimeData.m_iPlayerGameGoldNum;
            m_GameState.m_bWarriorGuide = true;
            FlurryPlugin.logEvent("NewPlayerOver");
            m_GameState.m_bNewHandMode = false;
            // the hero's file first: a kill between the two writes then replays the tutorial, never loses its gift
            m_GameState.m_CareerData.Save();
            m_GameState.Save();
        }
        InitializeTaskList();
        if (!GameCenterPlugin.IsLogin()) GameCenterPlugin.Login();
        if (m_GameState.m_fOldVerson == 0.4f)
        {
            m_rewardPopPanel?.Open();
            m_GameState.m_iPlayerCrystalNum += 20;
            m_GameState.m_fOldVerson = GameConstant.VERSION;
            m_GameState.Save();
        }
        m_GameCenterMgr = new BryGameCenterMgr(m_GameState);
    }

    protected override void OnUpdate()
    {
        // a notice posted on the way out of this map is for the map that loads next
        if (Bry_NetNotice.HasPending && World.Current.PendingScene == null) ShowNetNotice();
        if (!m_bCanAccpetInput) return;
        if (m_tui != null)
        {
            var inputs = KUIInputManager.GetInput();
            for (int i = 0; i < inputs.Length; i++) m_tui.HandleInput(inputs[i]);
        }
        m_GameCenterMgr?.SentInfo2GameCenter();
        m_GameCenterMgr?.CheckIsSuccess();
        if (m_bStartNet)
        {
            m_NetTime += Clock.DeltaTime;
            if (m_NetTime >= NETTIMEOUT) NetConnectTimedOut();
        }
        if (m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer && FindRoomManager() != null) PollRoom();
    }

    /// <summary>Leaves the map. A task starting (any scene but the shop and the title) begins from clean run data.</summary>
    public void FadeOut(string scenename)
    {
        if (scenename != "Shop" && scenename != "start")
        {
            m_GameState.m_SceneState.Clear();
            var career = m_GameState.m_CareerData;
            career.m_SkillMgr.GetSkill(career.m_strSkillName)?.Reset();
            m_GameState.m_RuntimeData.ResetGameData();
            m_GameState.m_RuntimeData.RestorePlayerData();
        }
        ScreenFade.FadeOut(m_Fade, scenename);
        Log.Info(scenename);
    }

    public void OnFadeIn() => m_bCanAccpetInput = true;

    public void OnFadeOut() { }

    public void RandomTask() => m_bCanAccpetInput = true;

    public void ShowConnect(bool show)
    {
        if (m_Juhua.Exists()) m_Juhua.SetActiveWithDescendants(show);
        CommonModule_KUIMisc.ShowObject(m_maskImage, show);
    }

    public void ShowMask(bool show) => CommonModule_KUIMisc.ShowObject(m_maskImage, show);

    /// <summary>Blinks the shop button until the shop was visited once.</summary>
    public void ShopButtonAnimation()
    {
        if (m_GameState == null || m_GameState.m_bIsEnterShop || m_shopButton == null) return;
        var anim = m_shopButton.Get<CommonModule_CommonAnimation>();
        var sprite = m_shopButton.m_NormalObj?.Get<KUIMeshSprite>();
        if (anim == null) return;
        StartRoutine(anim.ChangeAlphaAnimation(sprite, 0.7f, 1f, 0.1f, true));
    }

    private static void PlaySwitchSound(int eventType, string name)
    {
        if (eventType == KUIButtonClick.CommandClick && name == "Panel-StartButton") ScreenSound.Play(ScreenSound.MenuStart);
        else if (eventType == KUIButtonClick.CommandDown) ScreenSound.Play(ScreenSound.MenuButton);
    }

    private void SetMusicSwitch(bool on)
    {
        m_GameState.m_bMusicOn = on;
        KAudioManager.instance.isMusicOn = on;
        m_GameState.Save();
    }

    private void SetSoundSwitch(bool on)
    {
        m_GameState.m_bSoundOn = on;
        KAudioManager.instance.isSoundOn = on;
        m_GameState.Save();
    }
}
