using BryGame.Media;
using Engine;

namespace BryGame.Content.Sound;

/// <summary>Builds sound event objects: an audio source, one event component and its gates, with the catalogue's values.</summary>
public static class SoundEventBuilder
{
    public const string CLIP_FOLDER = "Sounds/";

    public static SceneObject Build(SoundEventSpec spec)
    {
        var obj = new SceneObject(spec.Name);
        obj.Add(new AudioSource { Volume = spec.Volume });
        var clips = new AudioClip?[spec.Clips.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = Assets.LoadAudioClip(CLIP_FOLDER + spec.Clips[i]);
        obj.Add(new KAudioEffectRandom
        {
            isSfx = spec.IsSfx,
            audioClips = clips,
            loopMode = spec.Mode,
            cutoff = spec.Cutoff,
            volumOffset = spec.VolumeOffset,
            pitchOffset = spec.PitchOffset,
        });
        if (spec.LimitCount > 0) obj.Add(new KAudioLimitTimeAndCount { maxCount = spec.LimitCount, deltaTime = spec.LimitWindow });
        if (spec.FadeIn > 0) obj.Add(new KAudioAuxFade { fadeInTime = spec.FadeIn });
        return obj;
    }

    public static SceneObject Build(SoundGroupSpec spec)
    {
        var obj = new SceneObject(spec.Name);
        obj.Add(new AudioSource());
        var members = new Template?[spec.Members.Length];
        for (int i = 0; i < members.Length; i++) members[i] = Assets.LoadTemplate(KAudioController.TEMPLATE_PREFIX + spec.Members[i]);
        obj.Add(new KAudioEffectTogether
        {
            audioEffectRefs = members,
            useDelayPlay = spec.WindowMs > 0f,
            maxDelayTime = spec.WindowMs,
            delayTimeArray = spec.Delays,
        });
        if (spec.LimitCount > 0) obj.Add(new KAudioLimitTimeAndCount { maxCount = spec.LimitCount, deltaTime = spec.LimitWindow });
        return obj;
    }
}
