using Engine;

namespace Game.Tests.UI;

/// <summary>Sets the virtual screen size for a test and puts the 960 by 640 default back.</summary>
internal sealed class ScreenSize : IDisposable
{
    public ScreenSize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public void Dispose()
    {
        Screen.Width = 960;
        Screen.Height = 640;
    }
}
