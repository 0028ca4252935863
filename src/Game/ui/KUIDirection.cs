namespace BryGame.UI;

/// <summary>Play direction of a UI clip; Toggle turns the last direction around.</summary>
public enum KUIDirection
{
    Reverse = -1,
    Toggle = 0,
    Forward = 1,
}
