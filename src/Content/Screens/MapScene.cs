/*
 * Builds the whole map scene and connects it to MapUI. Build makes the root first, then the paths
 * and task buttons from the positions in MapLayout, then the bars, and lets MapPanels and
 * MapOnline add their panels to the same controls node and MapUI. The mask, spinner and fade come
 * last. MapUI receives paths and buttons as lists, so the order of the MapLayout arrays is also
 * the order of the tasks. Paths and task buttons start hidden.
 */
using System.Numerics;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// The map scene "mapui": the painted map with the main task buttons on their path, the side-task positions of the
/// four lands, the online task buttons, the top and bottom bars, and the map's panels behind a fade.
/// </summary>
public static class MapScene
{
    public const string Name = "mapui";
    public const string TaskClip = "TaskButton";

    public static void Build()
    {
        ScreenKit.BackCamera(new Color(0.08f, 0.2f, 0.32f));
        new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = BryMusicMgr.MusicType.BGM_Theme;

        var kui = ScreenKit.Root();
        var controls = kui.Owner.FindChild(KUI.ControlsName)!;
        var ui = kui.Owner.Add<MapUI>();
        ui.m_tui = kui;
        ScreenKit.Sprite(controls, "MapBG", "Map_BG", 0f, 0f, 20f);

        var paths = ScreenKit.Node(controls, "Paths", 0f, 0f, 10f);
        // Each path joins a task to the next, so eight tasks give seven paths, and index i leads
        // from task i to task i + 1. The condition i + 1 < Length keeps the last task from looking
        // for a successor.
        for (int i = 0; i + 1 < MapLayout.MainTasks.Length; i++)
            ui.m_LineObjs.Add(Line(paths, "Line" + (i + 1), MapLayout.MainTasks[i], MapLayout.MainTasks[i + 1]));
        var tasks = ScreenKit.Node(controls, "Tasks", 0f, 0f, 5f);
        ScreenKit.Container(tasks);
        for (int i = 0; i < MapLayout.MainTasks.Length; i++)
            ui.m_TaskObjs.Add(TaskButton(tasks, "MainTask" + (i + 1) + "Btn", MapLayout.MainTasks[i], 1.1f));
        // Area and slot are both counted from 1 in the name: p = 6 gives area 6 / 4 + 1 = 2 and
        // slot 6 % 4 + 1 = 3, so "2SubTask3Btn".
        for (int p = 0; p < MapLayout.SubTasks.Length; p++)
            ui.m_SubTaskObjs.Add(TaskButton(tasks, (p / 4 + 1) + "SubTask" + (p % 4 + 1) + "Btn", MapLayout.SubTasks[p], 0.8f));
        for (int i = 0; i < MapLayout.NetTasks.Length; i++)
        {
            var net = ScreenButtons.Text(tasks, "NetTask" + (i + 1) + "Btn", "ONLINE " + (i + 1), MapLayout.NetTasks[i].X, MapLayout.NetTasks[i].Y, "Button_Blue", 64f, 30f);
            ui.m_NetTaskObjs.Add(net.Owner);
        }

        Bars(controls, ui);
        MapPanels.Build(controls, ui);
        MapOnline.Build(controls, ui);

        // At z -60 the mask covers the map and the panels, whose lowest z is -50. The spinner at
        // -61 stays in front of it, as does the online notice panel at -70.
        ui.m_maskImage = ScreenKit.Tint(controls, "Mask", new Color(0f, 0f, 0f, 0.5f), 480f, 320f, 0f, 0f, -60f).Owner;
        ScreenPanels.Block(ui.m_maskImage);
        ui.m_maskImage.SetActive(false);
        ui.m_Juhua = Spinner(controls, -61f);
        ui.m_Fade = ScreenKit.Fade(controls);
    }

    private static void Bars(SceneObject controls, MapUI ui)
    {
        var top = ScreenKit.Node(controls, "TopBar", 0f, 146f, -4f);
        ScreenKit.Container(top);
        ScreenKit.Tint(top, "Band", new Color(0.05f, 0.06f, 0.12f, 0.6f), 480f, 28f, 0f, 0f, 1f);
        ScreenKit.Label(top, "Title", "WORLD MAP", 0f, 0f, -1f, ScreenFonts.Bold, color: ScreenKit.Gold);
        ScreenButtons.Icon(top, "BackBtn", "Icon_Back", -222f, -4f, scale: 0.8f);
        // Same condition as the developer panel in MapPanels.Build; keep the two in step.
        if (GameInfo.DeveloperTools) ScreenButtons.Icon(top, "BankBtn", "Icon_Bank", -186f, -4f, scale: 0.8f);
        // no achievements or leaderboard on the desktop: their buttons would lead nowhere
        ScreenButtons.Icon(top, "OptionBtn", "Icon_Option", 222f, -4f, scale: 0.8f);

        var bottom = ScreenKit.Node(controls, "BottomBar", 0f, 0f, -4f);
        ScreenKit.Container(bottom);
        // both corner buttons keep their captions clear of the screen's edges
        var shop = ScreenButtons.Icon(bottom, "ShopBtn", "Icon_Shop", 200f, -104f, "SHOP", 1.2f);
        shop.Owner.Add<CommonModule_CommonAnimation>();
        ui.m_shopButton = shop;
        ui.m_MultiBtn = ScreenButtons.Icon(bottom, "NetConnectBtn", "Icon_Online", -204f, -108f, "ONLINE", 0.9f);
        ui.m_SingleBtn = ScreenButtons.Icon(bottom, "SingleBtn", "Icon_Single", -204f, -108f, "SINGLE", 0.9f);
        // ONLINE and SINGLE stand on the same spot, so only one may be visible at a time. The
        // scene starts with ONLINE.
        ui.m_SingleBtn.Owner.SetActive(false);
    }

    /// <summary>A map button whose views sit on a model that bobs with the looping clip "TaskButton"; hidden until the map shows it.</summary>
    private static SceneObject TaskButton(SceneObject parent, string name, Vector2 at, float scale)
    {
        var o = ScreenKit.Node(parent, name, at.X, at.Y);
        var button = o.Add<KUIButtonClick>();
        // The click area belongs to the outer object and the bobbing to the model below it, so the
        // area stays still while the picture moves. At scale 1.1 it is 39.6 units wide, at 0.8 it
        // is 28.8.
        button.size = new Vector2(36f * scale, 36f * scale);
        var model = ScreenKit.Node(o, "Model");
        var player = model.Add<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(BobClip());
        model.Add<TaskButtonAnimation>();
        ScreenKit.Sprite(model, "Glow", "Highlight", 0f, 0f, 1f, 0.9f * scale, 0.9f * scale);
        button.m_NormalObj = ScreenKit.Sprite(model, "Normal", "MAP_1", 0f, 0f, 0f, scale, scale).Owner;
        button.m_PressObj = ScreenKit.Sprite(model, "Press", "MAP_1_clc", 0f, 0f, 0f, scale, scale).Owner;
        o.SetActive(false);
        return o;
    }

    private static AnimationClip? s_bob;

    /// <summary>
    /// One clip is built on first use and shared by all task buttons. Its first and last keys are
    /// equal, so the loop has no jump; the peak is 3 units up at 0.6 seconds.
    /// </summary>
    private static AnimationClip BobClip() => s_bob ??= new AnimationClip(TaskClip, WrapMode.Loop)
        .AddPositionKey("", 0f, Vector3.Zero)
        .AddPositionKey("", 0.6f, new Vector3(0f, 3f, 0f))
        .AddPositionKey("", 1.2f, Vector3.Zero);

    /// <summary>A dotted path from one task to the next: dash frames laid along the segment; hidden until shown.</summary>
    private static SceneObject Line(SceneObject parent, string name, Vector2 a, Vector2 b)
    {
        var o = ScreenKit.Node(parent, name);
        var d = b - a;
        float length = d.Length(), angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // 15 units stay free at each end for the buttons, and the rest is split into dashes of
        // about 40, at least one. From (-86, 78) to (40, -22) the length is about 160.9: 130.9 /
        // 40 rounds to 3 dashes, each 43.6 long.
        int pieces = Math.Max(1, (int)MathF.Round((length - 30f) / 40f));
        float step = (length - 30f) / pieces;
        var dir = Vector2.Normalize(d);
        for (int i = 0; i < pieces; i++)
        {
            // The half step puts each dash's centre in the middle of its share, in the example at
            // about 36.8, 80.4 and 124.1 from the start. Stretching by step / 40 then closes the
            // gaps left by rounding.
            var at = a + dir * (15f + step * (i + 0.5f));
            var dash = ScreenKit.Sprite(o, "Dash" + i, "Line_Path", at.X, at.Y, 0f, step / 40f, 1f);
            dash.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        o.SetActive(false);
        return o;
    }

    /// <summary>The waiting spinner: turns while shown; hidden at first.</summary>
    public static SceneObject Spinner(SceneObject parent, float z)
    {
        var sprite = ScreenKit.Sprite(parent, "Juhua", "Spinner", 0f, 0f, z);
        var spin = sprite.Owner.Add<KUIRotateAnim>();
        spin.m_fTimeLength = 1f;
        spin.m_bLoop = true;
        // A whole turn ends where it began, so the loop shows no jump.
        spin.m_fEndValue = -360f;
        sprite.Owner.SetActive(false);
        return sprite.Owner;
    }
}
