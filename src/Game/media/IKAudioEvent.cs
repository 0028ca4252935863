using Engine;

namespace BryGame.Media;

/// <summary>One sound event behaviour on a sound event object: a random choice, a sequence or a layered group.</summary>
public abstract class IKAudioEvent : Component
{
    /// <summary>Plays the event once in the manner of its kind.</summary>
    public abstract void Trigger();

    /// <summary>Stops what the event plays.</summary>
    public abstract void Stop();

    public abstract bool isPlaying { get; }

    public abstract bool isLoop { get; }
}
