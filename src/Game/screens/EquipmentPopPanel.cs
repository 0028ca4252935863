/*
 * Fills a detail panel from an equipment record and, beside it, a second column with the values of
 * another record. SetData fills the main part and SetSecondData the second column; description,
 * price image, arrow and buttons have their own calls. Unlike the list cell, the panel keeps no
 * record, only the last icon name, so a caller that needs the item later must hold it itself.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>A detail panel of one equipment item that a scene may place: the cell's record with its next values.</summary>
public class EquipmentPopPanel : PopPanel
{
    /// <summary>
    /// Indexed by the numeric value of Equipment.Data.State, so its order must match that enum.
    /// </summary>
    public string[] stateIcons = System.Array.Empty<string>();
    public KUIMeshSprite? icon, state, weapon, coin, arrow, iconMask;
    public KUIMeshSprite?[] star = System.Array.Empty<KUIMeshSprite?>();
    public KUILabel? nm, requirement, name1, name2, name3, name4, value1, value2, value3, value4;
    public KUILabel? nvalue1, nvalue2, nvalue3, nvalue4, price, description, weaponName, weaponText;
    public KUIButtonClick? equipButton, upgradeButton;
    public string iconName = "";

    public void SetIcon(string frame)
    {
        // Remembered even when the panel has no icon sprite, so iconName tells the last frame
        // asked for, not necessarily one on screen.
        iconName = frame;
        SetMeshSprite(icon, frame);
    }

    public void SetQuality(Equipment.Data.Quality quality) { }

    public void SetState(Equipment.Data.State s)
    {
        // A state without an entry in the array leaves the previous image in place.
        if ((int)s < stateIcons.Length) CommonModule_KUIMisc.SetImage(state, stateIcons[(int)s]);
    }

    public void SetName(string text) => SetText(nm, text);
    public void SetRequirement(string text) => SetText(requirement, text);
    public void SetDescription(string text) => SetText(description, text);
    public void SetPrice(string text) => SetText(price, text);
    public void SetNameValue1(string name, string value) => Pair(name1, value1, name, value);
    public void SetNameValue2(string name, string value) => Pair(name2, value2, name, value);
    public void SetNameValue3(string name, string value) => Pair(name3, value3, name, value);
    public void SetNameValue4(string name, string value) => Pair(name4, value4, name, value);
    public void SetSecondNameValue1(string name, string value) => SetText(nvalue1, value);
    public void SetSecondNameValue2(string name, string value) => SetText(nvalue2, value);
    public void SetSecondNameValue3(string name, string value) => SetText(nvalue3, value);
    public void SetSecondNameValue4(string name, string value) => SetText(nvalue4, value);

    private static void Pair(KUILabel? n, KUILabel? v, string name, string value)
    {
        SetText(n, name);
        SetText(v, value);
    }

    public void SetPriceImage(string frame) => CommonModule_KUIMisc.SetImage(coin, frame);

    public void SetStarLevel(int level)
    {
        // Every star is set, lit or unlit, so a lower level also clears stars lit before. With
        // five stars and level 2, stars 0 and 1 get WeaponsLevel_01 and 2 to 4 get WeaponsLevel; a
        // level above the star count lights them all.
        for (int i = 0; i < star.Length; i++) CommonModule_KUIMisc.SetImage(star[i], i < level ? "WeaponsLevel_01" : "WeaponsLevel");
    }

    public void ShowStarLevel(bool show)
    {
        // The weapon name label is shown and hidden together with the stars.
        CommonModule_KUIMisc.ShowObject(weaponName?.Owner, show);
        ShopCellParts.ShowStars(star, show);
    }

    public void ShowPrice(bool show)
    {
        CommonModule_KUIMisc.ShowObject(coin?.Owner, show);
        CommonModule_KUIMisc.ShowObject(price?.Owner, show);
    }

    public void ShowArrow(bool show) => CommonModule_KUIMisc.ShowObject(arrow?.Owner, show);
    public void ShowIconMash(bool show) => CommonModule_KUIMisc.ShowObject(iconMask?.Owner, show);

    public void ShowUpgradeButton(bool show)
    {
        if (upgradeButton != null) upgradeButton.Owner.SetActiveWithDescendants(show);
    }

    public void ShowEquipButton(bool show)
    {
        if (equipButton != null) equipButton.Owner.SetActiveWithDescendants(show);
    }

    public void SetUpgradeText(string text, object? id)
    {
        if (upgradeButton == null) return;
        // The id travels in the button's data, so the text and the item it stands for change
        // together; without a button neither is kept.
        upgradeButton.data = id;
        CommonModule_KUIMisc.SetButtonLabel(upgradeButton, text);
    }

    public void SetData(Equipment.Data data)
    {
        // Replaces null texts in the caller's own record, and must come before the setters, which
        // expect non-null texts.
        KUITool.AmendFieldNullString(data);
        SetName(data.name!);
        SetIcon(data.icon!);
        SetState(data.state);
        SetRequirement(data.requirement!);
        SetPrice(data.price!);
        SetNameValue1(data.name1!, data.value1!);
        SetNameValue2(data.name2!, data.value2!);
        SetNameValue3(data.name3!, data.value3!);
        SetNameValue4(data.name4!, data.value4!);
        SetStarLevel(data.starLevel);
    }

    /// <summary>
    /// Reads only the four values and turns nulls into empty texts on the way, so this record,
    /// unlike the one given to SetData, stays unchanged.
    /// </summary>
    public void SetSecondData(Equipment.Data data) => UpgradeSecondData(data.value1 ?? "", data.value2 ?? "", data.value3 ?? "", data.value4 ?? "");

    /// <summary>
    /// Changes the current values on the labels only; names, state, price and stars stay as they
    /// are.
    /// </summary>
    public void UpgradeData(string v1, string v2, string v3, string v4)
    {
        SetText(value1, v1);
        SetText(value2, v2);
        SetText(value3, v3);
        SetText(value4, v4);
    }

    public void UpgradeSecondData(string v1, string v2, string v3, string v4)
    {
        SetText(nvalue1, v1);
        SetText(nvalue2, v2);
        SetText(nvalue3, v3);
        SetText(nvalue4, v4);
    }
}
