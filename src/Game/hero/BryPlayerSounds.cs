using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>Fires the sound event held by one of the hero's sound objects, when it exists.</summary>
public static class BryPlayerSounds
{
    public static void Trigger(SceneObject? sound)
    {
        if (!sound.Exists()) return;
        var random = sound!.Get<KAudioEffectRandom>();
        if (random != null) { random.Trigger(); return; }
        sound.Get<KAudioEffectTogether>()?.Trigger();
    }
}
