namespace BryGame.Hero;

/// <summary>The damage number over a monster: drifts left and up while it fades out.</summary>
public sealed class BryHurtTextCtrl : BryDriftTextCtrl
{
    protected override void Fade(float t) => BryFloatingText.SetAlpha(m_MeshController, 1f - t);
}
