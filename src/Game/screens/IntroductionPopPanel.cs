/*
 * Shows, fills and places the parts of an overlay, each through its own small call. Visibility
 * goes through one helper that switches a whole subtree, texts and pictures go through the shared
 * label and sprite setters, and positions go through a helper that writes the local position. The
 * three kinds of call are independent: filling or moving a box does not show it, so the caller
 * combines them as needed.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The level's tutorial and speech overlay ("KUI/KUIControls/IntrodctionPopPanel"). Its own object stays active;
/// its six boxes and eleven hint images are shown and hidden one by one.
/// </summary>
public class IntroductionPopPanel : PopPanel
{
    /// <summary>
    /// Boxes are held as scene objects and can be switched directly; the images further down are
    /// held as sprites, so their Owner is the object to switch.
    /// </summary>
    public SceneObject? m_boardPanel, m_clickBoardPanel, m_dialogBox, m_promptBox, m_SmallpromptBox, m_BigpromptBox;
    public KUIMeshSprite? m_boardImage, m_dialogImage, m_promptImage, m_promptSmallImage, m_promptBigImage;
    public KUILabel? m_boardText, m_dialogBoxText, m_promptBoxText, m_promptSmallBoxText, m_promptBigBoxText;
    public KUIMeshSprite? m_bloodImage, m_boostImage, m_buffImage, m_fightImage, m_jumpImage, m_leftImage, m_lvImage,
        m_magicImage, m_rightImage, m_skillImage, m_defendImage;

    /// <summary>Hides every part but the small and big prompt boxes, which keep their scene state.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        foreach (var part in new[] { m_boardPanel, m_clickBoardPanel, m_dialogBox, m_promptBox }) ShowObjectRecursively(part, false);
        // An image that is not assigned yields a null owner here, which the helper's check turns
        // away, so a scene may leave some of them out.
        foreach (var image in new[] { m_bloodImage, m_boostImage, m_buffImage, m_fightImage, m_jumpImage, m_leftImage, m_lvImage,
                     m_magicImage, m_rightImage, m_skillImage, m_defendImage })
            ShowObjectRecursively(image?.Owner, false);
    }

    // unlike the shared helper, this one sets every descendant's flag
    private static void ShowObjectRecursively(SceneObject? obj, bool show)
    {
        // The flag reaches the children too, so a child that was hidden singly comes back when its
        // box is shown, and has to be hidden again after that call.
        if (obj.Exists()) obj.SetActiveWithDescendants(show);
    }

    private static void SetLabel(KUILabel? label, string text) => CommonModule_KUIMisc.SetLabel(label, text);
    private static void SetImage(KUIMeshSprite? sprite, string image) => CommonModule_KUIMisc.SetImage(sprite, image);

    private static void SetBoxPosition(SceneObject? box, float x, float y)
    {
        // The position is relative to the box's parent. Depth is set to 0 with each move, so a z
        // value given in the scene does not survive the first call.
        if (box.Exists()) box.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    /// <summary>
    /// The box switches accept a null field, because the field goes to the helper as it is.
    /// </summary>
    public void ShowBoardPanel(bool show) => ShowObjectRecursively(m_boardPanel, show);
    public void ShowClickBoardPanel(bool show) => ShowObjectRecursively(m_clickBoardPanel, show);
    public void ShowDialogBox(bool show) => ShowObjectRecursively(m_dialogBox, show);
    public void ShowPromptBox(bool show) => ShowObjectRecursively(m_promptBox, show);
    public void ShowSmallPromptBox(bool show) => ShowObjectRecursively(m_SmallpromptBox, show);
    public void ShowBigPromptBox(bool show) => ShowObjectRecursively(m_BigpromptBox, show);

    /// <summary>
    /// The sprite must be assigned before this or one of the image switches below is called: unlike
    /// the box switches, they dereference the field to reach its owner.
    /// </summary>
    public void ShowBloodImage(bool show) => ShowObjectRecursively(m_bloodImage!.Owner, show);
    public void ShowBoostImage(bool show) => ShowObjectRecursively(m_boostImage!.Owner, show);
    public void ShowBuffImage(bool show) => ShowObjectRecursively(m_buffImage!.Owner, show);
    public void ShowFightImage(bool show) => ShowObjectRecursively(m_fightImage!.Owner, show);
    public void ShowJumpImage(bool show) => ShowObjectRecursively(m_jumpImage!.Owner, show);
    public void ShowLvImage(bool show) => ShowObjectRecursively(m_lvImage!.Owner, show);
    public void ShowMagicImage(bool show) => ShowObjectRecursively(m_magicImage!.Owner, show);
    public void ShowLeftImage(bool show) => ShowObjectRecursively(m_leftImage!.Owner, show);
    public void ShowRightImage(bool show) => ShowObjectRecursively(m_rightImage!.Owner, show);
    public void ShowSkillImage(bool show) => ShowObjectRecursively(m_skillImage!.Owner, show);
    public void ShowDenfedImage(bool show) => ShowObjectRecursively(m_defendImage!.Owner, show);

    public void SetBoardText(string text) => SetLabel(m_boardText, text);
    public void SetBoardImage(string image) => SetImage(m_boardImage, image);
    public void SetDialogText(string text) => SetLabel(m_dialogBoxText, text);
    public void SetDialogImage(string image) => SetImage(m_dialogImage, image);
    public void SetPromptText(string text) => SetLabel(m_promptBoxText, text);
    public void SetPromptImage(string image) => SetImage(m_promptImage, image);
    public void SetSmallPromptText(string text) => SetLabel(m_promptSmallBoxText, text);
    public void SetSmallPromptImage(string image) => SetImage(m_promptSmallImage, image);
    public void SetBigPromptText(string text) => SetLabel(m_promptBigBoxText, text);
    public void SetBigPromptImage(string image) => SetImage(m_promptBigImage, image);

    /// <summary>
    /// Only the dialog and the three prompt boxes can be moved; the two board panels have no
    /// position setter and stay where the scene puts them.
    /// </summary>
    public void SetDialogBoxPosition(float x, float y) => SetBoxPosition(m_dialogBox, x, y);
    public void SetPromptPosition(float x, float y) => SetBoxPosition(m_promptBox, x, y);
    public void SetSmallPromptPosition(float x, float y) => SetBoxPosition(m_SmallpromptBox, x, y);
    public void SetBigPromptPosition(float x, float y) => SetBoxPosition(m_BigpromptBox, x, y);

    /// <summary>
    /// The vector forms unpack into the float forms, so both end in the same helper and reset the
    /// depth alike. The plain prompt box has the float form only.
    /// </summary>
    public void SetDialogBoxPosition(Vector2 position) => SetDialogBoxPosition(position.X, position.Y);
    public void SetSmallPromptPosition(Vector2 position) => SetSmallPromptPosition(position.X, position.Y);
    public void SetBigPromptPosition(Vector2 position) => SetBigPromptPosition(position.X, position.Y);
}
