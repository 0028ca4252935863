namespace BryGame.Level;

/// <summary>An entry of the cut-scene player's text depth table.</summary>
public struct STextZInfo
{
    public float fStart;
    public float fOffset;

    public STextZInfo(float start, float offset)
    {
        fStart = start;
        fOffset = offset;
    }
}
