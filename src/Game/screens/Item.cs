/*
 * Fills one list entry from ready-made strings and picks the currency icon and the background by
 * the kind of price. Create builds an entry from the template, and OnCreate hides its divider. The
 * code that owns the list then calls SetItemlData, and ShowInterval where it wants a divider.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One bag entry (template "KUI/Prefabs/Item"): name, effect text, count, price with its currency icon, picture and a divider.</summary>
public class Item : Component
{
    public const string TemplatePath = "KUI/Prefabs/Item";
    public const string Board = "BAG_weapen_board";
    public const string CrystalBoard = "BAG_weapen_board_Pupale";

    public enum MoneyType
    {
        Money_None = 0,
        Money_Gold = 1,
        Money_Crystal = 2,
    }

    public KUILabel? m_Title;
    public KUILabel? m_Description;
    public KUILabel? m_Number;
    public KUILabel? m_Crystal;
    public KUIMeshSprite? m_iconImage;
    public KUIMeshSprite? m_CrystalImage;
    public KUIMeshSprite? m_intervalImage;
    public KUIButtonClick? m_Icon;

    /// <summary>
    /// The result can be null, so a caller has to check it before filling the entry.
    /// </summary>
    public static Item? Create() => CommonModule_KUIMisc.Create<Item>(TemplatePath);

    protected override void OnCreate() => ShowInterval(false);

    public void ShowInterval(bool show) => CommonModule_KUIMisc.ShowObjectRecursively(m_intervalImage?.Owner, show);

    public void SetItemlData(string id, string title, string description, string crystal, string icon, string number, MoneyType type)
    {
        CellSetters.SetText(m_Title, title);
        CellSetters.SetText(m_Description, description);
        CellSetters.SetText(m_Crystal, crystal);
        CellSetters.SetText(m_Number, number);
        // The background is the sprite on the button's normal-state object, so the choice below
        // changes that state's look only.
        var board = CellSetters.ViewSprite(m_Icon?.m_NormalObj);
        switch (type)
        {
            case MoneyType.Money_None:
                // no price: the currency icon is never built or drawn
                if (m_CrystalImage != null) m_CrystalImage.Enabled = false;
                CommonModule_KUIMisc.SetImage(board, Board);
                break;
            case MoneyType.Money_Gold:
                CommonModule_KUIMisc.SetImage(m_CrystalImage, "Gold");
                CommonModule_KUIMisc.SetImage(board, Board);
                break;
            // A crystal price changes two things, the icon and the board; gold and unpriced
            // entries share the plain board.
            case MoneyType.Money_Crystal:
                CommonModule_KUIMisc.SetImage(m_CrystalImage, "Crystal");
                CommonModule_KUIMisc.SetImage(board, CrystalBoard);
                break;
        }
        CellSetters.SetMeshSprite(m_iconImage, icon);
        // The id travels on the button, not on this component, so a click handler can read it from
        // the control it receives.
        if (m_Icon != null) m_Icon.data = id;
    }
}
