/*
 * Puts the main and side tasks on the map and fills the task panel. In single play OnStart calls
 * ShowMainTasks and then ShowSubTasks, which load one config after another into m_GameState just
 * to read each task's type, so the state afterwards holds whichever came last. OnStart therefore
 * clears m_TaskCfg, and a click must load its own task again before OpenTaskPopPanel reads it.
 * ShowSubTasks also records which task lies on which position in m_Pos2SubTask, where HandleClick
 * looks it up.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

public partial class MapUI
{
    /// <summary>Main tasks 1 to the mission index, the earlier ones as passed, joined by their lines; a missing table ends the chain.</summary>
    private void ShowMainTasks()
    {
        int mission = m_GameState.m_CareerData.m_iPlayerMissionIndex;
        for (int n = 1; n <= mission; n++)
        {
            string name = "main00" + n.ToString(CultureInfo.InvariantCulture);
            // Tested before the load, so a missing table never replaces the current task. The
            // tasks already shown then all count as passed: at mission index 9 without "main009",
            // the eighth is not the current one either.
            if (Assets.LoadText("Config/" + name) == null) break;
            m_GameState.LoadTaskCfg(name);
            // Task numbers start at 1, button indexes at 0. At mission index 3, tasks 1 and 2 get
            // the passed icon and task 3 the icon of its type.
            ShowMainTask(n - 1, true, m_GameState.m_iTaskType, n != mission);
            ShowLine(n - 2, true);
        }
    }

    /// <summary>This visit's side tasks: each area's tasks on its four positions in a random order.</summary>
    private void ShowSubTasks()
    {
        m_Pos2SubTask.Clear();
        var choice = m_GameState.m_TaskMgr.RandomSubTask();
        for (int k = 0; k < 4; k++)
        {
            if (!choice.TryGetValue(k, out var tasks)) continue;
            // Area k owns four positions in a row, area 2 having 8 to 11. This must match
            // SubTaskPosition, where the area digit in the button's name is k + 1.
            var positions = new List<int> { 4 * k, 4 * k + 1, 4 * k + 2, 4 * k + 3 };
            Shuffle(positions);
            // Tasks beyond the fourth are dropped; with fewer than four, the leftover positions
            // get no entry and their buttons are not shown here.
            for (int j = 0; j < tasks.Count && j < positions.Count; j++)
            {
                int p = positions[j];
                // The same number is the key for the click and the index into m_SubTaskObjs, so
                // the button shown and the task it opens stay together.
                m_Pos2SubTask[p] = tasks[j];
                m_GameState.LoadTaskCfg(tasks[j].m_strName);
                ShowSubTask(p, true, m_GameState.m_iTaskType);
            }
        }
    }

    // every order equally likely, and a comparison sort never sees a random comparer
    private static void Shuffle(List<int> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            // The upper bound must be exclusive, so that j runs from 0 to i. Drawing i itself
            // leaves the element in place and is needed for even odds.
            int j = Rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// An index without a button is ignored, so a mission index above the number of buttons does no
    /// harm. A type outside 1 to 5 keeps the old icon, but the button is still shown or hidden.
    /// </summary>
    public void ShowMainTask(int index, bool show, int type, bool isPass)
    {
        if (index < 0 || index >= m_TaskObjs.Count) return;
        var button = m_TaskObjs[index];
        SetTypeIcon(button, type, isPass);
        button.SetActiveWithDescendants(show);
    }

    /// <summary>
    /// Side tasks never get the passed icon.
    /// </summary>
    public void ShowSubTask(int index, bool show, int type)
    {
        if (index < 0 || index >= m_SubTaskObjs.Count) return;
        var button = m_SubTaskObjs[index];
        SetTypeIcon(button, type, false);
        button.SetActiveWithDescendants(show);
    }

    public void ShowLine(int index, bool show)
    {
        if (index < 0 || index >= m_LineObjs.Count) return;
        CommonModule_KUIMisc.ShowObject(m_LineObjs[index], show);
    }

    /// <summary>"MAP_" + the type (1 to 5) on the normal view and the same + "_clc" on the pressed one; "MAP_6" once passed.</summary>
    public void SetTypeIcon(SceneObject? button, int type, bool isPass)
    {
        if (type <= 0 || type > 5 || !button.Exists()) return;
        // Type 3 gives "MAP_3" and "MAP_3_clc", and once passed "MAP_6" and "MAP_6_clc". The type
        // must be 1 to 5 even for a passed task, or the check above leaves the icon alone.
        string frame = isPass ? "MAP_6" : "MAP_" + type.ToString(CultureInfo.InvariantCulture);
        var click = button.Get<KUIButtonClick>();
        if (click == null) return;
        SetMeshSprite(click.m_NormalObj?.Get<KUIMeshSprite>(), frame);
        SetMeshSprite(click.m_PressObj?.Get<KUIMeshSprite>(), frame + "_clc");
    }

    public void SetMeshSprite(KUIMeshSprite? sprite, string name)
    {
        if (!sprite.Exists()) return;
        sprite.texture = name;
        sprite.Update();
    }

    /// <summary>Shows or hides the task panel; opening fills it from the current task.</summary>
    public void OpenTaskPopPanel(bool open)
    {
        if (!m_TaskPopPanel.Exists()) return;
        m_TaskPopPanel.SetActiveWithDescendants(open);
        // Closing leaves the old texts in place; the next opening overwrites them.
        if (!open) return;
        var texts = KUITextManager.Instance;
        var gs = m_GameState;
        string title = "", first = "", second = "", icon = "";
        int count = 0;
        string time = TimeText(gs.m_fTaskTime);
        string monster = gs.m_strTaskMonster ?? "";
        // A type outside 1 to 5 matches no case, so title, descriptions and icon stay blank and
        // only the time and level are filled.
        switch (gs.m_iTaskType)
        {
            case 1:
            {
                // The id alone decides, by a case-sensitive "boss" anywhere in it. A boss has its
                // name key in item 15 and its icon from the part before the underscore, others
                // item 20 and the part after it: "ogre_boss" gives "M_Boss_ogre", "mon_ogre" gives
                // "M_ogre".
                bool boss = monster.Contains("boss", StringComparison.Ordinal);
                title = texts.GetString("mission_101");
                first = texts.GetString("mission_102");
                second = KUITool.StringFormat(texts.GetString("mission_103"), TargetText(monster, boss ? 15 : 20, gs.m_iTaskMonsterSum));
                count = gs.m_iTaskMonsterSum;
                icon = boss ? "M_Boss_" + BeforeFirstUnderscore(monster) : "M_" + AfterFirstUnderscore(monster);
                break;
            }
            case 2:
                title = texts.GetString("mission_201");
                first = texts.GetString("mission_202");
                second = KUITool.StringFormat(texts.GetString("mission_203"), TargetText(monster, 20, gs.m_iTaskMonsterSum));
                count = gs.m_iTaskMonsterSum;
                icon = "M_" + AfterFirstUnderscore(monster);
                break;
            case 3:
            case 4:
            {
                // Types 3 and 4 differ only in their text keys, "mission_301" against
                // "mission_401". Their goal is the time, so count and icon stay empty.
                string t = gs.m_iTaskType.ToString(CultureInfo.InvariantCulture);
                title = texts.GetString("mission_" + t + "01");
                first = texts.GetString("mission_" + t + "02");
                second = KUITool.StringFormat(texts.GetString("mission_" + t + "03"), time);
                break;
            }
            case 5:
                title = texts.GetString("mission_501");
                first = texts.GetString("mission_502");
                second = KUITool.StringFormat(texts.GetString("mission_503"), gs.m_iTaskFindChipNum.ToString(CultureInfo.InvariantCulture));
                count = gs.m_iTaskFindChipNum;
                icon = "M_5";
                break;
        }
        // A config without a hardness entry gives an empty level, not an error.
        string level = gs.m_TaskCfg?.GetSingle("description", "hardness")?.Trim() ?? "";
        SetTaskData(title, first, second, time, count, icon, level);
        FlurryPlugin.logEvent("Mission_open");
    }

    /// <summary>
    /// Also used by OpenNetWaitPopPanel, which passes the room's user count as the first
    /// description. A number of 0 blanks the count line, 6 gives "X 6", and a time of "120" reads
    /// "= 120 S".
    /// </summary>
    public void SetTaskData(string title, string description1, string description2, string time, int number, string monsterIcon, string levelText)
    {
        CommonModule_KUIMisc.SetLabel(m_Title, title);
        CommonModule_KUIMisc.SetLabel(m_Description1, description1);
        CommonModule_KUIMisc.SetLabel(m_Description2, description2);
        CommonModule_KUIMisc.SetLabel(m_Description3, number == 0 ? "" : "X " + number.ToString(CultureInfo.InvariantCulture));
        CommonModule_KUIMisc.SetLabel(m_TimeText, "= " + time + " S");
        SetMeshSprite(m_monsterIcon, monsterIcon);
        CommonModule_KUIMisc.SetLabel(m_LevelText, "Average Level: " + levelText);
    }

    /// <summary>The shortest text that reads back as the time: 120 gives "120", 90.5 gives "90.5".</summary>
    public static string TimeText(float seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The monster's name (the text key in item 15 or 20 of its design row), "x" and the count.</summary>
    private string TargetText(string monster, int item, int count)
    {
        string key = m_GameState.m_DesignCfg.GetArray("monster", monster, item)?.Trim() ?? "";
        // A missing name is only logged; the text is still built, and the count still appears.
        if (key.Length == 0) Log.Warning("Design table: [monster] " + monster + " has no name text in item " + item);
        // a space before the count, so the target reads "Skeleton x6"
        return KUITextManager.Instance.GetString(key) + " x" + count.ToString(CultureInfo.InvariantCulture);
    }

    private static string AfterFirstUnderscore(string id)
    {
        // Only the first underscore splits, so "a_b_c" gives "b_c". An id without one is returned
        // whole.
        int i = id.IndexOf('_');
        return i < 0 ? id : id[(i + 1)..];
    }

    private static string BeforeFirstUnderscore(string id)
    {
        // The counterpart: "a_b_c" gives "a", and an id without an underscore is again returned
        // whole.
        int i = id.IndexOf('_');
        return i < 0 ? id : id[..i];
    }
}
