/*
 * Trigger asks the gates, picks an index, varies volume and pitch around the values OnCreate read
 * from the source, and plays through the sound or music side of KAudioManager, telling the gates
 * before and after. OnUpdate polls two real-time waits: _triggerDelay calls Trigger again to chain
 * clips, and _playOver clears m_isPlaying when a single clip has run out. Stop and OnDisable
 * cancel both waits. The static index table is shared by all instances, so objects of the same
 * name steer each other's choice.
 */
using Engine;

namespace BryGame.Media;

/// <summary>
/// Plays one of its clips, chosen by weight (with a share of silence when the weights sum below 1) or with no
/// immediate repeat, with a little random volume and pitch; once, looping the clip, or chaining fresh random
/// clips end to end. The last choice is remembered per object name for the whole process.
/// </summary>
public sealed class KAudioEffectRandom : IKAudioEvent
{
    public enum LoopMode { Default = 0, SingleLoop = 1, MultiLoop = 2 }

    public bool isSfx = true;
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();
    public float[] probability = Array.Empty<float>();
    public float volumOffset;
    public float pitchOffset;
    public LoopMode loopMode;
    public bool cutoff;

    private static readonly Dictionary<string, int> s_random_index = new(StringComparer.Ordinal);
    private List<IKAudioLimit> m_audioLimits = new();
    /// <summary>
    /// -1 while nothing has been chosen, and also after a weighted draw of silence.
    /// </summary>
    private int m_lastRandomIndex = -1;
    /// <summary>
    /// Volume and pitch as the source had them at creation; each play varies from these, so offsets
    /// do not pile up from play to play.
    /// </summary>
    private float m_volumBase;
    private float m_pitchBase;
    /// <summary>
    /// Share of silence in the weighted draw; stays at -1 when the weights leave none.
    /// </summary>
    private float nullProbability = -1f;
    private bool m_isPlaying;

    private AudioSource? _source;
    private AudioKeys _key;
    private RealTimeWait _triggerDelay;
    private RealTimeWait _playOver;

    public int currentPlayIndex => m_lastRandomIndex;

    internal float NullProbability => nullProbability;

    /// <summary>Forgets the shared no-repeat memory (tests).</summary>
    internal static void ClearSharedIndex() => s_random_index.Clear();

    protected override void OnCreate()
    {
        m_audioLimits = Owner.GetAll<IKAudioLimit>();
        _source = Get<AudioSource>();
        if (_source != null)
        {
            m_volumBase = _source.Volume;
            m_pitchBase = _source.Pitch;
        }
        if (probability.Length > 0)
        {
            float sum = 0f;
            foreach (float w in probability) sum += w;
            // Weights 0.5 and 0.3 leave 0.2 for silence; the 0.999 limit keeps float rounding in a
            // full set of weights from counting as a share.
            if (sum < 0.999f) nullProbability = 1f - sum;
        }
        if (audioClips.Length == 1 && loopMode == LoopMode.MultiLoop) loopMode = LoopMode.Default;
    }

    public override bool isPlaying => m_isPlaying;

    public override bool isLoop => loopMode != LoopMode.Default || (_source != null && _source.Loop);

    public override void Trigger()
    {
        if (audioClips.Length == 0 || _source == null) return;
        foreach (var gate in m_audioLimits)
            if (!gate.isCanPlay) return;

        string key = _key.For("AudioRandomIndex_", Owner.Name);
        int index = probability.Length > 0 ? ChooseWeighted(key) : ChooseWithoutRepeat(key);
        // Catches the -1 of a silent draw and a weight that has no clip at its index; volume,
        // pitch and gates are still untouched here.
        if (index < 0 || index >= audioClips.Length) return;
        var clip = audioClips[index];
        if (clip == null) return;

        // With base 0.8 and offset 0.3 the draw spans 0.5 to 1.1, and anything above 1 is cut to
        // 1.
        _source.Volume = Math.Clamp(Rng.Range(m_volumBase - volumOffset, m_volumBase + volumOffset), 0f, 1f);
        // The pitch spread is a ratio, not a difference: base 1 and offset 0.25 give 0.8 to 1.25.
        // The lower clamp of 0.01 also keeps the divisions by Pitch below away from zero.
        float low = Finite(m_pitchBase / (1f + pitchOffset)), high = Finite(m_pitchBase * (1f + pitchOffset));
        _source.Pitch = Math.Clamp(Rng.Range(low, high), 0.01f, 3f);
        m_isPlaying = true;
        // Has to follow the volume change: KAudioAuxFade takes the volume it finds here as its
        // fade-in target and then turns the source down to 0.
        foreach (var gate in m_audioLimits) gate.OnAudioBeforePlay();

        var manager = KAudioManager.instance;
        switch (loopMode)
        {
            case LoopMode.MultiLoop:
                // A chained trigger that arrives while the source still sounds does not register
                // the loop again.
                if (!_source.IsPlaying)
                {
                    if (isSfx) manager.AddLoopSoundEvt(this);
                    else manager.AddLoopMusicEvt(this);
                }
                Play(manager, clip, false, true);
                StopWaits();
                // Pitch changes the playing time: a 3 second clip at pitch 1.5 lasts 2 seconds,
                // after which OnUpdate triggers the next one.
                _triggerDelay.Start(clip.Length / _source.Pitch);
                break;
            case LoopMode.SingleLoop:
                Play(manager, clip, true, false);
                break;
            case LoopMode.Default:
                Play(manager, clip, _source.Loop, cutoff);
                // A looping source has no end to wait for, so m_isPlaying then stays true until
                // Stop.
                if (!_source.Loop)
                {
                    StopWaits();
                    _playOver.Start(clip.Length / _source.Pitch);
                }
                break;
            default:
                return;
        }

        foreach (var gate in m_audioLimits) gate.OnAudioTrigger(clip);
    }

    /// <summary>
    /// Draws r over the weights without the previous choice, plus the silence share, then walks
    /// down from the top. With weights 0.5 and 0.3, silence 0.2 and no previous choice, r above 0.8
    /// is silence, above 0.5 clip 1, above 0 clip 0. If clip 0 came last, the total is 0.5 and r
    /// above 0.3 is silence, so the silence share grows to 0.4. Silence is remembered as -1, which
    /// bars no clip from the next draw.
    /// </summary>
    private int ChooseWeighted(string key)
    {
        if (s_random_index.TryGetValue(key, out int shared)) m_lastRandomIndex = shared;
        float sum = 0f;
        for (int i = 0; i < probability.Length; i++)
            if (i != m_lastRandomIndex) sum += probability[i];
        bool withSilence = nullProbability > 0.001f;
        float total = withSilence ? sum + nullProbability : sum;
        float r = Rng.Range(0f, total);
        int choice = int.MinValue;
        if (withSilence)
        {
            total -= nullProbability;
            if (r > total) choice = -1;
        }
        if (choice == int.MinValue)
        {
            for (int i = probability.Length - 1; i >= 0; i--)
            {
                if (i == m_lastRandomIndex) continue;
                total -= probability[i];
                if (r > total)
                {
                    choice = i;
                    break;
                }
            }
        }
        // nothing chosen (r at the lower end, or only zero weights left): the previous choice plays again
        if (choice == int.MinValue) return m_lastRandomIndex;
        Remember(key, choice);
        return choice;
    }

    /// <summary>
    /// Steps 1 to count - 1 places on from the previous index, so it cannot land on it again: with
    /// 4 clips, previous 2 and n = 500, (2 + 1 + 500 % 3) % 4 gives 1. A single clip is handled
    /// apart because count - 1 would be a zero divisor.
    /// </summary>
    private int ChooseWithoutRepeat(string key)
    {
        int count = audioClips.Length;
        int choice;
        if (count == 1) choice = 0;
        else
        {
            int n = Rng.Range(0, 1000);
            if (s_random_index.TryGetValue(key, out int shared)) m_lastRandomIndex = shared;
            choice = m_lastRandomIndex == -1 ? n % count : (m_lastRandomIndex + 1 + n % (count - 1)) % count;
        }
        Remember(key, choice);
        return choice;
    }

    private void Remember(string key, int choice)
    {
        m_lastRandomIndex = choice;
        s_random_index[key] = choice;
    }

    private void Play(KAudioManager manager, AudioClip clip, bool loop, bool cut)
    {
        if (isSfx) manager.PlaySound(_source!, clip, loop, cut);
        else manager.PlayMusic(_source!, clip, loop, cut);
    }

    /// <summary>
    /// Cancelling the waits is what ends a MultiLoop chain; stopping the source alone would let
    /// _triggerDelay start the next clip.
    /// </summary>
    public override void Stop()
    {
        m_isPlaying = false;
        if (loopMode == LoopMode.MultiLoop || (loopMode == LoopMode.Default && _source != null && !_source.Loop)) StopWaits();
        if (_source == null) return;
        if (isSfx) KAudioManager.instance.StopSound(_source);
        else KAudioManager.instance.StopMusic(_source);
    }

    private void StopWaits()
    {
        _triggerDelay.Cancel();
        _playOver.Cancel();
    }

    protected override void OnUpdate()
    {
        if (_triggerDelay.IsOver()) Trigger();
        if (_playOver.IsOver()) m_isPlaying = false;
    }

    // the waits are routines of this component: they end when its object is deactivated
    protected override void OnDisable() => StopWaits();

    protected override void OnDestroy() => Stop();

    /// <summary>
    /// A copy taken from a sounding event starts idle, with no wait that could trigger it.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        StopWaits();
        m_isPlaying = false;
    }

    /// <summary>
    /// A pitchOffset of -1 divides by zero: the infinity is cut to 1000 in size, and the NaN of 0 /
    /// 0 becomes 1.
    /// </summary>
    private static float Finite(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, -1000f, 1000f);
}
