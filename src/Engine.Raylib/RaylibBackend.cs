namespace Engine.RaylibBackend;

/// <summary>The window, drawing, audio output, mouse and keys.</summary>
public static class RaylibBackend
{
}
