using Engine;

namespace BryGame.Media;

/// <summary>
/// Fades the event's source in on every trigger and, with <see cref="autoFadeout"/>, out again so that the clip
/// ends silent. Times are milliseconds; the ramps are linear in real time and read the volume afresh each step.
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
    private float _inLast;

    private RealTimeWait _autoWait;

    private bool _fadingOut;
    private float _outRate;
    private float _outLast;
    private OnFadeOutDegelate? _outDone;

    internal bool IsFadingIn => _fadingIn;
    internal bool IsFadingOut => _fadingOut;
    internal bool IsFadeOutPending => _autoWait.IsRunning;

    protected override void OnCreate() => _source = Get<AudioSource>();

    public override bool isCanPlay => true;

    public override void OnAudioTrigger(AudioClip? clip)
    {
        StopFades();
        FadeIn();
        if (autoFadeout && fadeOutTime > 0 && clip != null) AutoFadeOut(clip);
    }

    private void StopFades()
    {
        _fadingIn = false;
        _fadingOut = false;
        _outDone = null;
        _autoWait.Cancel();
    }

    private void FadeIn()
    {
        if (fadeInTime <= 0 || _source == null) return;
        _inTarget = _source.Volume;
        _inRate = _inTarget / (fadeInTime / 1000f);
        _source.Volume = 0f;
        _inLast = Clock.RealTime;
        _fadingIn = true;
        StepFadeIn();
    }

    private void StepFadeIn()
    {
        float now = Clock.RealTime;
        float volume = _source!.Volume + _inRate * (now - _inLast);
        _inLast = now;
        if (volume > _inTarget)
        {
            _source.Volume = _inTarget;
            _fadingIn = false;
        }
        else _source.Volume = volume;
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
        _outLast = Clock.RealTime;
        _outDone = done;
        _fadingOut = true;
        StepFadeOut();
    }

    private void StepFadeOut()
    {
        float now = Clock.RealTime;
        float volume = _source!.Volume - _outRate * (now - _outLast);
        _outLast = now;
        if (volume < 0f)
        {
            _source.Volume = 0f;
            _fadingOut = false;
            StopThroughOwnSide();
            var done = _outDone;
            _outDone = null;
            done?.Invoke();
        }
        else _source.Volume = volume;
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
        if (_fadingIn) StepFadeIn();
        if (_autoWait.IsPast()) FadeOut(null);
        else if (_fadingOut) StepFadeOut();
    }

    protected override void OnDisable() => StopFades();
}
