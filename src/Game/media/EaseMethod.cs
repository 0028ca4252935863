namespace BryGame.Media;

/// <summary>The easing curves of <see cref="Algorithm.Lerp(int, float, float, float, float, float, float)"/>, numbered as the UI tweens number them.</summary>
public static class EaseMethod
{
    public const int Line = 0;
    public const int Damped = 1;
    public const int ExponentialOut = 2;
    public const int ExponentialIn = 3;
    public const int SineIn = 4;
    public const int SineOut = 5;
    public const int SineInAndOut = 6;
}
