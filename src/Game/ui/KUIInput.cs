using System.Numerics;

namespace BryGame.UI;

/// <summary>One touch record: finger, phase and position (screen pixels, origin bottom left; world units during dispatch).</summary>
public struct KUIInput
{
    public int fingerId;
    public KUIInputType inputType;
    public Vector2 position;

    public KUIInput(int fingerId, KUIInputType inputType, Vector2 position)
    {
        this.fingerId = fingerId;
        this.inputType = inputType;
        this.position = position;
    }

    public override readonly string ToString() => fingerId + " " + inputType + " " + position;
}
