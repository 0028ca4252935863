using System.Numerics;

namespace BryGame.UI;

/// <summary>
/// Tweens a uniform scale in x and y, starting from the begin value of the scene. The z scale stays 1: a zero
/// depth scale would flatten the children onto one depth and break the ordering of the controls below.
/// </summary>
public class KUIScaleAnim : KUIValueAnim
{
    protected override void OnStart() => Transform.LocalScale = new Vector3(m_fBeginValue, m_fBeginValue, 1f);

    public override void OnValueUpdate(float value) => Transform.LocalScale = new Vector3(value, value, 1f);
}
