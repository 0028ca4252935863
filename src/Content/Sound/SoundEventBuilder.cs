/*
 * Turns catalogue definitions into sound objects, with one Build overload for a random event and
 * one for a layered group. An event loads its clips directly, while a group refers to its members
 * as templates by prefixed name, so those names must match what SoundContent registers.
 */
using BryGame.Media;
using Engine;

namespace BryGame.Content.Sound;

/// <summary>Builds sound event objects: an audio source, one event component and its gates, with the catalogue's values.</summary>
public static class SoundEventBuilder
{
    public const string CLIP_FOLDER = "Sounds/";

    public static SceneObject Build(SoundEventDef def)
    {
        var obj = new SceneObject(def.Name);
        obj.Add(new AudioSource { Volume = def.Volume });
        var clips = new AudioClip?[def.Clips.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = Assets.LoadAudioClip(CLIP_FOLDER + def.Clips[i]);
        obj.Add(new KAudioEffectRandom
        {
            isSfx = def.IsSfx,
            audioClips = clips,
            loopMode = def.Mode,
            cutoff = def.Cutoff,
            volumOffset = def.VolumeOffset,
            pitchOffset = def.PitchOffset,
        });
        // A zero count adds no limit component, and LimitWindow then has no effect.
        if (def.LimitCount > 0) obj.Add(new KAudioLimitTimeAndCount { maxCount = def.LimitCount, deltaTime = def.LimitWindow });
        // One non-zero time is enough: FadeIn 0 with FadeOut 500 still adds the component, with
        // both values passed on.
        if (def.FadeIn > 0 || def.FadeOut > 0) obj.Add(new KAudioAuxFade { fadeInTime = def.FadeIn, fadeOutTime = def.FadeOut });
        return obj;
    }

    public static SceneObject Build(SoundGroupDef def)
    {
        var obj = new SceneObject(def.Name);
        obj.Add(new AudioSource());
        var members = new Template?[def.Members.Length];
        for (int i = 0; i < members.Length; i++) members[i] = Assets.LoadTemplate(KAudioController.TEMPLATE_PREFIX + def.Members[i]);
        obj.Add(new KAudioEffectTogether
        {
            audioEffectRefs = members,
            useDelayPlay = def.WindowMs > 0f,
            maxDelayTime = def.WindowMs,
            delayTimeArray = def.Delays,
        });
        if (def.LimitCount > 0) obj.Add(new KAudioLimitTimeAndCount { maxCount = def.LimitCount, deltaTime = def.LimitWindow });
        return obj;
    }
}
