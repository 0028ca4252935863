/*
 * Turns control events into map actions, chosen by the control's object name. HandleEvent passes
 * clicks to HandleClick and selections to HandleSelect, then lets PlaySwitchSound decide on a
 * sound. HandleClick tries main tasks, side tasks, online buttons, developer buttons and last the
 * fixed names, and stops at the first stage that takes the name. A task button only loads its
 * config and opens the task panel; the level begins later, when "Panel-StartButton" fades out to
 * "load" with that config still current.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

public partial class MapUI
{
    /// <summary>The map's dispatch on the control's object name; clicks are 3, selections and presses 1.</summary>
    public void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data)
    {
        string name = control.Owner.Name;
        // a button carries its entry in its own data; the event's data is not used
        if (eventType == KUIButtonClick.CommandClick) HandleClick(name, control.data);
        else if (eventType == KUIButtonSelect.CommandSelect) HandleSelect(name);
        PlaySwitchSound(eventType, name);
    }

    /// <summary>
    /// Each switch sets the game state and the audio manager together and saves. Names not listed
    /// here do nothing.
    /// </summary>
    private void HandleSelect(string name)
    {
        switch (name)
        {
            case "Option-Button-MusicOff": SetMusicSwitch(false); break;
            case "Option-Button-MusicOn": SetMusicSwitch(true); break;
            case "Option-Button-SoundOff": SetSoundSwitch(false); break;
            case "Option-Button-SoundOn": SetSoundSwitch(true); break;
        }
    }

    private void HandleClick(string name, object? data)
    {
        // A number outside 1 to 8 is not taken here and falls through to the later checks.
        if (TaskButtonIndex(name, "MainTask", out int main) && main >= 1 && main <= 8)
        {
            // The load has to come before the panel opens, because OpenTaskPopPanel reads the
            // type, monster and time of the current task from m_GameState.
            m_GameState.LoadTaskCfg("main00" + main.ToString(System.Globalization.CultureInfo.InvariantCulture));
            OpenTaskPopPanel(true);
            return;
        }
        if (SubTaskPosition(name, out int position))
        {
            // ShowSubTasks filled this map for the current visit. A position without a task still
            // uses up the click, but nothing opens.
            if (m_Pos2SubTask.TryGetValue(position, out var task))
            {
                m_GameState.LoadTaskCfg(task.m_strName);
                OpenTaskPopPanel(true);
            }
            return;
        }
        if (HandleOnlineClick(name)) return;
        if (GameInfo.DeveloperTools && HandleDeveloperClick(name, data)) return;
        switch (name)
        {
            case "gamecenter":
                // When not logged in, the click only asks for the login; the achievements need
                // another click afterwards. The leaderboard button works the same way.
                if (GameCenterPlugin.IsLogin())
                {
                    GameCenterPlugin.OpenAchievement();
                    Log.Info("OpenAchievement");
                }
                else GameCenterPlugin.Login();
                break;
            case "leadboard":
                if (GameCenterPlugin.IsLogin())
                {
                    GameCenterPlugin.OpenLeaderboard(Settings.Get(ScreenLinks.LeaderboardSetting, ""));
                    Log.Info("OpenLeaderboard");
                }
                else GameCenterPlugin.Login();
                break;
            case "ShopBtn":
                // Saved before leaving, so that ShopButtonAnimation no longer blinks the button on
                // later visits.
                m_GameState.m_bIsEnterShop = true;
                m_GameState.Save();
                FadeOut("Shop");
                break;
            case "BackBtn": FadeOut("start"); break;
            case "Panel-StartButton":
                // OnUpdate returns before reading input while this is false, so from the next
                // update on no further click reaches the map during the fade.
                m_bCanAccpetInput = false;
                FadeOut("load");
                OpenTaskPopPanel(false);
                FlurryPlugin.logEvent("Misson_ok");
                break;
            case "Panel-BackButton":
            case "Panel-CloseButton":
                OpenTaskPopPanel(false);
                break;
            case "Panel-OKButton": m_rewardPopPanel?.Close(); break;
            case "OptionBtn":
                m_optionPopPanel?.Open();
                m_optionPopPanel?.SetSound(m_GameState.m_bSoundOn);
                m_optionPopPanel?.SetMusic(m_GameState.m_bMusicOn);
                Log.Info("sound " + m_GameState.m_bSoundOn + ", music " + m_GameState.m_bMusicOn);
                break;
            case "Button-Option-Back":
            case "Button-Option-Close":
                m_optionPopPanel?.Close();
                break;
            case "Button-Option-Credit": OpenCredits(); break;
            case "Button-Credit-Back":
                // Stops the credit scroll before its lines are destroyed. This also stops the shop
                // button's blinking, which is why that is started again right after.
                StopAllRoutines();
                ShopButtonAnimation();
                CloseCredit();
                break;
            case "Button-Option-Reset": m_warningPopPanel?.Open(); break;
            case "Button-Warning-No":
            case "Button-Warning-Yes":
                m_warningPopPanel?.Close();
                break;
            case "Button-Option-Review": ScreenLinks.OpenRatingPage(); break;
        }
    }

    /// <summary>"MainTask3Btn" gives 3.</summary>
    private static bool TaskButtonIndex(string name, string prefix, out int index)
    {
        index = 0;
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith("Btn", StringComparison.Ordinal)) return false;
        // For "MainTask3Btn" the slice has 12 − 8 − 3 = 1 character, the "3". NumberStyles.None
        // refuses signs and spaces, and "MainTaskBtn" leaves an empty slice, which fails to parse.
        // The range is left to the caller.
        return int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - 3), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out index);
    }

    /// <summary>"aSubTasksBtn" with area a and slot s from 1 to 4 gives the position 4·(a−1) + (s−1).</summary>
    private static bool SubTaskPosition(string name, out int position)
    {
        position = -1;
        // The area digit is at 0, "SubTask" at 1 to 7, the slot digit at 8 and "Btn" at 9 to 11,
        // 12 characters in all. "3SubTask2Btn" gives 4·2 + 1 = 9. Any other character in a digit's
        // place falls outside 1 to 4 and is refused, leaving the position at -1.
        if (name.Length != 12 || string.CompareOrdinal(name, 1, "SubTask", 0, 7) != 0 || !name.EndsWith("Btn", StringComparison.Ordinal)) return false;
        int a = name[0] - '0', s = name[8] - '0';
        if (a < 1 || a > 4 || s < 1 || s > 4) return false;
        position = 4 * (a - 1) + (s - 1);
        return true;
    }
}
