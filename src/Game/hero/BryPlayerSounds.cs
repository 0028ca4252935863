using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>Fires the sound event held by one of the hero's sound objects, when it exists.</summary>
public static class BryPlayerSounds
{
    public static void Trigger(SceneObject? sound)
    {
        if (sound.Exists()) sound!.Get<IKAudioEvent>()?.Trigger();
    }
}
