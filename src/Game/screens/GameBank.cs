/*
 * Fills one store pack cell cloned from its template. Create may answer null, and the interval
 * image starts hidden until ShowInterval is called. SetElementData sets the texts and icon and
 * stores the product id in the button; number and background are set by separate calls.
 */
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One store pack in the level's bag (template "KUI/Prefabs/GameBank"); its button carries the store product id.</summary>
public class GameBank : Component
{
    public const string TemplatePath = "KUI/Prefabs/GameBank";

    public KUILabel? m_Title;
    public KUILabel? m_Description;
    public KUILabel? m_Number;
    public KUIMeshSprite? m_iconImage;
    public KUIMeshSprite? m_intervalImage;
    public KUIButtonClick? m_Icon;

    public static GameBank? Create() => CommonModule_KUIMisc.Create<GameBank>(TemplatePath);

    protected override void OnCreate() => ShowInterval(false);

    public void ShowInterval(bool show) => CommonModule_KUIMisc.ShowObjectRecursively(m_intervalImage?.Owner, show);

    public void SetElementData(string iap, string title, string description, string icon)
    {
        CellSetters.SetText(m_Title, title);
        CellSetters.SetText(m_Description, description);
        CellSetters.SetMeshSprite(m_iconImage, icon);
        if (m_Icon != null) m_Icon.data = iap;
    }

    public void SetNumber(string number) => CellSetters.SetText(m_Number, number);

    /// <summary>
    /// The background is the sprite of the button's normal view, not a field of the cell; the
    /// pressed view keeps its own image.
    /// </summary>
    public void SetBGImage(string image) => CellSetters.SetMeshSprite(CellSetters.ViewSprite(m_Icon?.m_NormalObj), image);
}
