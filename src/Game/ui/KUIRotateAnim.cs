using System.Numerics;

namespace BryGame.UI;

/// <summary>Tweens the world rotation angle about z (degrees), from the angle the object has on the first frame.</summary>
public class KUIRotateAnim : KUIValueAnim
{
    protected override void OnStart() => m_fBeginValue = Transform.EulerAngles.Z;

    public override void OnValueUpdate(float value)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, value);
    }
}
