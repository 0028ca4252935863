/*
 * Builds the result report and hands its changing parts to LeaderBoardUI. Register ties Build to
 * the scene's name; Build then makes the backdrop and board and calls Stars, Rows, Totals and
 * Collect, which fill the board from top to bottom, before adding the fade. All of them place
 * their parts directly under the controls node, so positions count from the screen's centre and a
 * lower z lies in front. The stars and row values start hidden.
 */
using System.Numerics;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The result report "report": the stars of the task, its report rows, the gold, crystals and level, the level
/// gold with its bonus, the double-gold time, and the collect and map buttons, behind a fade.
/// </summary>
public static class ReportScene
{
    /// <summary>
    /// Only hands over the method; nothing is built until the scene is asked for. It must run
    /// before the report is first loaded by this name.
    /// </summary>
    public static void Register() => Scenes.Register(LeaderBoardUI.SceneName, Build);

    public static void Build()
    {
        ScreenKit.BackCamera(new Color(0.05f, 0.06f, 0.1f));
        var kui = ScreenKit.Root();
        var controls = kui.Owner.FindChild(KUI.ControlsName)!;
        var ui = kui.Owner.Add<LeaderBoardUI>();
        ui.m_tui = kui;

        ScreenKit.Sprite(controls, "Backdrop", "Load_BG", 0f, 0f, 20f, 4f, 4f);
        ScreenKit.Tint(controls, "Dim", new Color(0f, 0f, 0f, 0.35f), 480f, 320f, 0f, 0f, 15f);
        // The scale is the wanted size, 400 by 286, divided by 280 by 180, the same base the task
        // panel on the map uses for this picture.
        ScreenKit.Sprite(controls, "Board", "Panel_Big", 0f, -6f, 10f, 400f / 280f, 286f / 180f);
        ScreenKit.Sprite(controls, "Ribbon", "Panel_Title", 0f, 136f, 9f, 1.4f, 1f);
        ScreenKit.Label(controls, "Title", "TASK REPORT", 0f, 136f, 8f, ScreenFonts.Bold, color: ScreenKit.Cream);

        Stars(controls, ui);
        Rows(controls, ui);
        Totals(controls, ui);
        Collect(controls, ui);
        ui.m_Fade = ScreenKit.Fade(controls);
    }

    /// <summary>Five empty stars; the earned ones pop in over them.</summary>
    private static void Stars(SceneObject controls, LeaderBoardUI ui)
    {
        for (int i = 0; i < 5; i++)
        {
            // Counting from the middle star centres the row: x is -88, -44, 0, 44 and 88.
            float x = (i - 2) * 44f;
            ScreenKit.Sprite(controls, "StarSlot" + i, "Report_Star_Empty", x, 98f, 6f);
            var star = ScreenKit.Sprite(controls, "Star" + i, "Report_Star", x, 98f, 5f);
            star.Owner.SetActive(false);
            // The list is filled from left to right, so index i is the star over slot i.
            ui.m_Score.Add(star);
        }
    }

    private static void Rows(SceneObject controls, LeaderBoardUI ui)
    {
        for (int i = 0; i < 3; i++)
        {
            // The rows stand at y 62, 36 and 10, 26 apart with bands 22 high, which leaves 4
            // between them. A fourth row would land at -16, on the gold and crystal line.
            float y = 62f - i * 26f;
            ScreenKit.Sprite(controls, "RowBand" + i, "Panel_Dark", 0f, y, 6f, 330f / 120f, 22f / 36f);
            // Both arrays are written by index, not appended to, so LeaderBoardUI must already
            // hold at least three places in each.
            ui.m_reportNameText[i] = ScreenKit.Label(controls, "RowName" + i, "", -152f, y, 5f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);
            var value = ScreenKit.Label(controls, "RowValue" + i, "", 150f, y, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Cream);
            // Only the value is hidden. The name label beside it is active from the start but has
            // no text yet.
            value.Owner.SetActive(false);
            ui.m_reportText[i] = value;
        }
    }

    /// <summary>Gold and crystals left, the level in digits with the hit-point bar, the level gold and the double-gold time.</summary>
    private static void Totals(SceneObject controls, LeaderBoardUI ui)
    {
        ScreenKit.Sprite(controls, "GoldIcon", "Gold", -160f, -14f, 5f);
        ui.m_GoldText = ScreenKit.Label(controls, "Gold", "0", -146f, -14f, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenKit.Sprite(controls, "CrystalIcon", "Crystal", -60f, -14f, 5f);
        ui.m_DiamondText = ScreenKit.Label(controls, "Crystal", "0", -46f, -14f, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, new Color(0.55f, 0.9f, 1f));

        ScreenKit.Label(controls, "LevelCaption", "LV", 58f, -14f, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        // LvD0 at 96 lies between LvD1 at 92 and LvD2 at 108, so it overlaps that pair. All three
        // are left active here; the level shows clearly only with either LvD0 or the pair visible.
        ui.m_LvD0 = ScreenKit.Sprite(controls, "LvD0", "1", 96f, -14f, 5f);
        ui.m_LvD1 = ScreenKit.Sprite(controls, "LvD1", "0", 92f, -14f, 5f);
        ui.m_LvD2 = ScreenKit.Sprite(controls, "LvD2", "1", 108f, -14f, 5f);
        ScreenKit.Sprite(controls, "HpSlot", "Bar_Slot", 154f, -14f, 5f, 0.62f, 1f);
        // The bar is slightly smaller than its slot and half a unit nearer, so the slot shows as a
        // rim around it.
        ui.m_BloodSlotObj = ScreenKit.Sprite(controls, "HpBar", "Blood_Bar", 154f, -14f, 4.5f, 0.6f, 0.8f);

        ScreenKit.Label(controls, "LevelGoldCaption", "LEVEL GOLD", -160f, -44f, 5f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);
        ui.m_TapGoldText = ScreenKit.Label(controls, "LevelGold", "", -44f, -44f, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Gold);
        ScreenButtons.Text(controls, "Board3DayButton", "BONUS x2", 132f, -44f, "Button_Blue", 96f, 24f);

        ScreenKit.Label(controls, "PumpUpCaption", "DOUBLE GOLD", -160f, -70f, 5f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Dim);
        ui.m_PumpUpText = ScreenKit.Label(controls, "PumpUp", "0", -44f, -70f, 5f, ScreenFonts.Bold, KUILabel.KUIPivot.Left, ScreenKit.Cream);
        // The unit starts 18 units to the right of the number's left edge, which leaves room for a
        // short number only; a wider one would run into it.
        ui.m_PumpUpHourText = ScreenKit.Label(controls, "PumpUpUnit", "", -26f, -70f, 5f, pivot: KUILabel.KUIPivot.Left, color: ScreenKit.Cream);
    }

    /// <summary>The collect button with its pulsing glow, and the map button, which stays grey until the gold is in.</summary>
    private static void Collect(SceneObject controls, LeaderBoardUI ui)
    {
        // The group sits at the button's centre and its children at 0, so glow and button move and
        // scale together around that point.
        var tap = ScreenKit.Node(controls, "TapGroup", -70f, -110f, 4f);
        ScreenKit.Container(tap);
        var glow = ScreenKit.Sprite(tap, "Glow", "Highlight", 0f, 0f, 1f, 1.6f, 0.8f);
        glow.Owner.Add<BryAlphaUICtrl>();
        ScreenButtons.Text(tap, "BoardTapButton", "COLLECT", 0f, 0f, "Button", 130f, 34f);
        ui.m_tapButton = tap;

        // This group stays at the screen's centre and the button carries the offset, so scaling or
        // turning the group would also shift the button.
        var side = ScreenKit.Node(controls, "Side", 0f, 0f, 4f);
        ScreenKit.Container(side);
        side.Add<BryAutoUICtrl>();
        ui.m_BackButton = ScreenButtons.Text(side, "BoardBackButton", "MAP", 120f, -110f, "Button_Blue", 100f, 34f);
    }
}
