namespace Stratum.Engine.Audio;

/// <summary>
/// One player of the pool. A caller may keep it and replay it; when the pool needs it for another
/// sound it is released: <see cref="Id"/> becomes 0 and <see cref="Exists"/> false, and the caller asks
/// for a new one.
/// </summary>
public sealed class AudioPlayer
{
    private readonly AudioSystem _system;
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _fade = 1f;
    private float _fadeRate;
    private bool _stopAtSilence;
    private bool _stopping;

    internal AudioPlayer(AudioSystem system, int id, AudioKind kind, AudioClip clip, IAudioVoice voice)
    {
        _system = system;
        Id = id;
        Kind = kind;
        Clip = clip;
        _voice = voice;
    }

    /// <summary>Non-zero while the player exists.</summary>
    public int Id { get; private set; }

    public bool Exists => _voice != null;

    public AudioKind Kind { get; }

    public AudioClip Clip { get; }

    /// <summary>Seconds the level rises from silence when the player (re)starts.</summary>
    public float FadeInSeconds { get; set; }

    /// <summary>Seconds the level falls to silence when the player is stopped.</summary>
    public float FadeOutSeconds { get; set; }

    /// <summary>The player's own volume, 0..1, scaled by the system's music or effect volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Clamp01(value);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => _voice?.Loop ?? false;
        set
        {
            if (_voice != null)
            {
                _voice.Loop = value;
            }
        }
    }

    /// <summary>Sounding and not on its way out.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true } && !_stopping;

    public bool IsPaused { get; private set; }

    /// <summary>Neither playing nor paused: the pool may take it back.</summary>
    internal bool IsIdle => _voice == null || (!IsPaused && !_voice.IsPlaying);

    internal long StartedAt { get; private set; }

    internal IAudioVoice? Voice => _voice;

    /// <summary>Plays from the start, rising over <see cref="FadeInSeconds"/>.</summary>
    public void Restart()
    {
        if (_voice == null)
        {
            return;
        }

        _voice.Stop();
        _voice.Play();
        IsPaused = false;
        _stopping = _stopAtSilence = false;
        StartedAt = _system.NextStart();
        StartFade(0f, FadeInSeconds);
    }

    /// <summary>Stops, falling silent over <see cref="FadeOutSeconds"/> first.</summary>
    public void Stop()
    {
        if (_voice == null)
        {
            return;
        }

        if (FadeOutSeconds > 0 && _voice.IsPlaying && !_stopping)
        {
            FadeOut(FadeOutSeconds);
            return;
        }

        if (!_stopping || !_voice.IsPlaying)
        {
            StopNow();
        }
    }

    public void Pause()
    {
        if (_voice == null || !_voice.IsPlaying)
        {
            return;
        }

        if (_stopping)
        {
            StopNow();
            return;
        }

        _voice.Pause();
        IsPaused = true;
    }

    public void Resume()
    {
        if (_voice == null || !IsPaused)
        {
            return;
        }

        _voice.Resume();
        IsPaused = false;
    }

    /// <summary>Raises the level to full over <paramref name="seconds"/>, starting the player when it is silent.</summary>
    public void FadeIn(float seconds)
    {
        if (_voice == null)
        {
            return;
        }

        if (!_voice.IsPlaying && !IsPaused)
        {
            Restart();
            StartFade(0f, seconds);
            return;
        }

        _stopping = _stopAtSilence = false;
        StartFade(_fade, seconds);
    }

    /// <summary>Lowers the level to silence over <paramref name="seconds"/>, then stops.</summary>
    public void FadeOut(float seconds)
    {
        if (_voice == null || !_voice.IsPlaying)
        {
            return;
        }

        _stopping = _stopAtSilence = true;
        if (!(seconds > 0))
        {
            StopNow();
            return;
        }

        _fadeRate = -1f / seconds;
    }

    internal void Tick(float dt)
    {
        if (_fadeRate == 0 || _voice == null)
        {
            return;
        }

        _fade += _fadeRate * dt;
        if (_fade >= 1f)
        {
            _fade = 1f;
            _fadeRate = 0;
        }
        else if (_fade <= 0f)
        {
            _fade = 0f;
            _fadeRate = 0;
            if (_stopAtSilence)
            {
                StopNow();
                return;
            }
        }

        ApplyVolume();
    }

    internal void ApplyVolume()
    {
        if (_voice != null)
        {
            _voice.Volume = _volume * _fade * _system.VolumeOf(Kind);
        }
    }

    internal void Release()
    {
        _voice?.Dispose();
        _voice = null;
        Id = 0;
        IsPaused = false;
    }

    private void StartFade(float from, float seconds)
    {
        if (seconds > 0)
        {
            _fade = from;
            _fadeRate = 1f / seconds;
        }
        else
        {
            _fade = 1f;
            _fadeRate = 0;
        }

        ApplyVolume();
    }

    private void StopNow()
    {
        _voice?.Stop();
        IsPaused = false;
        _stopping = _stopAtSilence = false;
        _fadeRate = 0;
        _fade = 1f;
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
