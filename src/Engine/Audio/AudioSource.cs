namespace Engine;

/// <summary>
/// Plays clips at the object. <see cref="Play"/> restarts the source's own clip; <see cref="PlayOneShot"/>
/// layers a clip over whatever plays. Play positions run on the real clock; <see cref="FadeTo"/> ramps the volume
/// on the device's clock, so a fade keeps its length however slowly frames come.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private float _position;
    private bool _paused;
    private bool _fading;
    private float _fadeFrom, _fadeTo;
    private double _fadeStart, _fadeLength;
    private List<(int Voice, float Left)> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnCreate { get; set; }
    public bool Mute { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time => _position;

    /// <summary>The volume now; setting it ends a running fade.</summary>
    public float Volume
    {
        get
        {
            if (_fading) StepFade();
            return _volume;
        }
        set
        {
            _fading = false;
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>True while a fade has not reached its volume.</summary>
    public bool IsFading
    {
        get
        {
            if (_fading) StepFade();
            return _fading;
        }
    }

    /// <summary>Ramps the volume linearly from where it stands to <paramref name="target"/> in <paramref name="seconds"/>; the device ramps the sound between frames.</summary>
    public void FadeTo(float target, float seconds)
    {
        target = Math.Clamp(target, 0f, 1f);
        float from = Volume;
        if (!(seconds > 0f))
        {
            Volume = target;
            return;
        }
        _fadeFrom = from;
        _fadeTo = target;
        _fadeStart = AudioSystem.Device.Now;
        _fadeLength = seconds;
        _fading = true;
        SendFade();
    }

    private void StepFade()
    {
        double t = (AudioSystem.Device.Now - _fadeStart) / _fadeLength;
        if (t >= 1.0)
        {
            _fading = false;
            _volume = _fadeTo;
        }
        else _volume = _fadeFrom + (_fadeTo - _fadeFrom) * (float)Math.Max(0.0, t);
    }

    private void SendFade()
    {
        if (_voice == 0 || Mute || !IsFading) return;
        double left = _fadeLength - (AudioSystem.Device.Now - _fadeStart);
        AudioSystem.Device.FadeVoice(_voice, _volume, _fadeTo, (float)Math.Max(0.0, left));
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0.01f, 3f); Refresh(); }
    }

    protected internal override void OnCreate()
    {
        AudioSystem.Current.Add(this);
        if (PlayOnCreate) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        Stop_oneShots();
        AudioSystem.Current.Remove(this);
    }

    public void Play()
    {
        StopVoice();
        if (Clip == null) return;
        _position = 0f;
        _paused = false;
        IsPlaying = true;
        _voice = AudioSystem.Device.StartVoice(Clip, EffectiveVolume, _pitch, Loop);
        SendFade();
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        int voice = AudioSystem.Device.StartVoice(clip, Mute ? 0f : Math.Clamp(Volume * volumeScale, 0f, 1f), _pitch, false);
        _oneShots.Add((voice, clip.Length / _pitch));
    }

    public void Stop()
    {
        StopVoice();
        IsPlaying = false;
        _paused = false;
        _position = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying || _paused) return;
        _paused = true;
        if (_voice != 0) AudioSystem.Device.PauseVoice(_voice);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice != 0) AudioSystem.Device.ResumeVoice(_voice);
    }

    public bool IsPaused => _paused;

    private float EffectiveVolume => Mute ? 0f : Volume;

    private void Refresh()
    {
        if (_voice == 0) return;
        AudioSystem.Device.SetVoice(_voice, EffectiveVolume, _pitch);
        SendFade(); // a pitch change leaves a running fade running
    }

    private void StopVoice()
    {
        if (_voice != 0) AudioSystem.Device.StopVoice(_voice);
        _voice = 0;
    }

    private void Stop_oneShots()
    {
        foreach (var (voice, _) in _oneShots) AudioSystem.Device.StopVoice(voice);
        _oneShots.Clear();
    }

    /// <summary>Advances the play position; a clip that is not looped stops at its end.</summary>
    internal void Advance(float realSeconds)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, left) = _oneShots[i];
            left -= realSeconds;
            if (left <= 0f) _oneShots.RemoveAt(i);
            else _oneShots[i] = (voice, left);
        }
        if (!IsPlaying || _paused || Clip == null) return;
        _position += realSeconds * _pitch;
        if (_position < Clip.Length) return;
        if (Loop && Clip.Length > 0f) _position %= Clip.Length;
        else
        {
            IsPlaying = false;
            _position = 0f;
            _voice = 0; // the device lets a finished voice go by itself
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _voice = 0;
        IsPlaying = false;
        _oneShots = new List<(int Voice, float Left)>(); // a field copy would share the original's list
    }
}
