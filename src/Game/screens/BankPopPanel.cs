using BryGame.UI;

namespace BryGame.Screens;

/// <summary>A detail panel of one bank pack that a scene may place: icon, name, one name/value pair and a description.</summary>
public class BankPopPanel : PopPanel
{
    public KUIMeshSprite? icon;
    public KUILabel? nm, name1, value1, description;

    public void SetIcon(string frame) => SetMeshSprite(icon, frame);
    public void SetName(string text) => SetText(nm, text);
    public void SetDescription(string text) => SetText(description, text);

    public void SetNameValue1(string name, string value)
    {
        SetText(name1, name);
        SetText(value1, value);
    }

    /// <summary>Fills name, icon and the pair; the description is left as it is.</summary>
    public void SetData(Bank.Data data)
    {
        KUITool.AmendFieldNullString(data);
        SetName(data.name!);
        SetIcon(data.icon!);
        SetNameValue1(data.name1!, data.value1!);
    }
}
