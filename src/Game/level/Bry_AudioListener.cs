using BryGame.Media;
using Engine;

namespace BryGame.Level;

/// <summary>
/// Lends the audio manager's listener to this object for as long as it lives. The listener keeps its own kept
/// object and is moved onto this one every frame instead of being parented under it, so destroying this object
/// (whose children go with it) never takes the listener along.
/// </summary>
public sealed class Bry_AudioListener : Component
{
    private AudioListener? _listener;

    protected override void OnStart() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (!_listener.Exists()) _listener = KAudioManager.instance.AudioListener;
        _listener.Transform.Position = Transform.Position;
        _listener.Transform.Rotation = Transform.Rotation;
    }
}
