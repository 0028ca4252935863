/*
 * Shows whatever its caller passes in and keeps only the current mode, buy or upgrade, in two
 * flags that are never both true. SetBuyButton and SetUpgradeButton switch the mode and redraw
 * both buttons, while ResetState clears the flags so that the next call of either redraws fully.
 * Texts go to the stat rows by index, and the arrow runs as a routine of its own.
 */
using System.Collections;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The shop's weapon and armour panel: name, icon, stars, five stat rows with their next values, the price in gold
/// (upgrade mode) or crystals (buy mode) and the two buttons whose first click only switches the mode.
/// </summary>
public class WeaponPopPanel : PopPanel
{
    public const int ArrowCount = 3;
    public const int StarLevel = 5;

    public KUIMeshSprite? bgImage1, bgImage2, icon, arrow, goldImage, crystalImage, buyImage, upgradeImage;
    /// <summary>
    /// Four slots of StarLevel levels each make 20 the highest level SetStar can show.
    /// </summary>
    public KUIMeshSprite?[] star = new KUIMeshSprite?[4];
    public KUILabel? nm, goldPrice, crystalPrice;
    /// <summary>
    /// The name, value and nvalue arrays run in parallel: the same index is the same stat row, 0 to
    /// 4.
    /// </summary>
    public KUILabel?[] name = new KUILabel?[5];
    public KUILabel?[] value = new KUILabel?[5];
    public KUILabel?[] nvalue = new KUILabel?[5];
    public KUIButtonClick? buyButton, upgradeButton, informationButton;
    /// <summary>
    /// True while the panel is in buy mode. A caller that wants to know whether a click only
    /// switches the mode has to read it before SetBuyButton, which sets it.
    /// </summary>
    public bool firstClickBuyButton;
    public bool firstClickUpgradeButton;

    public void ResetState()
    {
        firstClickBuyButton = false;
        firstClickUpgradeButton = false;
    }

    public void SetName(string text) => SetText(nm, text);

    public void SetDataName(int row, string text) => SetText(At(name, row), text);

    /// <summary>
    /// Row 4 is the percentage row: "12" is shown as "+12%", while rows 0 to 3 show the text
    /// unchanged.
    /// </summary>
    public void UpgradeData(int row, string text) => SetText(At(value, row), row == 4 ? "+" + text + "%" : text);

    /// <summary>
    /// An empty text in row 4 stays empty, so a row without a next value does not show a bare "+%".
    /// </summary>
    public void UpgradeSecondData(int row, string text) =>
        SetText(At(nvalue, row), row == 4 && text.Length > 0 ? "+" + text + "%" : text);

    /// <summary>
    /// Gold and crystal prices exclude each other: setting one shows its label and icon and hides
    /// the other pair.
    /// </summary>
    public void SetGoldPrice(string text)
    {
        ShowGold(true);
        ShowCrystal(false);
        SetText(goldPrice, text);
    }

    public void SetCrystalPrice(string text)
    {
        ShowCrystal(true);
        ShowGold(false);
        SetText(crystalPrice, text);
    }

    public void ShowGold(bool show)
    {
        CommonModule_KUIMisc.ShowObject(goldPrice?.Owner, show);
        CommonModule_KUIMisc.ShowObject(goldImage?.Owner, show);
    }

    public void ShowCrystal(bool show)
    {
        CommonModule_KUIMisc.ShowObject(crystalPrice?.Owner, show);
        CommonModule_KUIMisc.ShowObject(crystalImage?.Owner, show);
    }

    public void ShowInformationButton() => informationButton?.Show();

    public void SetBGImage1(string frame) => CommonModule_KUIMisc.SetImage(bgImage1, frame);
    public void SetBGImage2(string frame) => CommonModule_KUIMisc.SetImage(bgImage2, frame);
    public void SetIcon(string frame) => CommonModule_KUIMisc.SetImage(icon, frame);

    public void SetBuyButtonText(int tab) =>
        CommonModule_KUIMisc.SetButtonLabel(buyButton, tab == 0 ? "NEW WEAPON" : tab == 1 ? "NEW ARMOR" : "");

    public void ShowBuyImage(bool show, string frame) => CommonModule_KUIMisc.SetImage(buyImage, frame);
    public void ShowUpgradeImage(bool show, string frame) => CommonModule_KUIMisc.SetImage(upgradeImage, frame);

    public void SetButtonState(KUIButtonClick? button, string normal, string pressed, string text)
    {
        if (button == null) return;
        CommonModule_KUIMisc.SetGameOjbectImage(button.m_NormalObj, normal);
        CommonModule_KUIMisc.SetGameOjbectImage(button.m_PressObj, pressed);
        CommonModule_KUIMisc.SetButtonLabel(button, text);
    }

    public void ShowBuyButton(bool show)
    {
        if (show) SetButtonState(buyButton, "BigButten_Nomal_L", "BigButten_ON_L", "BUY NOW");
        else SetButtonState(buyButton, "", "", "");
    }

    public void ShowUpgradeButton(bool show)
    {
        if (show) SetButtonState(upgradeButton, "BigButten_Nomal_R", "BigButten_ON_R", "UPGRADE NOW");
        else SetButtonState(upgradeButton, "", "", "");
    }

    public void SetBuyButton()
    {
        SetBGImage1("BD_WEAPON BUY");
        SetBGImage2("BD_UPGRADE BUY");
        // The backgrounds above are applied on every call, but the rest only when the mode
        // changes, so a second click in buy mode leaves buttons and images alone.
        if (firstClickBuyButton) return;
        firstClickBuyButton = true;
        firstClickUpgradeButton = false;
        ShowBuyButton(true);
        ShowUpgradeButton(false);
        ShowBuyImage(true, "");
        ShowUpgradeImage(true, "upgrade_G");
    }

    public void SetUpgradeButton(int tab)
    {
        SetBGImage1("BD_UPGRADE BUY");
        SetBGImage2("BD_WEAPON BUY");
        if (firstClickUpgradeButton) return;
        firstClickUpgradeButton = true;
        firstClickBuyButton = false;
        ShowBuyButton(false);
        ShowUpgradeButton(true);
        // The buy side turns into a picture for the weapon tab (0) or the armour tab (1); any
        // other tab leaves its image as it was.
        if (tab == 0) ShowBuyImage(true, "Newweapon_p");
        else if (tab == 1) ShowBuyImage(true, "NewArmor_p");
        ShowUpgradeImage(true, "");
    }

    public void SetMaxLevelState(bool max)
    {
        if (max)
        {
            // At the top level both buttons lose their images and labels and the "MAX" pictures
            // take their places. The mode flags are not touched here; ResetState clears them.
            SetButtonState(buyButton, "", "", "");
            SetButtonState(upgradeButton, "", "", "");
            ShowBuyImage(true, "MAX_p");
            ShowUpgradeImage(true, "MAX_G");
            return;
        }
        buyButton?.Reset();
        upgradeButton?.Reset();
    }

    /// <summary>Five levels per star: full stars, then the partial star of the remainder.</summary>
    public void SetStar(int level)
    {
        // All stars are blanked first, so a drop in level leaves no old star behind, and a level
        // outside 1 to 20 shows none.
        foreach (var s in star) CommonModule_KUIMisc.SetImage(s, "");
        if (level <= 0 || level > StarLevel * star.Length) return;
        for (int i = 0; i < level / StarLevel; i++) CommonModule_KUIMisc.SetImage(star[i], "Star_05");
        // Level 13 gives 13 / 5 = 2 full stars and a rest of 3, so star[2] gets "Star_03". Level
        // 20 gives four full stars and a rest of 0; the test on the rest is what keeps star[4],
        // past the end, from being read.
        int rest = level % StarLevel;
        if (rest > 0) CommonModule_KUIMisc.SetImage(star[level / StarLevel], "Star_0" + rest.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ShowArrow(bool show) => CommonModule_KUIMisc.ShowObject(arrow?.Owner, show);

    public void StartArrowAnimation()
    {
        // Shows the first picture at once, matching the index 0 from which the routine counts.
        CommonModule_KUIMisc.SetImage(arrow, "Arrow_01");
        StartRoutine(ArrowAnimation(0.5f));
    }

    public IEnumerator ArrowAnimation(float time)
    {
        float total = 0f;
        int index = 0;
        while (true)
        {
            // Time adds up frame by frame and restarts from zero after a step, dropping the
            // excess. With a time of 0.5 and frames of 0.2 s, the sums 0.2, 0.4 and 0.6 make the
            // arrow step on every third frame.
            total += Clock.DeltaTime;
            if (total > time)
            {
                total = 0f;
                index = GamePopPanel.NextArrow(arrow, index);
            }
            yield return null;
        }
    }

    /// <summary>
    /// A row outside the array yields null instead of an index exception.
    /// </summary>
    private static KUILabel? At(KUILabel?[] labels, int row) => row >= 0 && row < labels.Length ? labels[row] : null;
}
