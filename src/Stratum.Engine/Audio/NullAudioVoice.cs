/*
 * Stands in for a sounding voice by keeping only its state flags and reporting each play, stop,
 * pause, resume and dispose to the NullAudioBackend that made it, under its Number. IsPlaying and
 * IsPaused are not both true, since each operation that sets one clears the other.
 */
namespace Stratum.Engine.Audio;

public sealed class NullAudioVoice : IAudioVoice
{
    private readonly NullAudioBackend _backend;

    internal NullAudioVoice(NullAudioBackend backend, int number, AudioClip clip, AudioKind kind)
    {
        _backend = backend;
        Number = number;
        Clip = clip;
        Kind = kind;
    }

    /// <summary>1 for the backend's first voice, and so on.</summary>
    public int Number { get; }

    public AudioClip Clip { get; }

    public AudioKind Kind { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool Loop { get; set; }

    public float Volume { get; set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        _backend.Record($"play {Number}");
    }

    public void Stop()
    {
        IsPlaying = IsPaused = false;
        _backend.Record($"stop {Number}");
    }

    public void Pause()
    {
        // Only a playing voice becomes paused, so pausing a stopped one changes no state, though
        // the request is still recorded.
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }

        _backend.Record($"pause {Number}");
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPlaying = true;
            IsPaused = false;
        }

        _backend.Record($"resume {Number}");
    }

    /// <summary>The clip runs to its end: a voice that does not loop falls silent.</summary>
    public void Finish()
    {
        // Adds nothing to the backend's requests, because the end of a clip is not something the
        // caller asked for.
        if (!Loop)
        {
            IsPlaying = false;
        }
    }

    public void Dispose()
    {
        IsPlaying = IsPaused = false;
        IsDisposed = true;
        _backend.Record($"dispose {Number}");
    }
}
