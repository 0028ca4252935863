/*
 * Shows one skill as a list cell, filled from a Data record. Create builds the cell from its
 * template and hands the record to SetData, which replaces null texts and then passes each value
 * to its setter. The cell keeps a reference to that record, and UpgradeData writes later changes
 * into it as well as to the labels. State pictures, stars and price parts are drawn through
 * ShopCellParts.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>A skill list cell (template "KUI/Prefabs/Skill"): name, icon, state, requirement, price, one value and stars.</summary>
public class Skill : Component
{
    public const string TemplatePath = "KUI/Prefabs/Skill";

    /// <summary>What one skill cell shows; texts may be null until the cell makes them empty.</summary>
    public sealed class Data
    {
        /// <summary>
        /// The number is passed on together with stateIcons, so the order here has to match the
        /// order of those icons.
        /// </summary>
        public enum State
        {
            Normal = 0,
            Owned = 1,
            Equipped = 2,
            Locked = 3,
        }

        public string? name, requirement, icon;
        public State state;
        public string? strID, name1, value1, price;
        public int starLevel;
        public object? data;
    }

    public KUIButtonClick? btn;
    public KUIMeshSprite? icon, state, levelUpdate, backgroundImage, coin, priceBG;
    public KUIMeshSprite?[] star = System.Array.Empty<KUIMeshSprite?>();
    public KUILabel? nm, requirement, name1, value1, price;
    public string[] stateIcons = System.Array.Empty<string>();
    public Data? data;

    public static Skill? Create(Data record)
    {
        var cell = CommonModule_KUIMisc.Create<Skill>(TemplatePath);
        // When the template yields no cell, the record is left untouched and null is returned.
        cell?.SetData(record);
        return cell;
    }

    public Data? SkillData
    {
        get => data;
        // Null is ignored, so a cell cannot be emptied this way and keeps its last record.
        set { if (value != null) SetData(value); }
    }

    public void SetData(Data record)
    {
        data = record;
        // Has to run before the setters, which take the texts as non-null. It works on the
        // caller's own record, so null texts are changed there too.
        KUITool.AmendFieldNullString(record);
        SetName(record.name!);
        SetIcon(record.icon!);
        SetState(record.state);
        SetRequirement(record.requirement!);
        SetPrice(record.price!);
        SetNameValue1(record.name1!, record.value1!);
        SetStarLevel(record.starLevel);
    }

    public void SetIcon(string frame) => CommonModule_KUIMisc.SetImage(icon, frame);
    public void SetName(string text) => CommonModule_KUIMisc.SetLabel(nm, text);
    public void SetRequirement(string text) => CommonModule_KUIMisc.SetLabel(requirement, text);
    public void SetPrice(string text) => CommonModule_KUIMisc.SetLabel(price, text);

    public void SetNameValue1(string name, string value)
    {
        CommonModule_KUIMisc.SetLabel(name1, name);
        CommonModule_KUIMisc.SetLabel(value1, value);
    }

    /// <summary>
    /// Only Equipped gets the lit board; the other three states share the normal one and differ by
    /// their icon.
    /// </summary>
    public void SetState(Data.State s) => ShopCellParts.SetState(state, stateIcons, (int)s, backgroundImage,
        s == Data.State.Equipped ? "Skill_board_Small_on" : "Skill_board_Small_nomal");

    public void SetStarLevel(int level) => ShopCellParts.SetStarLevel(star, level);
    public void ShowStarLevel(bool show) => ShopCellParts.ShowStars(star, show);
    public void SetPriceImage(string frame) => CommonModule_KUIMisc.SetImage(coin, frame);
    public void ShowPrice(bool show) => ShopCellParts.ShowPrice(priceBG, coin, price, show);
    public void ShowLevelUpdateAnimation(bool show) => CommonModule_KUIMisc.ShowObject(levelUpdate?.Owner, show);

    /// <summary>Record and labels of the value and price, and the state; the stars are not redrawn.</summary>
    public void UpgradeData(string value, string priceText, Data.State s, int level)
    {
        // A cell without a record still gets its labels and state drawn; there is just nothing to
        // remember them in.
        if (data != null)
        {
            data.value1 = value;
            data.price = priceText;
            data.state = s;
            data.starLevel = level;
        }
        CommonModule_KUIMisc.SetLabel(value1, value);
        CommonModule_KUIMisc.SetLabel(price, priceText);
        SetState(s);
    }
}
