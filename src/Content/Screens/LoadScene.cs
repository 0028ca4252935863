/*
 * Builds two scenes in code. Build lays out a picture, a tip, a progress slider and a spinner
 * under the controls node of a fresh KUI root, and gives LoadUI references to the picture, tip and
 * slider; the remaining sprites and labels are fixed and not kept. BuildBlack needs only a black
 * camera and one object carrying BlackSceneUI.
 */
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>The loading scene "load" (a picture, a tip and a spinner) and the black scene "blackscene".</summary>
public static class LoadScene
{
    public const string Name = "load";
    public const string BlackName = "blackscene";

    public static void Build()
    {
        ScreenKit.BackCamera(new Color(0.04f, 0.04f, 0.07f));
        var kui = ScreenKit.Root();
        var controls = kui.Owner.FindChild(KUI.ControlsName)!;
        var ui = kui.Owner.Add<LoadUI>();
        ui.m_tui = kui;
        ScreenKit.Sprite(controls, "Backdrop", "Load_BG", 0f, 0f, 20f, 4f, 4f);
        ScreenKit.Sprite(controls, "Frame", "Panel_Dark", 0f, 26f, 5f, 2.9f, 6.0f);
        ui.m_monster = ScreenKit.Sprite(controls, "Picture", "loading_01", 0f, 26f, 0f, 1.7f, 1.7f);
        ui.m_Description = ScreenKit.Label(controls, "Tip", "", 0f, -92f, -1f, width: 440, color: ScreenKit.Cream);
        ScreenKit.Label(controls, "Loading", "LOADING", 170f, -138f, -1f, ScreenFonts.Bold, KUILabel.KUIPivot.Right, ScreenKit.Gold);
        ui.m_Progress = ScreenSlider.Build(controls, "Progress", 0f, -120f, 300f);
        // MapScene.Spinner returns its object centred and hidden, so it is moved beside the
        // LOADING label, which ends at x 170, and must be switched on to be seen.
        var spinner = MapScene.Spinner(controls, -2f);
        spinner.Transform.LocalPosition = new System.Numerics.Vector3(196f, -138f, -2f);
        spinner.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        spinner.SetActive(true);
    }

    public static void BuildBlack()
    {
        ScreenKit.BackCamera(Color.Black);
        new SceneObject("BlackScene").Add<BlackSceneUI>();
    }
}
