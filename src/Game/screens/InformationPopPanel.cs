/*
 * Puts ready-made strings into the labels of a stats board; a row is picked by its index through
 * one bounds-checked lookup, so an index outside the array yields a null label instead of an
 * exception.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The player stats board of the shop: five rows of label, base value and equipment bonus.</summary>
public class InformationPopPanel : PopPanel
{
    public KUILabel? nm, lvname1, lvname2, lvvalue1, lvvalue2;
    public KUILabel?[] name = new KUILabel?[5];
    public KUILabel?[] value = new KUILabel?[5];
    public KUILabel?[] nvalue = new KUILabel?[5];

    public void SetName(string text) => SetText(nm, text);

    public void SetDataName(int row, string text) => SetText(At(name, row), text);

    public void UpgradeData(int row, string text) => SetText(At(value, row), text);

    /// <summary>
    /// The plus sign goes in front whatever the text holds: "5" reads "+5", so the caller passes
    /// the bonus without a sign.
    /// </summary>
    public void UpgradeSecondData(int row, string text) => SetText(At(nvalue, row), "+" + text);

    public void SetLevelDataName(string a, string b)
    {
        SetText(lvname1, a);
        SetText(lvname2, b);
    }

    public void SetLevelData(string a, string b)
    {
        SetText(lvvalue1, a);
        SetText(lvvalue2, b);
    }

    private static KUILabel? At(KUILabel?[] labels, int row) => row >= 0 && row < labels.Length ? labels[row] : null;
}
