using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

public partial class MapUI
{
    /// <summary>The credits: role headers (marked by a leading "[]"), each followed by the names under it.</summary>
    public static readonly List<string> CreditName = new()
    {
        "[]Game Design", "Mira Holt", "Tobias Renn",
        "[]Programming", "Ilya Varga", "Sun Wei", "Petra Lind",
        "[]Art", "Dana Okafor", "Luca Brandt",
        "[]Animation", "Ren Tanaka", "Ada Morales",
        "[]Sound and Music", "Jonas Weller", "Kira Nowak",
        "[]Levels", "Emil Strand", "Noor Haddad",
        "[]Testing", "Ola Berg", "Ines Costa", "Paul Meyer",
        "[]Producer", "Hanna Voss",
        "[]Thanks", "Every player",
    };

    public const float CreditLineHeight = 18f;
    public const float CreditScrollTime = 12f;
    public const float CreditScrollDistance = 480f;

    private void OpenCredits()
    {
        m_creditPopPanel?.Open();
        InitializeCreditText();
        var anim = m_creditObject?.Get<CommonModule_CommonAnimation>();
        if (anim == null || m_creditObject == null) return;
        anim.AddEndAnimationEvent(CloseCredit);
        StartRoutine(anim.MoveAnimation(m_creditObject, CreditScrollTime, CreditScrollDistance, CommonModule_KUIMisc.Arrangement.Vertical));
    }

    /// <summary>One line per entry, 18 units apart; a header stands 7 units left of the first name after it, with ": ".</summary>
    public void InitializeCreditText()
    {
        if (m_creditObject == null) return;
        for (int i = 0; i < CreditName.Count; i++)
        {
            string entry = CreditName[i];
            bool header = entry.Contains("[]", StringComparison.Ordinal);
            var template = header ? m_creditTitle : m_creditName;
            if (template == null) continue;
            var line = SceneObject.Instantiate(template.Owner);
            line.SetActive(true);
            line.Transform.Position = header ? new Vector3(-7f, -CreditLineHeight * (i + 1), -60f) : new Vector3(0f, -CreditLineHeight * i, -60f);
            line.Transform.SetParent(m_creditObject.Transform, keepWorld: true);
            CommonModule_KUIMisc.SetLabel(line.Get<KUILabel>(), header ? entry.Replace("[]", "", StringComparison.Ordinal) + ": " : entry);
        }
    }

    /// <summary>Removes the credit lines at once and closes the panel; the credits object stays where the scroll left it.</summary>
    public void CloseCredit()
    {
        if (m_creditObject != null)
            foreach (var label in m_creditObject.GetAllInChildren<KUILabel>(includeInactive: true))
                SceneObject.DestroyNow(label.Owner);
        m_creditPopPanel?.Close();
    }
}
