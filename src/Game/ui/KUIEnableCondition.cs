namespace BryGame.UI;

/// <summary>Whether a clip on an inactive object activates it before playing.</summary>
public enum KUIEnableCondition
{
    DoNothing = 0,
    EnableThenPlay = 1,
}
