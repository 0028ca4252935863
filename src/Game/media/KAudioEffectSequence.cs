/*
 * Each Trigger advances m_lastPlayIndex and plays that clip through the sound or music side of
 * KAudioManager, with the gates asked first and told before and after. OnUpdate compares real time
 * with the last trigger and raises m_isTimeout once the window has passed, which sends the next
 * Trigger back to index 0.
 */
using Engine;

namespace BryGame.Media;

/// <summary>
/// Steps through its clips while it is retriggered within <see cref="deltaTime"/> seconds of real time and
/// stays on the last one; after a longer pause it starts again at the first. A negative window never restarts.
/// </summary>
public sealed class KAudioEffectSequence : IKAudioEvent
{
    public bool isSfx = true;
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();
    public float deltaTime = 0.2f;

    private List<IKAudioLimit> m_audioLimits = new();
    private int m_lastPlayIndex = -1;
    private float m_triggerTime;
    /// <summary>
    /// Starts true so that the first trigger plays index 0.
    /// </summary>
    private bool m_isTimeout = true;

    private AudioSource? _source;

    internal int LastPlayIndex => m_lastPlayIndex;

    protected override void OnCreate()
    {
        m_audioLimits = Owner.GetAll<IKAudioLimit>();
        _source = Get<AudioSource>();
    }

    public override bool isPlaying => true;

    public override bool isLoop => false;

    public override void Trigger()
    {
        if (audioClips.Length == 0 || _source == null) return;
        foreach (var gate in m_audioLimits)
            if (!gate.isCanPlay) return;

        // Three clips triggered quickly play 0, 1, 2, 2, 2.
        int next = Math.Min(m_lastPlayIndex + 1, audioClips.Length - 1);
        // m_isTimeout is left true here, so OnUpdate has nothing to time and the index only
        // climbs.
        if (deltaTime < 0f) m_lastPlayIndex = next;
        else
        {
            m_lastPlayIndex = m_isTimeout ? 0 : next;
            m_isTimeout = false;
            m_triggerTime = Clock.RealTime;
        }

        // A null entry is silent and the gates are not told, but the step and its time already
        // count.
        var clip = audioClips[m_lastPlayIndex];
        if (clip == null) return;
        foreach (var gate in m_audioLimits) gate.OnAudioBeforePlay();
        if (isSfx) KAudioManager.instance.PlaySound(_source, clip, _source.Loop, false);
        else KAudioManager.instance.PlayMusic(_source, clip, _source.Loop, false);

        foreach (var gate in m_audioLimits) gate.OnAudioTrigger(clip);
    }

    public override void Stop()
    {
        if (_source == null) return;
        if (isSfx) KAudioManager.instance.StopSound(_source);
        else KAudioManager.instance.StopMusic(_source);
    }

    protected override void OnUpdate()
    {
        if (!m_isTimeout && Clock.RealTime - m_triggerTime > deltaTime) m_isTimeout = true;
    }

    protected override void OnDestroy() => Stop();
}
