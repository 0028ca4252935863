using Engine;
using BryGame.Hero;
using BryGame.Screens;
using BryGame.UI;

namespace BryGame.Core;

/// <summary>
/// The game state: options, currencies, guide flags, the current task, game mode, achievements, statistics, the
/// states of visited scenes, and the career, equipment and run data. Persisted to "game.xml" on every Save.
/// </summary>
public sealed class BryGameState
{
    public enum GameMode
    {
        kSingle = 0,
        kMultiplayer = 1,
    }

    public const string FileName = "game.xml";

    public BryCareerData m_CareerData = null!;
    public BryEquipInfoMgr m_EquipInfoMgr = null!;
    public Configure m_DesignCfg = new();
    public BryTaskManager m_TaskMgr = new();
    public float m_fVersion = 1f;
    public bool m_bSoundOn = true;
    public bool m_bMusicOn = true;
    public bool m_bTest;
    public bool m_bTest1;
    public int m_iPlayerGoldNum;
    public int m_iPlayerCrystalNum;
    public float m_fPlayerDoubleGoldTime;
    public string m_strPlayerCareer = "warrior";
    public bool m_bWarriorGuide;
    public bool m_benchanterGuide;
    public bool m_bIsEnterShop;
    public bool m_bIsBagShow;
    public Configure? m_TaskCfg;
    public string? m_strStartScene;
    public string m_strDoorName = "door1";
    public bool m_bFirstTaskBegin;
    public int m_iTaskType;
    public string m_strTaskCfgName = "";
    public float m_fTaskTime;
    public string m_strTaskMonster = "";
    public int m_iTaskMonsterSum;
    public string m_strTaskScene = "";
    public string m_strTaskDoor = "";
    public int m_iTaskFindChipNum;
    public bool m_bNewHandMode;
    public GameMode m_GameMode = GameMode.kSingle;
    public int m_iReadyGoCount;
    public bool m_bIsBoss;
    public float m_fOldVerson;
    public int m_iL1;
    public int m_iA1, m_iA2, m_iA3, m_iA4, m_iA5, m_iA6, m_iA7, m_iA8;
    public int m_iA9, m_iA10, m_iA11, m_iA12, m_iA13, m_iA14, m_iA15, m_iA16;
    public int m_iKillKulou;
    public int m_iResurrection;
    public int m_iFall;
    public int m_iSpendCoin;
    public int m_iCountKill;
    public int m_iGoldBox;
    public int m_iLoginTimes;
    public Dictionary<string, BrySceneState> m_SceneState = new(StringComparer.Ordinal);
    public BryBagItem? m_PlayerBagItem;
    public BryRuntimeData m_RuntimeData = null!;

    /// <summary>The start-up: tables, the saved game, the career with its file, equipment, run data, one save.</summary>
    public void Initialize()
    {
        LoadText();
        LoadDesignerCfg();
        m_TaskMgr.Initialize(this);
        Load();
        if (m_strPlayerCareer != "warrior")
        {
            // only the warrior has career data; any other saved name would leave the game without one
            Log.Warning("Career \"" + m_strPlayerCareer + "\" has no career data; playing the warrior");
            m_strPlayerCareer = "warrior";
        }
        m_CareerData = new BryWarriorData();
        m_CareerData.Initialize(this);
        m_EquipInfoMgr = new BryEquipInfoMgr(this);
        m_EquipInfoMgr.InitializeEquipInfo();
        m_RuntimeData = new BryRuntimeData { m_GameState = this };
        m_CareerData.ComputeBaseData();
        m_RuntimeData.ResetGameData();
        m_RuntimeData.RestorePlayerData();
        Save();
    }

    public void LoadText() => KUITextManager.Instance.Parser("KUI/Text/Text.en", "");

    public void LoadDesignerCfg() => ConfigRead.LoadResource(m_DesignCfg, "Config/design_cfg");

    /// <summary>A first game (the warrior's guide not done) plays in new-hand mode; any later one does not.</summary>
    public void ApplyNewHandRule() => m_bNewHandMode = !m_bWarriorGuide;

    /// <summary>
    /// Where a story leads: the tutorial task, under the boot's new-hand rule, so a story started on its own leads
    /// into the same tutorial as one reached from the boot.
    /// </summary>
    public void LoadTutorialTask()
    {
        ApplyNewHandRule();
        LoadTaskCfg(TutorialTask);
    }

    public const string TutorialTask = "sub0000";

    /// <summary>Loads the task table "Config/" + name and takes its start, type and goal.</summary>
    public void LoadTaskCfg(string name)
    {
        Log.Info(name);
        m_strTaskScene = "";
        m_strTaskDoor = "";
        m_strTaskMonster = "";
        m_strTaskCfgName = "";
        m_iTaskMonsterSum = 0;
        m_fTaskTime = 0f;
        m_iTaskFindChipNum = 0;
        m_TaskCfg = new Configure();
        ConfigRead.LoadResource(m_TaskCfg, "Config/" + name);
        m_bFirstTaskBegin = true;
        var t = m_TaskCfg;
        m_strStartScene = ConfigRead.Item(t, "mission", "begin_point", 0);
        m_strDoorName = ConfigRead.Item(t, "mission", "begin_point", 1, "door1");
        m_iTaskType = ConfigRead.ItemInt(t, "mission", "type", 0, 0);
        m_strTaskCfgName = name;
        switch (m_iTaskType)
        {
            case 1:
            case 2:
                m_fTaskTime = ConfigRead.ItemFloat(t, "mission", "type", 1, 0f);
                m_strTaskMonster = ConfigRead.Item(t, "mission", "type", 2);
                m_iTaskMonsterSum = ConfigRead.ItemInt(t, "mission", "type", 3, 0);
                break;
            case 3:
                m_fTaskTime = ConfigRead.ItemFloat(t, "mission", "type", 1, 0f);
                break;
            case 4:
                m_fTaskTime = ConfigRead.ItemFloat(t, "mission", "type", 1, 0f);
                m_strTaskScene = ConfigRead.Item(t, "mission", "type", 2);
                m_strTaskDoor = ConfigRead.Item(t, "mission", "type", 3);
                break;
            case 5:
                m_fTaskTime = ConfigRead.ItemFloat(t, "mission", "type", 1, 0f);
                m_iTaskFindChipNum = ConfigRead.ItemInt(t, "mission", "type", 2, 0);
                break;
            case 6:
                m_iTaskMonsterSum = ConfigRead.ItemInt(t, "mission", "type", 1, 0);
                break;
        }
    }

    /// <summary>Reads "game.xml" when there is one; an unreadable file is moved aside and the defaults stay.</summary>
    public void Load() => GameSaveFile.Load(this);

    /// <summary>Writes "game.xml" whole.</summary>
    public void Save() => GameSaveFile.Save(this);

    /// <summary>Spends gold; callers check the balance first.</summary>
    public void CostGolds(int gold)
    {
        m_iPlayerGoldNum -= gold;
        m_iSpendCoin += gold;
        if (m_iSpendCoin >= 1000)
        {
            if (m_iA10 == 0) m_iA10 = 1;
            else if (m_iSpendCoin > 9999) m_iA11 = 1;
        }
        FlurryPlugin.logEvent("PlayerGold", SaveXml.Format(m_iPlayerGoldNum), "CurGold");
        FlurryPlugin.logEvent("CostGold", SaveXml.Format(gold), "CostGold");
    }

    /// <summary>Spends crystals; callers check the balance first.</summary>
    public void CostCrystal(int crystal)
    {
        m_iPlayerCrystalNum -= crystal;
        FlurryPlugin.logEvent("PlayerCrystal", SaveXml.Format(m_iPlayerCrystalNum), "CurCrystal");
        FlurryPlugin.logEvent("CostCrystal", SaveXml.Format(crystal), "CostCrystal");
    }

    /// <summary>The star rating 1 to 5 of the finished task.</summary>
    public int ComputeFinishStar() => FinishStar.Compute(this);
}
