/*
 * Shows one bank record in a list cell made from a template. Create copies the template and passes
 * the record to SetData, which keeps the reference and fills the elements through the single
 * setters. Those go through helpers that skip missing elements, so a template may lack some of
 * them.
 */
using System.Globalization;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>A bank list cell (template "KUI/Prefabs/Bank"): icon, name, one name/value pair and a count.</summary>
public class Bank : Component
{
    public const string TemplatePath = "KUI/Prefabs/Bank";

    /// <summary>What one bank cell shows; texts may be null until the cell makes them empty.</summary>
    public sealed class Data
    {
        public string? name, icon, name1, value1;
        public int count;
        public object? data;
    }

    public KUIButtonClick? btn;
    public KUIMeshSprite? icon;
    public KUILabel? nm, name1, value1, countText;
    public Data? data;

    public static Bank? Create(Data record)
    {
        var cell = CommonModule_KUIMisc.Create<Bank>(TemplatePath);
        // The cell is null when the template is missing or has no Bank component; the record is
        // then not applied.
        cell?.SetData(record);
        return cell;
    }

    public Data? BankData
    {
        get => data;
        // Assigning null is ignored, so the cell keeps showing its previous record.
        set { if (value != null) SetData(value); }
    }

    public void SetData(Data record)
    {
        data = record;
        // Must run before the setters: SetLabel skips null texts, so a reused cell would keep the
        // old ones. It changes the caller's record itself.
        KUITool.AmendFieldNullString(record);
        SetName(record.name!);
        SetIcon(record.icon!);
        SetNameValue1(record.name1!, record.value1!);
        SetCount(record.count);
    }

    public void SetIcon(string frame) => CommonModule_KUIMisc.SetImage(icon, frame);
    public void SetName(string text) => CommonModule_KUIMisc.SetLabel(nm, text);

    public void SetNameValue1(string name, string value)
    {
        CommonModule_KUIMisc.SetLabel(name1, name);
        CommonModule_KUIMisc.SetLabel(value1, value);
    }

    public void SetCount(int n) => CommonModule_KUIMisc.SetLabel(countText, n.ToString(CultureInfo.InvariantCulture));
}
