/*
 * Builds the developer list of task names, pages it onto rows, and runs the developer panel's
 * buttons. InitializeTaskList fills m_taskList when the map starts, so the list is ready before
 * "BankBtn" hands its count to the inherited paging, whose SetElementData override turns a page
 * and slot into a row. A click on "Button-Test-Level" goes through HandleDeveloperClick to
 * GotoTestLevel. The buttons that change gold, crystals or level share one ending, InitializeText,
 * which both redraws the values and saves them.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.UI;

namespace BryGame.Screens;

public partial class MapUI
{
    /// <summary>The developer list: the eight main tasks, each followed by the side tasks of its mission.</summary>
    public void InitializeTaskList()
    {
        // Emptying first keeps a second call from doubling the entries.
        m_taskList.Clear();
        var relation = m_GameState.m_TaskMgr.TaskRelation();
        for (int n = 1; n <= 8; n++)
        {
            string key = "main00" + n.ToString(CultureInfo.InvariantCulture);
            m_taskList.Add(key);
            int rows = relation.CountArray2("sequence", key);
            // A main task with no rows under "sequence" still stays in the list on its own; blank
            // cells are skipped below.
            for (int r = 0; r < rows; r++)
            {
                string? task = relation.GetArray2("sequence", key, r, 0)?.Trim();
                if (!string.IsNullOrEmpty(task)) m_taskList.Add(task);
            }
        }
    }

    public override void SetElementData(CommonModule_CommonPage page, int pageIndex, int index)
    {
        if (m_testPrefab == null) return;
        // Flat index into m_taskList: with 10 rows to a page, page 2 and slot 3 give 23. The last
        // page can ask for slots past the end, and these return before a row is created.
        int k = pageIndex * m_countPerPage + index;
        if (k < 0 || k >= m_taskList.Count) return;
        var entry = CommonModule_KUIMisc.Create<TestLevel>(m_testPrefab);
        if (entry == null) return;
        entry.Owner.SetActive(true);
        string name = m_taskList[k];
        CommonModule_KUIMisc.SetButtonLabel(entry.m_Icon, name);
        entry.SetButtonClick(name);
        page.Add(entry.Owner);
    }

    /// <summary>
    /// The start scene is read after the load, so it is that of the new task. Without one the map
    /// itself is loaded again, and as "mapui" is neither the shop nor the title, FadeOut resets the
    /// run data in that case too.
    /// </summary>
    public void GotoTestLevel(string id)
    {
        m_GameState.LoadTaskCfg(id);
        FadeOut(m_GameState.m_strStartScene ?? "mapui");
    }

    /// <summary>The developer read-outs; saves the game state and the career as they stand.</summary>
    public void InitializeText()
    {
        InitializeCoin("Gold: " + m_GameState.m_iPlayerGoldNum.ToString(CultureInfo.InvariantCulture));
        InitializeCrystal("Cry: " + m_GameState.m_iPlayerCrystalNum.ToString(CultureInfo.InvariantCulture));
        InitializeLevel("Level: " + m_GameState.m_CareerData.m_iPlayerLevel.ToString(CultureInfo.InvariantCulture));
        m_GameState.Save();
        m_GameState.m_CareerData.Save();
    }

    public void InitializeCoin(string text) => CommonModule_KUIMisc.SetLabel(m_coinText, text);
    public void InitializeCrystal(string text) => CommonModule_KUIMisc.SetLabel(m_crystalText, text);
    public void InitializeLevel(string text) => CommonModule_KUIMisc.SetLabel(m_playerLevel, text);

    /// <summary>The developer panel's buttons; a run without the developer tools has neither the panel nor these rows.</summary>
    private bool HandleDeveloperClick(string name, object? data)
    {
        var gs = m_GameState;
        var career = gs.m_CareerData;
        switch (name)
        {
            case "BankBtn":
                m_TestPopPanel?.Open();
                ListAllPageData(m_taskList.Count);
                InitializeText();
                return true;
            case "Button-Test-Back":
                ClearPage();
                m_TestPopPanel?.Close();
                return true;
            case "Button-Test-Clear":
                // With the flag down, the next start of the map as the warrior runs the
                // end-of-tutorial branch of OnStart again, gold included.
                gs.m_bWarriorGuide = false;
                gs.Save();
                return true;
            case "Button-Test-Level":
                if (data is string task) GotoTestLevel(task);
                return true;
            // Cases that end in break go on to InitializeText and are saved at once; those that
            // return true skip it. Removing stops at 0, so 40 gold less 100 gives 0, and the level
            // stays between 1 and MAX_LEVEL.
            case "Button-Test-AddCoin": gs.m_iPlayerGoldNum += INTERVALCOUNT; break;
            case "Button-Test-DeleteCoin": gs.m_iPlayerGoldNum = Math.Max(0, gs.m_iPlayerGoldNum - INTERVALCOUNT); break;
            case "Button-Test-AddCrystal": gs.m_iPlayerCrystalNum += INTERVALCOUNT; break;
            case "Button-Test-DeleteCrystal": gs.m_iPlayerCrystalNum = Math.Max(0, gs.m_iPlayerCrystalNum - INTERVALCOUNT); break;
            case "Button-Test-AddLevel": career.m_iPlayerLevel = Math.Min(BryCareerData.MAX_LEVEL, career.m_iPlayerLevel + 1); break;
            case "Button-Test-DeleteLevel": career.m_iPlayerLevel = Math.Max(1, career.m_iPlayerLevel - 1); break;
            // False tells HandleClick that the name is not a developer button, so it goes on to
            // its own switch.
            default: return false;
        }
        InitializeText();
        return true;
    }
}
