using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>Keeps a label's dark outline copies showing the label's text, whatever the game writes into it.</summary>
public sealed class LabelOutline : Component
{
    public KUILabel? Label { get; set; }
    public KUILabel[] Copies { get; set; } = Array.Empty<KUILabel>();

    protected override void OnLateUpdate()
    {
        if (Label == null) return;
        string text = Label.Text;
        for (int i = 0; i < Copies.Length; i++)
            if (!ReferenceEquals(Copies[i].Text, text)) Copies[i].Text = text;
    }
}
