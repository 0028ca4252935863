/*
 * Holds no source of its own: OnCreate builds the member events from their templates, and Trigger
 * and Stop pass the call on to them. With useDelayPlay, Trigger only notes the time and sets
 * isPlay; OnUpdate then fires the members as they fall due, working through delayAndIndex, which
 * OnCreate sorted by delay. lastPlayIndex marks how far that list has been played.
 */
using System.Numerics;
using Engine;

namespace BryGame.Media;

/// <summary>
/// A layered group of other sound events, instantiated as children when this one is created: fired all at once,
/// or spread over <see cref="maxDelayTime"/> milliseconds of real time by per-member delay factors.
/// </summary>
public sealed class KAudioEffectTogether : IKAudioEvent
{
    /// <summary>A member's index and its delay factor (a fraction of the window).</summary>
    public struct DelayAndIndex
    {
        public int index;
        public float deltaTime;
    }

    public Template?[] audioEffectRefs = Array.Empty<Template?>();
    public float maxDelayTime;
    public bool useDelayPlay;
    /// <summary>
    /// Entry i is the factor of member i; a delayed play fires only members that have an entry
    /// here.
    /// </summary>
    public float[] delayTimeArray = Array.Empty<float>();
    public IKAudioEvent?[] audioEvts = Array.Empty<IKAudioEvent?>();

    private List<IKAudioLimit> audioLimits = new();
    private float playTime;
    private bool isPlay;
    private int lastPlayIndex = -1;
    private DelayAndIndex[] delayAndIndex = Array.Empty<DelayAndIndex>();

    internal bool IsDelayedPlayRunning => isPlay;

    protected override void OnCreate()
    {
        audioLimits = Owner.GetAll<IKAudioLimit>();

        // Slots match audioEffectRefs one to one, and a member that cannot be built leaves null,
        // so the indices in delayAndIndex still fit.
        audioEvts = new IKAudioEvent?[audioEffectRefs.Length];
        for (int i = 0; i < audioEffectRefs.Length; i++)
        {
            var member = SceneObject.Instantiate(audioEffectRefs[i]);
            if (member == null) continue;
            member.Transform.SetParent(Transform, keepWorld: false);
            member.Transform.LocalPosition = Vector3.Zero;
            audioEvts[i] = member.Get<IKAudioEvent>();
        }

        delayAndIndex = new DelayAndIndex[delayTimeArray.Length];
        // The member's index is stored with its factor because sorting moves the entries.
        for (int i = 0; i < delayTimeArray.Length; i++)
            delayAndIndex[i] = new DelayAndIndex { index = i, deltaTime = delayTimeArray[i] };
        SortByDelay(delayAndIndex);
    }

    // insertion sort: stable, and the lists are a handful long
    private static void SortByDelay(DelayAndIndex[] list)
    {
        for (int i = 1; i < list.Length; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].deltaTime > item.deltaTime)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public override bool isPlaying
    {
        get
        {
            foreach (var e in audioEvts)
                if (e.Exists() && e.isPlaying) return true;
            return false;
        }
    }

    public override bool isLoop
    {
        get
        {
            foreach (var e in audioEvts)
                if (e.Exists() && e.isLoop) return true;
            return false;
        }
    }

    public override void Trigger()
    {
        if (audioEvts.Length == 0) return;
        foreach (var gate in audioLimits)
            if (!gate.isCanPlay) return;

        if (useDelayPlay)
        {
            // Triggering again during a delayed run restarts it from the first entry, dropping
            // members not yet fired.
            playTime = Clock.RealTime;
            isPlay = true;
            lastPlayIndex = -1;
        }
        else
        {
            foreach (var e in audioEvts)
                if (e.Exists()) e.Trigger();
        }

        // There is no single clip to name; on null KAudioAuxFade sets up no automatic fade-out. In
        // a delayed play this comes before the members sound.
        foreach (var gate in audioLimits) gate.OnAudioTrigger(null);
    }

    public override void Stop()
    {
        // Drops the members still waiting for their delay; the loop below stops those already
        // sounding.
        isPlay = false;
        foreach (var e in audioEvts)
            if (e.Exists()) e.Stop();
    }

    protected override void OnUpdate()
    {
        if (!isPlay) return;
        float elapsed = Clock.RealTime - playTime;
        float window = maxDelayTime * 0.001f;
        for (int i = lastPlayIndex + 1; i < delayAndIndex.Length; i++)
        {
            var entry = delayAndIndex[i];
            // Factor 0.5 with maxDelayTime 400 is due after 0.2 seconds. Several entries can fall
            // due in one slow frame, and the ascending order means lastPlayIndex passes over none
            // that is still waiting.
            if (elapsed > entry.deltaTime * maxDelayTime * 0.001f)
            {
                var member = entry.index < audioEvts.Length ? audioEvts[entry.index] : null;
                if (member.Exists()) member.Trigger();
                lastPlayIndex = i;
            }
        }
        // Checked after the loop so that a frame which overshoots the window still fires what is
        // left; this relies on factors of at most 1, as a larger one would be due after the run
        // has ended.
        if (elapsed > window) isPlay = false;
    }
}
