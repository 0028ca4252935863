using System.Collections;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One store pack of the shop's bank tab and of the level's store panel (template "KUI/Prefabs/IAP").</summary>
public class IAP : Component
{
    public const string TemplatePath = "KUI/Prefabs/IAP";
    public const int ArrowCount = 3;

    public KUILabel? m_Title;
    public KUILabel? m_Title2;
    public KUILabel? m_Description;
    public KUILabel? m_Number;
    public KUIMeshSprite? m_iap;
    public KUIMeshSprite? m_iap2;
    public KUIMeshSprite? m_iap3;
    public KUIMeshSprite? m_arrow;
    public KUIButtonClick? m_Icon;

    public static IAP? Create() => CommonModule_KUIMisc.Create<IAP>(TemplatePath);

    public void SetIAPData(int index, string title, string description, string number, string icon)
    {
        CellSetters.SetText(m_Title, title);
        CellSetters.SetText(m_Description, description);
        CellSetters.SetText(m_Number, number);
        SetButtonClick(m_Icon, icon, index);
    }

    /// <summary>The index goes into the button's data; a non-empty frame name goes on its normal and pressed views.</summary>
    public void SetButtonClick(KUIButtonClick? button, string name, int index)
    {
        if (button == null) return;
        button.data = index;
        if (string.IsNullOrEmpty(name)) return;
        CellSetters.SetMeshSprite(CellSetters.ViewSprite(button.m_NormalObj), name);
        CellSetters.SetMeshSprite(CellSetters.ViewSprite(button.m_PressObj), name);
    }

    public void SetNumber(string text) => CellSetters.SetText(m_Number, text);
    public void SetTitle(string text) => CellSetters.SetText(m_Title, text);
    public void SetTitle2(string text) => CellSetters.SetText(m_Title2, text);
    public void SetDescription(string text) => CellSetters.SetText(m_Description, text);
    public void SetIcon(string image) => CellSetters.SetMeshSprite(m_iap, image);
    public void SetIcon2(string image) => CellSetters.SetMeshSprite(m_iap2, image);
    public void SetIcon3(string image) => CellSetters.SetMeshSprite(m_iap3, image);

    public void StartArrowAnimation() => CommonModule_KUIMisc.SetImage(m_arrow, "Arrow_01");

    /// <summary>The arrow cycle on scaled time (it stops while the game is paused); it never ends by itself.</summary>
    public IEnumerator ArrowAnimation(float time)
    {
        float accumulated = 0f;
        int index = 0;
        while (true)
        {
            accumulated += Clock.DeltaTime;
            if (accumulated > time)
            {
                accumulated = 0f;
                index = GamePopPanel.NextArrow(m_arrow, index);
            }
            yield return null;
        }
    }

    public void ShowIconButton()
    {
        if (m_Icon != null) m_Icon.Show();
    }
}
