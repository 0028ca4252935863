using Engine;

namespace BryGame.Media;

/// <summary>
/// Fades the event's source in on every trigger and, with <see cref="autoFadeout"/>, out again so that the clip
/// ends silent. Times are milliseconds. The ramps are linear and run on the sound device's clock, between frames
/// too, so a fade keeps its length when frames come slowly; each frame the gate looks at the volume afresh, and a
/// change made by others carries the ramp along at its rate. A source that fades in is started at the fade's first
/// volume, so it never sounds at full volume before its fade.
/// </summary>
public sealed class KAudioAuxFade : IKAudioLimit
{
    public delegate void OnFadeOutDegelate();

    public int fadeInTime;
    public int fadeOutTime;
    public bool autoFadeout;
    public float m_time_fadeout;

    private AudioSource? _source;

    private bool _fadingIn;
    private float _inTarget;
    private float _inRate;
    private bool _armed;
    private float _armedTarget;

    private RealTimeWait _autoWait;

    private bool _fadingOut;
    private float _outRate;
    private OnFadeOutDegelate? _outDone;

    internal bool IsFadingIn => _fadingIn;
    internal bool IsFadingOut => _fadingOut;
    internal bool IsFadeOutPending => _autoWait.IsRunning;

    protected override void OnCreate() => _source = Get<AudioSource>();

    public override bool isCanPlay => true;

    /// <summary>Just before the event plays: the source is turned down to where the fade-in starts.</summary>
    public override void OnAudioBeforePlay()
    {
        if (fadeInTime <= 0 || _source == null) return;
        _armedTarget = _source.Volume;
        _armed = true;
        _source.Volume = 0f;
    }

    public override void OnAudioTrigger(AudioClip? clip)
    {
        StopFades();
        FadeIn();
        if (autoFadeout && fadeOutTime > 0 && clip != null) AutoFadeOut(clip);
    }

    private void StopFades()
    {
        if (_fadingIn || _fadingOut) _source?.FadeTo(_source.Volume, 0f); // holds the volume where the ramp stands
        _fadingIn = false;
        _fadingOut = false;
        _outDone = null;
        _autoWait.Cancel();
    }

    private void FadeIn()
    {
        bool armed = _armed;
        _armed = false;
        if (fadeInTime <= 0 || _source == null) return;
        _inTarget = armed ? _armedTarget : _source.Volume;
        _inRate = _inTarget / (fadeInTime / 1000f);
        _source.Volume = 0f;
        _fadingIn = true;
        Drive();
    }

    /// <summary>
    /// Cancels the running fades and fades the source out from where it stands, then stops it and calls
    /// <paramref name="done"/>. Answers false, doing nothing, when the gate has no fade-out to give.
    /// </summary>
    public bool StartFadeOut(OnFadeOutDegelate? done)
    {
        if (fadeOutTime <= 0 || _source == null) return false;
        StopFades();
        FadeOut(done);
        return true;
    }

    private void FadeOut(OnFadeOutDegelate? done)
    {
        if (fadeOutTime <= 0 || _source == null) return;
        _outRate = _source.Volume / (fadeOutTime / 1000f);
        _outDone = done;
        _fadingOut = true;
        Drive();
    }

    /// <summary>
    /// Sets the source's ramp from the fades that run: the fade-in up to its target, the fade-out down to silence,
    /// both at once at the difference of their rates.
    /// </summary>
    private void Drive()
    {
        var source = _source!;
        float rate = (_fadingIn ? _inRate : 0f) - (_fadingOut ? _outRate : 0f);
        float volume = source.Volume;
        if (rate > 0f) source.FadeTo(_inTarget, Math.Max(0f, _inTarget - volume) / rate);
        else if (rate < 0f) source.FadeTo(0f, volume / -rate);
    }

    /// <summary>Once a frame: a ramp that has come to its end finishes its fade; one that others cut short goes on from the volume they set.</summary>
    private void Step()
    {
        var source = _source!;
        if (source.IsFading) return;
        float volume = source.Volume;
        if (_fadingIn && _inRate > 0f && volume >= _inTarget) _fadingIn = false;
        if (_fadingOut && _outRate > 0f && volume <= 0f)
        {
            _fadingOut = false;
            StopThroughOwnSide();
            var done = _outDone;
            _outDone = null;
            done?.Invoke();
        }
        if (_fadingIn || _fadingOut) Drive();
    }

    // stopped on the side the event plays on, so a faded-out music source leaves the music list too
    private void StopThroughOwnSide()
    {
        bool music = Get<KAudioEffectRandom>() is { isSfx: false } || Get<KAudioEffectSequence>() is { isSfx: false };
        if (music) KAudioManager.instance.StopMusic(_source!);
        else KAudioManager.instance.StopSound(_source!);
    }

    private void AutoFadeOut(AudioClip clip)
    {
        float length = clip.Length, fade = fadeOutTime / 1000f;
        if (length <= fade)
        {
            FadeOut(null);
            return;
        }
        _autoWait.Start(length - fade);
    }

    protected override void OnUpdate()
    {
        if (_autoWait.IsPast()) FadeOut(null);
        else if (_fadingIn || _fadingOut) Step();
    }

    protected override void OnDisable() => StopFades();
}
