namespace BryGame.Hero;

/// <summary>The progress of a door walk: time over move time clamped to 0..1; a zero move time is already done.</summary>
public static class BryDoorMotion
{
    public static float Progress(float time, float moveTime) =>
        moveTime <= 0f ? 1f : Math.Clamp(time / moveTime, 0f, 1f);
}
