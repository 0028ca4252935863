namespace BryGame.Hero;

/// <summary>The gold gain text: drifts left and up, opaque, for its time.</summary>
public sealed class BryGoldTextCtrl : BryDriftTextCtrl
{
}
