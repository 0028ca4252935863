using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Screens;

/// <summary>
/// Keeps a label whose text the game writes while the screen runs within a width: a text that would run wider than
/// <see cref="MaxWidth"/> is drawn smaller than <see cref="Scale"/>, its usual size, and a shorter one at that size again.
/// </summary>
public sealed class LabelFit : Component
{
    private KUILabel? _label;
    private string? _fitted;

    public float MaxWidth { get; set; }
    public float Scale { get; set; } = 1f;

    protected override void OnLateUpdate()
    {
        _label ??= Get<KUILabel>();
        if (_label == null || ReferenceEquals(_label.text, _fitted)) return;
        _fitted = _label.text;
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        ScreenKit.Fit(_label, MaxWidth);
    }

    /// <summary>Fits the label from now on.</summary>
    public static KUILabel On(KUILabel label, float maxWidth)
    {
        var fit = label.Owner.Add<LabelFit>();
        fit.MaxWidth = maxWidth;
        fit.Scale = label.Transform.LocalScale.X;
        return label;
    }
}
