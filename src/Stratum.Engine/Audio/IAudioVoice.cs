namespace Stratum.Engine.Audio;

/// <summary>One sounding instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays from the start.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Sounding: started, not paused, not stopped and not run to its end.</summary>
    bool IsPlaying { get; }

    bool Loop { get; set; }

    /// <summary>The final gain, 0..1.</summary>
    float Volume { get; set; }
}
