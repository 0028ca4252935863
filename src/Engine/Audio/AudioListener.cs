namespace Engine;

/// <summary>The ears of the scene. Mixing is two-dimensional, so only its presence and the master volume matter.</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>The master volume of everything heard.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioSystem.Device.SetMasterVolume(_volume);
        }
    }
}
