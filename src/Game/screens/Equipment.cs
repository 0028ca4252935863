/*
 * Shows one equipment record in a list cell cloned from a prefab. Create makes the cell and hands
 * the record to SetData, which keeps the reference, replaces null texts and then runs one setter
 * for each part of the cell. Called alone, those setters change only the picture, while
 * UpgradeData writes to the record as well. Stars, state and price display go through
 * ShopCellParts, the rest mostly through CommonModule_KUIMisc.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>An equipment list cell (template "KUI/Prefabs/Equipment"): name, icon, quality, state, price, four values, stars.</summary>
public class Equipment : Component
{
    public const string TemplatePath = "KUI/Prefabs/Equipment";

    /// <summary>What one equipment cell shows; texts may be null until the cell makes them empty.</summary>
    public sealed class Data
    {
        /// <summary>
        /// The numeric value is the index into qualityIcons, so a new or moved member needs the
        /// icon array changed to the same order.
        /// </summary>
        public enum Quality
        {
            Copper = 0,
            Silver = 1,
            Gold = 2,
        }

        /// <summary>
        /// The numeric value picks the frame from stateIcons, both here and in EquipmentPopPanel,
        /// so the two arrays must follow this order.
        /// </summary>
        public enum State
        {
            Normal = 0,
            Owned = 1,
            Equipped = 2,
            Locked = 3,
        }

        public string? name, requirement, icon;
        public Quality quality;
        public State state;
        public string? strID, name1, value1, name2, value2, name3, value3, name4, value4, price;
        public int starLevel;
        public object? data;
    }

    public KUIButtonClick? btn;
    public KUIMeshSprite? icon, quality, state, levelUpdate, backgroundImage, starBG, coin, priceBG, iconMask;
    public KUIMeshSprite?[] star = System.Array.Empty<KUIMeshSprite?>();
    public KUILabel? nm, requirement, name1, name2, name3, name4, value1, value2, value3, value4, price;
    public string[] qualityIcons = System.Array.Empty<string>();
    public string[] stateIcons = System.Array.Empty<string>();
    public Data? data;

    /// <summary>
    /// Answers null when the template gives no cell; the record is then not touched, so callers
    /// must check before placing the cell.
    /// </summary>
    public static Equipment? Create(Data record)
    {
        var cell = CommonModule_KUIMisc.Create<Equipment>(TemplatePath);
        cell?.SetData(record);
        return cell;
    }

    public Data? EquipmentData
    {
        get => data;
        // Assigning null is ignored: the cell keeps its previous record and picture instead of
        // being cleared.
        set { if (value != null) SetData(value); }
    }

    public void SetData(Data record)
    {
        // The record is kept by reference, not copied, so the null texts replaced on the next line
        // and later changes by UpgradeData also show in the caller's object.
        data = record;
        // Must run before the setters, which take non-null texts; the ! marks below rely on it.
        KUITool.AmendFieldNullString(record);
        SetName(record.name!);
        SetIcon(record.icon!);
        SetQuality(record.quality);
        SetState(record.state);
        SetRequirement(record.requirement!);
        SetPrice(record.price!);
        SetNameValue1(record.name1!, record.value1!);
        SetNameValue2(record.name2!, record.value2!);
        SetNameValue3(record.name3!, record.value3!);
        SetNameValue4(record.name4!, record.value4!);
        SetStarLevel(record.starLevel);
        // Only unlocks the view: a Locked record leaves the icon mask as it was.
        if (record.state != Data.State.Locked) ShowIconMash(false);
    }

    public void SetIcon(string frame) => CommonModule_KUIMisc.SetImage(icon, frame);
    public void SetName(string text) => CommonModule_KUIMisc.SetLabel(nm, text);
    public void SetRequirement(string text) => CommonModule_KUIMisc.SetLabel(requirement, text);
    public void SetPrice(string text) => CommonModule_KUIMisc.SetLabel(price, text);
    public void SetNameValue1(string name, string value) => Pair(name1, value1, name, value);
    public void SetNameValue2(string name, string value) => Pair(name2, value2, name, value);
    public void SetNameValue3(string name, string value) => Pair(name3, value3, name, value);
    public void SetNameValue4(string name, string value) => Pair(name4, value4, name, value);

    private static void Pair(KUILabel? n, KUILabel? v, string name, string value)
    {
        CommonModule_KUIMisc.SetLabel(n, name);
        CommonModule_KUIMisc.SetLabel(v, value);
    }

    public void SetQuality(Data.Quality q)
    {
        // A quality past the end of the array keeps the current image; with two icons, Gold (2)
        // changes nothing.
        if ((int)q < qualityIcons.Length) CommonModule_KUIMisc.SetImage(quality, qualityIcons[(int)q]);
    }

    /// <summary>
    /// Only Equipped passes a board frame name for the background; the other states pass an empty
    /// one.
    /// </summary>
    public void SetState(Data.State s) => ShopCellParts.SetState(state, stateIcons, (int)s, backgroundImage,
        s == Data.State.Equipped ? "Board_SHOP_ON" : "");

    public void SetStarLevel(int level) => ShopCellParts.SetStarLevel(star, level);

    public void ShowStarLevel(bool show)
    {
        CommonModule_KUIMisc.ShowObject(starBG?.Owner, show);
        ShopCellParts.ShowStars(star, show);
    }

    public void SetPriceImage(string frame) => CommonModule_KUIMisc.SetImage(coin, frame);
    public void ShowPrice(bool show) => ShopCellParts.ShowPrice(priceBG, coin, price, show);
    public void ShowLevelUpdateAnimation(bool show) => CommonModule_KUIMisc.ShowObject(levelUpdate?.Owner, show);
    public void ShowIconMash(bool show) => CommonModule_KUIMisc.ShowObject(iconMask?.Owner, show);

    /// <summary>Record and labels of the four values and the price, and the state; the stars are not redrawn.</summary>
    public void UpgradeData(string v1, string v2, string v3, string v4, string priceText, Data.State s, int level)
    {
        // A cell without a record still gets its labels and state updated. The new level goes into
        // the record alone, so call SetStarLevel too when the stars must follow.
        if (data != null)
        {
            (data.value1, data.value2, data.value3, data.value4) = (v1, v2, v3, v4);
            data.price = priceText;
            data.state = s;
            data.starLevel = level;
        }
        CommonModule_KUIMisc.SetLabel(value1, v1);
        CommonModule_KUIMisc.SetLabel(value2, v2);
        CommonModule_KUIMisc.SetLabel(value3, v3);
        CommonModule_KUIMisc.SetLabel(value4, v4);
        CommonModule_KUIMisc.SetLabel(price, priceText);
        SetState(s);
    }
}
