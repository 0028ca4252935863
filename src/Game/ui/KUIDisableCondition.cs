namespace BryGame.UI;

/// <summary>Which finished play direction deactivates the object; numbered as the direction it names.</summary>
public enum KUIDisableCondition
{
    DisableAfterReverse = -1,
    DoNotDisable = 0,
    DisableAfterForward = 1,
}
