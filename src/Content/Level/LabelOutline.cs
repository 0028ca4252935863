using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Keeps a label's dark outline copies showing the label's text, whatever the game writes into it, and fading with
/// it (after the fade of the frame has written every copy): the copies overlap, so each takes a share of the label's alpha that together adds up to the label's own.
/// </summary>
public sealed class LabelOutline : Component
{
    // renderers, not materials: a label's renderer gets a fresh material whenever the label changes its own
    private MeshRenderer? _label;
    private MeshRenderer?[] _copies = Array.Empty<MeshRenderer?>();

    public KUILabel? Label { get; set; }
    public KUILabel[] Copies { get; set; } = Array.Empty<KUILabel>();

    protected override void OnLateUpdate()
    {
        if (Label == null) return;
        string text = Label.Text;
        for (int i = 0; i < Copies.Length; i++)
            if (!ReferenceEquals(Copies[i].Text, text)) Copies[i].Text = text;
        FollowAlpha();
    }

    private void FollowAlpha()
    {
        if (_copies.Length != Copies.Length)
        {
            _label = Owner.Get<MeshRenderer>();
            _copies = new MeshRenderer?[Copies.Length];
            for (int i = 0; i < Copies.Length; i++) _copies[i] = Copies[i].Owner.Get<MeshRenderer>();
        }
        float alpha = _label?.SharedMaterial is { } own && own.TryGetColor("clrBase", out var c) ? c.A : 1f;
        // n layers of alpha s cover 1 - (1 - s)^n
        float share = alpha >= 1f ? 1f : 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), 1f / Math.Max(1, _copies.Length));
        var tint = new Color(1f, 1f, 1f, share);
        foreach (var r in _copies) r?.Material?.SetColor("clrBase", tint);
    }
}
