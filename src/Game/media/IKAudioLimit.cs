using Engine;

namespace BryGame.Media;

/// <summary>A gate beside a sound event: asked before every play and told after it.</summary>
public abstract class IKAudioLimit : Component
{
    /// <summary>False forbids the event to play now.</summary>
    public abstract bool isCanPlay { get; }

    /// <summary>Told just before the event starts its clip, its volume set: a gate may set where the sound starts.</summary>
    public virtual void OnAudioBeforePlay() { }

    /// <summary>Told after the event started playing; <paramref name="clip"/> is null when a layered event fired.</summary>
    public abstract void OnAudioTrigger(AudioClip? clip);
}
